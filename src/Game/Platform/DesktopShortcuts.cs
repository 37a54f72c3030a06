namespace Drovanik.Game.Platform;

using Drovanik.Engine.InputSystem;

/// <summary>
/// Window keys: F11 or Alt+Enter toggles fullscreen. Esc is never a way out by itself: each screen says
/// what it means there (pause in a chapter, the quit prompt at home), so a press nobody takes does nothing
/// rather than end the run unsaved.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    protected override void Update()
    {
        // the window's own keys, whatever the bindings made of Enter and Alt
        var input = EngineRuntime.Current.Input;
        var alt = input.GetDeviceKey(Key.LeftAlt) || input.GetDeviceKey(Key.RightAlt);
        if (input.GetDeviceKeyDown(Key.F11) || (alt && input.GetDeviceKeyDown(Key.Enter)))
            Drovanik.Engine.Settings.UserSettings.Fullscreen = !EngineRuntime.Current.Window.IsFullscreen; // kept for the next start
    }
}

namespace Drovanik.Game.Platform;

using Drovanik.Engine.InputSystem;

/// <summary>
/// Window keys: F11 or Alt+Enter toggles fullscreen; Esc quits while no screen takes it for itself
/// (a screen that handles Esc calls <see cref="Input.ConsumeBack"/> in its Update).
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    protected override void Update()
    {
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter)))
            Drovanik.Engine.Settings.UserSettings.Fullscreen = !EngineRuntime.Current.Window.IsFullscreen; // kept for the next start
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) && !Input.BackConsumed) Application.Quit();
    }
}

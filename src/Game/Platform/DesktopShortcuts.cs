namespace Drovanik.Game.Platform;

using Drovanik.Engine.InputSystem;

/// <summary>Window keys: F11 or Alt+Enter toggles fullscreen; Esc quits while no screen takes it (Input.ConsumeBack).</summary>
public sealed class DesktopShortcuts : Behaviour
{
    /// <summary>Set by a screen that handles Esc itself (back, pause) for the current frame.</summary>
    public static bool BackHandled;

    protected override void Update()
    {
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter)))
            EngineRuntime.Current.Window.ToggleFullscreen();
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) && !BackHandled && !Input.BackConsumed) Application.Quit();
        BackHandled = false;
    }
}

using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

public sealed class RaylibWindow : IWindow
{
    public bool IsFullscreen => RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    public void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop resolution and switches back without a mode change.
        RL.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "Fullscreen on" : "Fullscreen off");
    }
}

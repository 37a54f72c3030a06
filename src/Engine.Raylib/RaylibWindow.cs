using Drovanik.Engine.Settings;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

public sealed class RaylibWindow : IWindow
{
    // the windowed size while the window is fullscreen: what it goes back to
    (int Width, int Height) restore;

    public bool IsFullscreen => RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving) restore = (RL.GetScreenWidth(), RL.GetScreenHeight());
        // Borderless fullscreen keeps the desktop resolution and switches back without a mode change.
        RL.ToggleBorderlessWindowed();
        if (leaving && restore.Width > 0 && (RL.GetScreenWidth(), RL.GetScreenHeight()) != restore) SetSize(restore);
        Log.Info(IsFullscreen ? "Fullscreen on" : "Fullscreen off");
    }

    public (int Width, int Height) WindowedSize => IsFullscreen && restore.Width > 0 ? restore : (RL.GetScreenWidth(), RL.GetScreenHeight());

    public (int Width, int Height) MonitorSize
    {
        get
        {
            var m = RL.GetCurrentMonitor();
            return (RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
    }

    public void Resize(int width, int height)
    {
        var size = WindowSizes.Fit(width, height, MonitorSize);
        if (IsFullscreen) restore = size;
        else SetSize(size);
        Log.Info($"Window size {size.Width}x{size.Height}" + (IsFullscreen ? " (after fullscreen)" : ""));
    }

    void SetSize((int Width, int Height) size)
    {
        // a maximised window would ignore the new size
        if (RL.IsWindowMaximized()) RL.RestoreWindow();
        RL.SetWindowSize(size.Width, size.Height);
        // centred on its monitor, so a larger size does not hang off the screen's edge
        var m = RL.GetCurrentMonitor();
        var at = RL.GetMonitorPosition(m);
        var (mw, mh) = (RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        if (mw > 0 && mh > 0)
            RL.SetWindowPosition((int)at.X + Math.Max(0, (mw - size.Width) / 2), (int)at.Y + Math.Max(0, (mh - size.Height) / 2));
    }
}

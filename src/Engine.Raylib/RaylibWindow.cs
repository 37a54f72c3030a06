/*
 * Switches the window between windowed and borderless fullscreen, sizes it to fit its monitor and
 * holds the frame pacing choice. A new size is applied at once in windowed mode; in fullscreen it
 * waits in restore until ToggleFullscreen leaves that mode. Pacing here sets only the vsync flag
 * and remembers the cap: WindowHost's loop reads TargetRate and passes the result to Raylib.
 */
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
        // Differs when Resize ran during fullscreen: entered at 1280x720 and resized to 1600x900,
        // restore holds 1600x900 and is applied here. Width 0 means no size was ever recorded.
        if (leaving && restore.Width > 0 && (RL.GetScreenWidth(), RL.GetScreenHeight()) != restore) SetSize(restore);
        Log.Info(IsFullscreen ? "Fullscreen on" : "Fullscreen off");
    }

    /// <summary>
    /// WindowHost saves this size when the run ends in fullscreen, so the monitor's size is not
    /// kept as the windowed one.
    /// </summary>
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
        var monitor = Monitor(RL.GetCurrentMonitor());
        // Without a usable monitor size there is nothing to centre on, so only the size changes.
        if (monitor.Width <= 0 || monitor.Height <= 0)
        {
            RL.SetWindowSize(size.Width, size.Height);
            return;
        }
        // centred on its monitor with its title bar on the screen, so a larger size does not hang off an edge
        var (area, frame) = X11Desktop.Room(monitor);
        var place = WindowPlacement.Place(area, size, null, frame);
        RL.SetWindowSize(place.Width, place.Height);
        RL.SetWindowPosition(place.X, place.Y);
    }

    internal static ScreenRect Monitor(int m)
    {
        var at = RL.GetMonitorPosition(m);
        return new ScreenRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
    }

    public bool VSync { get; private set; } = true;
    public int FrameCap { get; private set; }

    public void SetFramePacing(bool vsync, int frameCap)
    {
        // VSync starts true before any flag was set, so paced makes the first call set the flag
        // even when the value matches.
        if (vsync != VSync || !paced)
        {
            if (vsync) RL.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            else RL.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
        if (vsync != VSync || frameCap != FrameCap) Log.Info($"Frame pacing: vsync {(vsync ? "on" : "off")}, cap {UserSettings.FrameCapText(frameCap)}");
        paced = true;
        VSync = vsync;
        FrameCap = frameCap;
    }

    bool paced;

    public int TargetRate(int displayRate) => UserSettings.TargetFrameRate(VSync, FrameCap, displayRate);
}

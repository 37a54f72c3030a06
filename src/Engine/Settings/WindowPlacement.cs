namespace Drovanik.Engine.Settings;

/// <summary>A rectangle of the desktop in pixels: a monitor, or a window's drawing area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>
/// Where the window opens: wholly on the monitor it is on, title bar included. Positions and sizes are of
/// the drawing area (what the window library sets); the desktop adds a title bar above it and a frame
/// around it, and usually a panel along one edge, so those are kept free. The window library offers no work
/// area here, so the panel's share is a margin.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Room for the title bar above the drawing area.</summary>
    public const int TitleBar = 40;

    /// <summary>Room for the frame at the sides and the bottom.</summary>
    public const int Frame = 8;

    /// <summary>Room for a desktop panel or taskbar.</summary>
    public const int Panel = 48;

    /// <summary>
    /// The drawing area of the window on <paramref name="monitor"/>: the wished size, made smaller (keeping its
    /// shape when it had to shrink) until the window with its title bar and frame fits the monitor less a
    /// panel; at <paramref name="position"/> when one was kept and the title bar can still be reached there
    /// (moved just enough to be wholly on the monitor), otherwise centred. A monitor too small for the
    /// smallest window keeps the smallest window at the monitor's top left, below the title bar.
    /// </summary>
    public static ScreenRect Place(ScreenRect monitor, (int Width, int Height) wished, (int X, int Y)? position)
    {
        var room = (Width: monitor.Width - 2 * Frame, Height: monitor.Height - TitleBar - Frame - Panel);
        var w = Math.Max(WindowSizes.Min.Width, wished.Width);
        var h = Math.Max(WindowSizes.Min.Height, wished.Height);
        if (w > room.Width || h > room.Height)
        {
            var k = Math.Min((double)room.Width / w, (double)room.Height / h);
            w = Math.Max(WindowSizes.Min.Width, (int)Math.Floor(w * k));
            h = Math.Max(WindowSizes.Min.Height, (int)Math.Floor(h * k));
        }
        // the highest and lowest places the drawing area may take with the title bar and frame on the monitor
        var minX = monitor.X + Frame;
        var minY = monitor.Y + TitleBar;
        var maxX = Math.Max(minX, monitor.Right - Frame - w);
        var maxY = Math.Max(minY, monitor.Bottom - Frame - Panel - h);
        int x, y;
        if (position is { } p)
        {
            x = Math.Clamp(p.X, minX, maxX);
            y = Math.Clamp(p.Y, minY, maxY);
        }
        else
        {
            x = Math.Clamp(monitor.X + (monitor.Width - w) / 2, minX, maxX);
            y = Math.Clamp(monitor.Y + TitleBar + (room.Height - h) / 2, minY, maxY);
        }
        return new ScreenRect(x, y, w, h);
    }
}

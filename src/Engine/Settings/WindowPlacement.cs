namespace Drovanik.Engine.Settings;

/// <summary>A rectangle of the desktop in pixels: a monitor, or a window's drawing area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>
/// What the desktop adds around the window's drawing area: a title bar above, a frame at the sides and the
/// bottom, and room for a panel or taskbar the desktop did not take off the area it gave.
/// </summary>
public readonly record struct WindowFrame(int TitleBar, int Edge, int Panel)
{
    /// <summary>A desktop that says nothing of its work area: a title bar, a frame and a panel's room.</summary>
    public static readonly WindowFrame Desktop = new(40, 8, 48);

    /// <summary>A window manager that gave its work area (panels already off it): a title bar and a frame.</summary>
    public static readonly WindowFrame InWorkArea = new(40, 8, 0);

    /// <summary>No window manager (a bare X server): windows have no decorations.</summary>
    public static readonly WindowFrame None = new(0, 0, 0);
}

/// <summary>
/// Where the window opens: wholly on the monitor it is on, title bar included. Positions and sizes are of
/// the drawing area (what the window library sets); the desktop's title bar, frame and panel are kept free.
/// </summary>
public static class WindowPlacement
{

    /// <summary>
    /// The drawing area of the window on <paramref name="monitor"/>: the wished size, made smaller (keeping its
    /// shape when it had to shrink) until the window with its title bar and frame fits the monitor less a
    /// panel; at <paramref name="position"/> when one was kept and the title bar can still be reached there
    /// (moved just enough to be wholly on the monitor), otherwise centred. A monitor too small for the
    /// smallest window keeps the smallest window at the monitor's top left, below the title bar.
    /// <paramref name="monitor"/> is the area the desktop leaves to windows when it says (its work area).
    /// </summary>
    public static ScreenRect Place(ScreenRect monitor, (int Width, int Height) wished, (int X, int Y)? position, WindowFrame frame)
    {
        var (TitleBar, Frame, Panel) = (frame.TitleBar, frame.Edge, frame.Panel);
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

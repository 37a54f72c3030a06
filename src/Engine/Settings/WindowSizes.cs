namespace Drovanik.Engine.Settings;

using System.Globalization;

/// <summary>The window sizes the settings offer, and how a wished size is made to fit a monitor.</summary>
public static class WindowSizes
{
    /// <summary>The smallest window the screens stay readable in.</summary>
    public static readonly (int Width, int Height) Min = (640, 360);

    /// <summary>The game's own shape at the usual desktop sizes, smallest first.</summary>
    public static readonly (int Width, int Height)[] Standard =
        [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>A size no smaller than <see cref="Min"/> and no larger than the monitor (when the monitor is known).</summary>
    public static (int Width, int Height) Fit(int width, int height, (int Width, int Height) monitor)
    {
        var w = Math.Max(Min.Width, width);
        var h = Math.Max(Min.Height, height);
        if (monitor.Width >= Min.Width) w = Math.Min(w, monitor.Width);
        if (monitor.Height >= Min.Height) h = Math.Min(h, monitor.Height);
        return (w, h);
    }

    /// <summary>The standard sizes that fit the monitor, and the monitor's own size, smallest first.</summary>
    public static List<(int Width, int Height)> Choices((int Width, int Height) monitor)
    {
        var list = new List<(int Width, int Height)>();
        var known = monitor.Width >= Min.Width && monitor.Height >= Min.Height;
        foreach (var s in Standard)
            if (!known || (s.Width <= monitor.Width && s.Height <= monitor.Height)) list.Add(s);
        if (known && !list.Contains(monitor)) list.Add(monitor);
        list.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        return list;
    }

    /// <summary>A size as the settings show it: "1600 x 900".</summary>
    public static string Text((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " x " + size.Height.ToString(CultureInfo.InvariantCulture);
}

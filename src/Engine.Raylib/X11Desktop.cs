using System.Runtime.InteropServices;
using Drovanik.Engine.Settings;

namespace Drovanik.Engine.Raylib;

/// <summary>
/// What an X11 desktop says about the room it leaves to windows: its work area (the screen less its panels)
/// and whether a window manager runs at all (without one a window has no title bar). The window library
/// does not pass these on, so they are read from the root window's properties.
/// </summary>
static class X11Desktop
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr reqType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr prop);

    /// <summary>The frame to keep free on <paramref name="monitor"/>, and the part of it windows may use.</summary>
    public static (ScreenRect Area, WindowFrame Frame) Room(ScreenRect monitor)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return (monitor, WindowFrame.Desktop);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return (monitor, WindowFrame.Desktop);
            try
            {
                var root = XDefaultRootWindow(display);
                if (Longs(display, root, "_NET_SUPPORTING_WM_CHECK", 1) is not { Length: 1 }) return (monitor, WindowFrame.None);
                if (Longs(display, root, "_NET_WORKAREA", 4) is not { Length: 4 } a) return (monitor, WindowFrame.Desktop);
                // the work area spans every monitor; this monitor's share of it
                var x = Math.Max(monitor.X, (int)a[0]);
                var y = Math.Max(monitor.Y, (int)a[1]);
                var right = Math.Min(monitor.Right, (int)(a[0] + a[2]));
                var bottom = Math.Min(monitor.Bottom, (int)(a[1] + a[3]));
                if (right - x < WindowSizes.Min.Width || bottom - y < WindowSizes.Min.Height) return (monitor, WindowFrame.Desktop);
                return (new ScreenRect(x, y, right - x, bottom - y), WindowFrame.InWorkArea);
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return (monitor, WindowFrame.Desktop);
        }
    }

    /// <summary>Up to <paramref name="count"/> CARDINAL or WINDOW values of a root property, or null when it is not set.</summary>
    static long[]? Longs(IntPtr display, IntPtr root, string name, int count)
    {
        var atom = XInternAtom(display, name, true);
        if (atom == IntPtr.Zero) return null;
        // AnyPropertyType: _NET_WORKAREA is CARDINAL, _NET_SUPPORTING_WM_CHECK is WINDOW
        if (XGetWindowProperty(display, root, atom, 0, count, false, IntPtr.Zero, out _, out var format, out var items, out _, out var prop) != 0 || prop == IntPtr.Zero)
            return null;
        try
        {
            if (format != 32 || items < (ulong)count) return null;
            // format 32 comes back as C longs, one per value
            var values = new long[count];
            for (var i = 0; i < count; i++) values[i] = Marshal.ReadInt64(prop, i * 8);
            return values;
        }
        finally { XFree(prop); }
    }
}

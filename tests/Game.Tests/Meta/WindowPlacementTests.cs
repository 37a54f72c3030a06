using Drovanik.Engine.Settings;

namespace Drovanik.Game.Tests.Meta;

/// <summary>Where the window opens: wholly on its monitor, title bar and frame included.</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    // frame | monitor (or work area) x, y, w, h | wished w, h | kept position (or none) | drawing area x, y, w, h
    [InlineData("desktop", 0, 0, 1280, 720, 1280, 720, null, null, 85, 40, 1109, 624)] // the first launch on a 1280x720 screen
    [InlineData("desktop", 0, 0, 1920, 1080, 1280, 720, null, null, 320, 172, 1280, 720)] // fits: centred below the title bar
    [InlineData("desktop", 0, 0, 1366, 768, 1280, 720, null, null, 86, 40, 1194, 672)] // a laptop: the height decides
    [InlineData("desktop", 0, 0, 3840, 2160, 3840, 2160, null, null, 85, 40, 3669, 2064)] // the monitor's own size, shrunk
    [InlineData("desktop", 0, 0, 1024, 768, 1280, 720, null, null, 8, 92, 1008, 567)] // 4:3: the width decides
    [InlineData("desktop", 0, 0, 640, 360, 1280, 720, null, null, 8, 40, 640, 360)] // smaller than the smallest window
    [InlineData("desktop", 1920, 0, 1280, 1024, 1280, 720, null, null, 1928, 148, 1264, 711)] // a second monitor on the right, as wide as the window
    [InlineData("desktop", 0, 0, 1920, 1080, 1280, 720, 300, 200, 300, 200, 1280, 720)] // kept where the player left it
    [InlineData("desktop", 0, 0, 1920, 1080, 1280, 720, -500, -20, 8, 40, 1280, 720)] // off the top left: pulled back
    [InlineData("desktop", 0, 0, 1920, 1080, 1280, 720, 1700, 1000, 632, 304, 1280, 720)] // off the bottom right: pulled back
    [InlineData("desktop", 1920, 0, 1280, 1024, 1000, 600, 1920, 0, 1928, 40, 1000, 600)] // the title bar at a monitor's top edge
    // a desktop that gave its work area (a top bar of 32 taken off): no panel's room besides
    [InlineData("workarea", 0, 32, 1280, 688, 1280, 720, null, null, 71, 72, 1137, 640)]
    // no window manager, so no title bar: the window may use the whole screen
    [InlineData("none", 0, 0, 1280, 720, 1280, 720, null, null, 0, 0, 1280, 720)]
    [InlineData("none", 0, 0, 1280, 720, 1280, 720, 90, 50, 0, 0, 1280, 720)]
    public void The_window_fits_its_monitor(string kind, int mx, int my, int mw, int mh, int w, int h, int? px, int? py, int x, int y, int ew, int eh)
    {
        (int, int)? kept = px is { } kx && py is { } ky ? (kx, ky) : null;
        var frame = kind switch { "workarea" => WindowFrame.InWorkArea, "none" => WindowFrame.None, _ => WindowFrame.Desktop };
        var r = WindowPlacement.Place(new ScreenRect(mx, my, mw, mh), (w, h), kept, frame);
        Assert.Equal(new ScreenRect(x, y, ew, eh), r);
        // with its title bar and frame it is on the monitor (unless the monitor is below the smallest window)
        if (mw - 2 * frame.Edge >= WindowSizes.Min.Width && mh - frame.TitleBar - frame.Edge >= WindowSizes.Min.Height)
        {
            Assert.True(r.X - frame.Edge >= mx && r.Right + frame.Edge <= mx + mw, $"{r} leaves the monitor's sides");
            Assert.True(r.Y - frame.TitleBar >= my && r.Bottom + frame.Edge <= my + mh, $"{r} leaves the monitor's top or bottom");
        }
    }
}

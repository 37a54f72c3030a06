using Drovanik.Engine.Settings;

namespace Drovanik.Game.Tests.Meta;

/// <summary>Where the window opens: wholly on its monitor, title bar and frame included.</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    // monitor x, y, w, h | wished w, h | kept position (or none) | drawing area x, y, w, h
    [InlineData(0, 0, 1280, 720, 1280, 720, null, null, 85, 40, 1109, 624)] // the first launch on a 1280x720 screen
    [InlineData(0, 0, 1920, 1080, 1280, 720, null, null, 320, 172, 1280, 720)] // fits: centred below the title bar
    [InlineData(0, 0, 1366, 768, 1280, 720, null, null, 86, 40, 1194, 672)] // a laptop: the height decides
    [InlineData(0, 0, 3840, 2160, 3840, 2160, null, null, 85, 40, 3669, 2064)] // the monitor's own size, shrunk
    [InlineData(0, 0, 1024, 768, 1280, 720, null, null, 8, 92, 1008, 567)] // 4:3: the width decides
    [InlineData(0, 0, 640, 360, 1280, 720, null, null, 8, 40, 640, 360)] // smaller than the smallest window
    [InlineData(1920, 0, 1280, 1024, 1280, 720, null, null, 1928, 148, 1264, 711)] // a second monitor on the right, as wide as the window
    [InlineData(0, 0, 1920, 1080, 1280, 720, 300, 200, 300, 200, 1280, 720)] // kept where the player left it
    [InlineData(0, 0, 1920, 1080, 1280, 720, -500, -20, 8, 40, 1280, 720)] // off the top left: pulled back
    [InlineData(0, 0, 1920, 1080, 1280, 720, 1700, 1000, 632, 304, 1280, 720)] // off the bottom right: pulled back
    [InlineData(1920, 0, 1280, 1024, 1000, 600, 1920, 0, 1928, 40, 1000, 600)] // the title bar at a monitor's top edge
    public void The_window_fits_its_monitor(int mx, int my, int mw, int mh, int w, int h, int? px, int? py, int x, int y, int ew, int eh)
    {
        (int, int)? kept = px is { } kx && py is { } ky ? (kx, ky) : null;
        var r = WindowPlacement.Place(new ScreenRect(mx, my, mw, mh), (w, h), kept);
        Assert.Equal(new ScreenRect(x, y, ew, eh), r);
        // with its title bar and frame it is on the monitor (unless the monitor is below the smallest window)
        if (mw - 2 * WindowPlacement.Frame >= WindowSizes.Min.Width && mh - WindowPlacement.TitleBar - WindowPlacement.Frame >= WindowSizes.Min.Height)
        {
            Assert.True(r.X - WindowPlacement.Frame >= mx && r.Right + WindowPlacement.Frame <= mx + mw, $"{r} leaves the monitor's sides");
            Assert.True(r.Y - WindowPlacement.TitleBar >= my && r.Bottom + WindowPlacement.Frame <= my + mh, $"{r} leaves the monitor's top or bottom");
        }
    }
}

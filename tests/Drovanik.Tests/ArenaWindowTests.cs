
namespace Drovanik.Tests;

/// <summary>Plays the arena in a real window (under Xvfb on CI) and checks what its screenshot shows.</summary>
[Collection("Window")]
public sealed class ArenaWindowTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-arena-" + Guid.NewGuid().ToString("N"));

    public ArenaWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static bool HasDisplay => GameProcess.HasDisplay;

    (int Code, string Output, PngImage? Shot) Arena(int chapter, int frames, params string[] extra)
    {
        var shot = Path.Combine(dir, $"arena-{chapter}-{frames}.png");
        string[] args = ["--scene", "arena", "--chapter", chapter.ToString(), "--frames", frames.ToString(), "--seed", "5",
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data" + chapter), .. extra];
        var run = GameProcess.Run(TimeSpan.FromSeconds(120), args);
        var p = run;
        var output = run.All;
        return (p.ExitCode, output, File.Exists(shot) ? PngImage.Load(shot) : null);
    }

    static (double R, double G, double B) Average(PngImage png, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y += 3)
            for (var x = x0; x < x1; x += 3)
            {
                var p = png[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void The_arena_shows_its_themed_ground_and_a_readable_heads_up_display()
    {
        if (!HasDisplay) return; // needs a display server; the test script provides one
        var (code, output, png) = Arena(1, 240);
        Assert.True(code == 0, output);
        Assert.Contains("Scene 'dev:arena' loaded", output);
        Assert.NotNull(png);
        Assert.Equal(1280, png!.Width);
        Assert.Equal(720, png.Height);
        Assert.True(png.DistinctColours() > 150, $"{png.DistinctColours()} colours");
        // the remaining time at the top and the kill and gold counters at the top right carry text
        Assert.True(png.TextEdges(520, 14, 760, 60) > 80, "clock text");
        Assert.True(png.TextEdges(1100, 16, 1260, 112) > 60, "kill and gold counters");
        Assert.True(png.TextEdges(20, 14, 140, 62) > 30, "level badge");
        // the graveyard's ground is grass: green leads in the open field under the HUD
        var (r, g, b) = Average(png, 100, 180, 1180, 660);
        Assert.True(g > r + 8 && g > b + 8, $"ground colour {r:F0},{g:F0},{b:F0}");
        Assert.True(png.ShareBright(0, 0, 1280, 720, 230) < 0.2, "not a white screen");
        Assert.DoesNotContain("ERROR", output);
    }

    static int Count(PngImage png, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = 130; y < 690; y++)
            for (var x = 0; x < png.Width; x++)
                if (match(png[x, y])) n++;
        return n;
    }

    [Fact]
    public void A_busy_minute_shows_the_horde_and_the_gems_it_dropped()
    {
        if (!HasDisplay) return;
        var (code, output, png) = Arena(1, 900, "--minute", "1");
        Assert.True(code == 0, output);
        Assert.Contains("Arena: the clock starts at minute 1, wave 2", output);
        // blue and green gems lie about: saturated colours the graveyard's ground never has
        var gems = Count(png!, p => (p.B > 200 && p.R < 130 && p.G > 120 && p.G < 215) || (p.G > 170 && p.R < 110 && p.B < 140));
        Assert.True(gems > 60, $"{gems} gem pixels");
        // zombies in purple clothes and grey-green skin: far more than an empty field
        Assert.True(png!.DistinctColours() > 400, $"{png.DistinctColours()} colours");
        Assert.True(png.TextEdges(1100, 16, 1260, 60) > 60, "kill counter");
        Assert.DoesNotContain("ERROR", output);
    }

    [Fact]
    public void Another_theme_dresses_the_ground_differently()
    {
        if (!HasDisplay) return;
        var (code, output, tundra) = Arena(3, 120);
        Assert.True(code == 0, output);
        var (r, g, b) = Average(tundra!, 100, 180, 1180, 660);
        // snow: bright and a little blue
        Assert.True(r > 150 && b > 170 && b >= r, $"ground colour {r:F0},{g:F0},{b:F0}");
        Assert.DoesNotContain("ERROR", output);
    }
}


/*
 * Starts the built game for a fixed number of frames, has it save a screenshot, and judges the run
 * by exit code, log output and pixels. Run launches the game and loads the picture; Average, Count
 * and the PngImage measures then reduce regions of it to numbers that are compared with
 * thresholds. The regions are fixed pixel coordinates, so a change to the layout of the screens
 * means changing them here too.
 */
namespace Drovanik.Tests;

/// <summary>Plays chapters in a real window (under Xvfb on CI) and checks what their screenshots show.</summary>
[Collection("Window")]
public sealed class PlayWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each test a folder of
    /// its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-play-" + Guid.NewGuid().ToString("N"));

    public PlayWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static bool HasDisplay => GameProcess.HasDisplay;

    (int Code, string Output, PngImage? Shot) Run(string name, int frames, params string[] args)
    {
        var shot = Path.Combine(dir, name + ".png");
        // The fixed seed keeps the pictures comparable from run to run, and the data folder
        // carries the run's name, so runs under different names share no saves.
        string[] all = [.. args, .. GameProcess.LocalProfile, "--verbose", "--frames", frames.ToString(), "--seed", "5", "--screenshot", shot,
            "--data-dir", GameProcess.CardAnswered(Path.Combine(dir, "data-" + name))];
        var run = GameProcess.Run(TimeSpan.FromSeconds(120), all);
        // The picture is null when the game wrote none. The tests therefore assert the exit code
        // first, which puts the game's output in the failure message before the picture is used.
        return (run.ExitCode, run.All, File.Exists(shot) ? PngImage.Load(shot) : null);
    }

    /// <summary>
    /// Samples every third pixel each way, with x1 and y1 exclusive: 300 to 1000 by 250 to 500
    /// gives 234 x 84 = 19656 samples. The region must not be empty, or the division gives NaN and
    /// the colour checks fail.
    /// </summary>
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

    /// <summary>
    /// Looks only at rows 130 to 689, which keeps the clock, title and counters at the top from
    /// being counted as matches.
    /// </summary>
    static int Count(PngImage png, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = 130; y < 690; y++)
            for (var x = 0; x < png.Width; x++)
                if (match(png[x, y])) n++;
        return n;
    }

    [WindowFact]
    public void A_chapter_shows_its_themed_ground_and_a_readable_heads_up_display()
    {
        var (code, output, png) = Run("chapter1", 240, "--chapter", "1");
        Assert.True(code == 0, output);
        Assert.Contains("State: GameSplashState -> GamePlayState", output);
        Assert.NotNull(png);
        Assert.True(png!.DistinctColours() > 150, $"{png.DistinctColours()} colours");
        // the remaining time and the chapter at the top, kills and gold at the top right, the level at the bottom left
        Assert.True(png.TextEdges(520, 14, 760, 60) > 80, "clock text");
        Assert.True(png.TextEdges(460, 84, 820, 110) > 40, "chapter title");
        Assert.True(png.TextEdges(1100, 16, 1260, 112) > 60, "kill and gold counters");
        Assert.True(png.TextEdges(6, 670, 90, 704) > 20, $"level label {png.TextEdges(6, 670, 90, 704)}");
        // the graveyard's ground is grass: green leads in the open field under the heads-up display
        var (r, g, b) = Average(png, 300, 250, 1000, 500);
        // Green must lead both other channels by more than 8 on average, so a grey ground fails.
        Assert.True(g > r + 8 && g > b + 8, $"ground colour {r:F0},{g:F0},{b:F0}");
        Assert.DoesNotContain("ERROR", output);
    }

    [WindowFact]
    public void A_busy_minute_played_by_the_bot_shows_the_horde_and_the_gems_it_dropped()
    {
        var (code, output, png) = Run("busy", 1500, "--chapter", "1", "--minute", "1", "--bot");
        Assert.True(code == 0, output);
        Assert.Contains("The clock starts at minute 1, wave 2", output);
        // blue and green gems lie about: saturated colours the graveyard's ground never has
        var gems = Count(png!, p => (p.B > 200 && p.R < 130 && p.G > 120 && p.G < 215) || (p.G > 170 && p.R < 110 && p.B < 140));
        // A pixel counts once if it passes either half of the test: (60,160,240) passes as blue,
        // (60,200,80) as green.
        Assert.True(gems > 60, $"{gems} gem pixels");
        Assert.True(png!.DistinctColours() > 400, $"{png.DistinctColours()} colours");
        Assert.DoesNotContain("ERROR", output);
    }

    [WindowFact]
    public void Another_theme_dresses_the_ground_differently()
    {
        var (code, output, tundra) = Run("chapter3", 120, "--chapter", "3");
        Assert.True(code == 0, output);
        var (r, g, b) = Average(tundra!, 300, 250, 1000, 500);
        // snow: bright and a little blue
        Assert.True(r > 150 && b > 170 && b >= r, $"ground colour {r:F0},{g:F0},{b:F0}");
        Assert.DoesNotContain("ERROR", output);
    }

    [WindowFact]
    public void The_win_screen_counts_the_reward_up_under_its_banner_and_offers_both_ways_home()
    {
        var (code, output, png) = Run("win", 600, "--scene", "play", "win");
        Assert.True(code == 0, output);
        Assert.Contains("State: GamePlayState -> GameWinState", output);
        // the banner is a warm gold ribbon across the top of the card
        var (r, g, b) = Average(png!, 470, 36, 810, 76);
        // The gap of 60 between red and blue is what tells gold from white, which would pass the
        // first two conditions.
        Assert.True(r > 180 && g > 120 && r > b + 60, $"banner colour {r:F0},{g:F0},{b:F0}");
        Assert.True(png!.TextEdges(470, 500, 900, 560) > 60, "the reward's count");
        Assert.True(png.TextEdges(320, 600, 960, 660) > 80, "the two buttons' captions");
        Assert.True(png.TextEdges(350, 170, 930, 260) > 100, "the summary's numbers");
        Assert.DoesNotContain("ERROR", output);
    }
}

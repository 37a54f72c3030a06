
/*
 * Runs the game's ads scene in a process of its own for a fixed number of frames and checks the
 * screenshot it leaves. Shot does the run and loads the picture; the tests then compare single
 * pixels with expected colours through Near and use TextEdges to tell written areas from blank
 * ones. The coordinates are tied to the scene's layout, so moving or recolouring an element means
 * changing them here too.
 */
namespace Drovanik.Tests;

/// <summary>The placeholder advertisements and the store's dialog, drawn in a real window (Xvfb in the test script).</summary>
[Collection("Window")]
public sealed class AdsWindowTests : IDisposable
{
    /// <summary>
    /// The test runner creates a new instance for each test, so the folder is made and deleted once
    /// per test.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-ads-" + Guid.NewGuid().ToString("N"));

    public AdsWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static bool HasDisplay => GameProcess.HasDisplay;

    PngImage Shot(string mode, int frames)
    {
        // Mode and frame count are part of both the picture's and the data folder's name, so two
        // runs within one test share no saved state.
        var shot = Path.Combine(dir, mode + frames + ".png");
        var run = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "ads", mode, "--frames", frames.ToString(),
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + mode + frames));
        var p = run;
        var output = run.All;
        Assert.True(p.ExitCode == 0, output);
        Assert.DoesNotContain("ERROR", output);
        Assert.True(File.Exists(shot), output);
        return PngImage.Load(shot);
    }

    /// <summary>
    /// Each channel may differ by up to 29, which tolerates blending and small rendering
    /// differences: a wanted 52 accepts 23 to 81.
    /// </summary>
    static void Near((byte R, byte G, byte B) c, (int R, int G, int B) want, string what) =>
        Assert.True(Math.Abs(c.R - want.R) < 30 && Math.Abs(c.G - want.G) < 30 && Math.Abs(c.B - want.B) < 30, $"{what}: {c.R},{c.G},{c.B}");

    [WindowFact]
    public void The_rewarded_video_counts_down_then_offers_its_close_button()
    {
        var running = Shot("rewarded", 200);
        Near(running[34, 32], (255, 196, 40), "advertisement mark");
        Assert.True(running.TextEdges(250, 272, 1030, 328) > 300, "title text");
        // Two points on the same bar show its progress: after 200 frames x=300 is filled and
        // x=1000 is not.
        Near(running[300, 571], (255, 196, 40), "countdown bar, done part");
        Near(running[1000, 571], (52, 54, 68), "countdown bar, part to go");
        Assert.True(running.TextEdges(34, 640, 322, 684) > 100, "close-without-reward button text");
        Assert.True(running.TextEdges(1106, 22, 1258, 78) < 20, "no close button yet");

        // This is a new run from the beginning, not a continuation. By frame 400 the point at
        // x=1000 has filled and the close button stands where there was no text before.
        var done = Shot("rewarded", 400);
        Near(done[1115, 30], (232, 64, 72), "close button");
        Near(done[1000, 571], (255, 196, 40), "countdown bar, full");
    }

    [WindowFact]
    public void The_interstitial_is_marked_and_says_when_it_can_be_closed()
    {
        var png = Shot("interstitial", 100);
        Near(png[34, 32], (255, 196, 40), "advertisement mark");
        Assert.True(png.TextEdges(1100, 36, 1262, 64) > 40, "close countdown text");
        // The same point carries the red close button in a finished rewarded video; here it must
        // still show the dark background.
        Near(png[1115, 30], (14, 16, 30), "no close button yet");
        Assert.True(png.TextEdges(250, 272, 1030, 328) > 300, "title text");
    }

    [WindowFact]
    public void The_store_asks_to_confirm_with_title_description_and_price()
    {
        var png = Shot("store", 60);
        Near(png[350, 172], (34, 92, 210), "dialog header");
        Near(png[360, 400], (246, 247, 251), "dialog sheet");
        Near(png[672, 480], (40, 160, 90), "buy button");
        Near(png[392, 480], (210, 214, 226), "cancel button");
        Assert.True(png.TextEdges(440, 238, 840, 278) > 150, "product title");
        Assert.True(png.TextEdges(380, 292, 900, 356) > 200, "description");
        Assert.True(png.TextEdges(540, 408, 740, 448) > 80, "price");
        // The strip to the left of the dialog shows the game: less than 5% of it may be brighter
        // than 120.
        Assert.True(png.ShareBright(0, 0, 320, 720, 120) < 0.05, "the game behind is dimmed");
    }
}

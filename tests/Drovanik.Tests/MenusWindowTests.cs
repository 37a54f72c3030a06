
/*
 * Starts the game in its menus scene, one mode per test, and checks the screenshot the run leaves
 * behind. Shot runs the game as a separate process and returns the picture; the tests then compare
 * button colours at fixed pixels through Near and measure text edges or bright pixels inside fixed
 * rectangles. The coordinates are pixels of that screenshot, so moving a menu element means moving
 * its numbers here. xUnit builds a new instance per test, so the tests have separate folders,
 * which Dispose removes.
 */
namespace Drovanik.Tests;

/// <summary>The chapter's menus over the arena, drawn in a real window (Xvfb in the test script).</summary>
[Collection("Window")]
public sealed class MenusWindowTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-menus-" + Guid.NewGuid().ToString("N"));

    public MenusWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Exit status and error text are checked before the file, so a run that crashed reports its
    /// own output instead of a missing picture. The mode names both the screenshot and the data
    /// folder, and both lie under dir, so deleting dir takes them away.
    /// </summary>
    PngImage Shot(string mode)
    {
        var shot = Path.Combine(dir, mode + ".png");
        // The launch options refuse --screenshot without --frames, so the two must stay together.
        var run = GameProcess.Run(TimeSpan.FromSeconds(90), ["--scene", "menus", mode, .. GameProcess.LocalProfile, "--frames", "90", "--seed", "3",
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + mode)]);
        var output = run.All;
        Assert.True(run.ExitCode == 0, output);
        Assert.DoesNotContain("ERROR", output);
        Assert.True(File.Exists(shot), output);
        return PngImage.Load(shot);
    }

    /// <summary>
    /// The tolerance is strict and per channel: a difference of 39 passes and 40 fails. Against the
    /// green (60, 190, 100), a blue (50, 120, 230) is 70 off in the green channel and is rejected.
    /// </summary>
    static void Near((byte R, byte G, byte B) c, (int R, int G, int B) want, string what) =>
        Assert.True(Math.Abs(c.R - want.R) < 40 && Math.Abs(c.G - want.G) < 40 && Math.Abs(c.B - want.B) < 40, $"{what}: {c.R},{c.G},{c.B}");

    [WindowFact]
    public void The_level_up_offer_shows_its_banner_three_cards_and_the_refresh_bar()
    {
        var png = Shot("levelup");
        Near(png[470, 50], (245, 165, 50), "banner");
        Assert.True(png.ShareBright(520, 40, 760, 96, 240) > 0.08, "banner title");
        for (var i = 0; i < 3; i++)
        {
            // Card centres fall at x 284, 640 and 996. Reaching 140 to either side gives text
            // bands of 144-424, 500-780 and 856-1136, so no band runs into its neighbour.
            var x = 284 + i * 356;
            Assert.True(png.TextEdges(x - 140, 320, x + 140, 360) > 40, $"card {i + 1} name");
            Assert.True(png.TextEdges(x - 140, 390, x + 140, 440) > 40, $"card {i + 1} description");
            Assert.True(png.ShareBright(x - 12, 528, x + 12, 554, 200) > 0.05, $"card {i + 1} key");
        }
        Near(png[560, 660], (150, 80, 230), "watch button");
        Near(png[960, 660], (50, 120, 230), "diamond button");
    }

    [WindowFact]
    public void The_chest_shows_its_slots_the_gold_and_the_claim()
    {
        var png = Shot("chest");
        Near(png[700, 572], (60, 190, 100), "claim button");
        Assert.True(png.TextEdges(560, 536, 720, 580) > 40, "claim text");
        Assert.True(png.TextEdges(520, 176, 760, 218) > 60, "title");
        Assert.True(png.TextEdges(180, 426, 1100, 500) > 120, "what the slots add");
    }

    [WindowFact]
    public void The_pause_menu_lists_the_skills_and_offers_resume_restart_settings_and_quit()
    {
        var png = Shot("pause");
        Near(png[410, 580], (60, 190, 100), "resume button");
        Near(png[620, 580], (50, 120, 230), "restart button");
        Near(png[835, 580], (96, 104, 130), "settings button");
        Near(png[1050, 580], (220, 70, 70), "quit button");
        // A band runs from 60 left of x to 90 right of it, 259 to 409 for resume, and ends at y
        // 570, above the y 580 where the button colours were sampled.
        foreach (var (x, what) in new[] { (319, "resume"), (533, "restart"), (747, "settings"), (961, "quit") })
            Assert.True(png.TextEdges(x - 60, 536, x + 90, 570) > 40, what + " caption");
        Assert.True(png.TextEdges(560, 100, 780, 160) > 80, "title");
        Assert.True(png.TextEdges(292, 214, 700, 340) > 150, "active skills");
    }

    [WindowFact]
    public void The_continue_prompt_names_the_chapter_and_its_time_left_beside_continue_start_over_and_a_close()
    {
        var png = Shot("resume");
        Near(png[500, 455], (60, 190, 100), "continue button");
        Near(png[780, 455], (96, 104, 130), "start over button");
        Near(png[920, 230], (96, 104, 130), "close button");
        Assert.True(png.ShareBright(908, 205, 934, 228, 220) > 0.05, "the close button's X");
        // "Chapter 3 - 4:12 left" in gold under the question
        Assert.True(png.TextEdges(510, 342, 770, 374) > 60, "the chapter and its time left");
        Assert.True(png.TextEdges(440, 420, 620, 452) > 40, "continue caption");
        Assert.True(png.TextEdges(700, 420, 900, 452) > 40, "start over caption");
    }

    [WindowFact]
    public void Quitting_from_the_pause_asks_first_with_both_answers_written_on_their_buttons()
    {
        var png = Shot("quit");
        Near(png[485, 445], (85, 198, 118), "keep playing button (focused, a shade lighter)");
        Near(png[795, 445], (220, 70, 70), "quit button");
        Assert.True(png.TextEdges(420, 225, 860, 275) > 80, "the question");
        Assert.True(png.TextEdges(440, 305, 840, 340) > 60, "what is lost");
        Assert.True(png.TextEdges(380, 400, 590, 435) > 40, "keep playing caption");
        Assert.True(png.TextEdges(720, 400, 870, 435) > 30, "quit caption");
    }
}

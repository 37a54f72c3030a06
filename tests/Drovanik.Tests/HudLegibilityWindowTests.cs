namespace Drovanik.Tests;

/// <summary>The play screen's lines stay readable on the lightest grounds: each carries a dark edge or plate of its own.</summary>
[Collection("Window")]
public sealed class HudLegibilityWindowTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-hud-" + Guid.NewGuid().ToString("N"));

    public HudLegibilityWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void On_sand_and_on_snow_the_wave_line_the_Esc_hint_and_the_start_lines_have_dark_edges_or_plates_around_them()
    {
        // chapter 2 is the desert, chapter 3 the snow: the two grounds lighter than any text colour of the screen
        foreach (var chapter in new[] { 2, 3 })
        {
            var data = Path.Combine(dir, "data" + chapter);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"),
                "{\"ints\":{\"FirstTimePLaying\":0,\"BackendEventsConsent\":0,\"WindowWidth\":1280,\"WindowHeight\":720},\"texts\":{}}");
            var shot = Path.Combine(dir, $"chapter{chapter}.png");
            var r = GameProcess.Run(TimeSpan.FromSeconds(90), ["--chapter", chapter.ToString(), "--frames", "90", "--seed", "3", "--screenshot", shot, "--data-dir", data]);
            Assert.True(r.ExitCode == 0, r.All);
            var png = PngImage.Load(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // nothing stands over the play screen: the open ground left of the hero is as light as sand or snow
            var ground = 0L;
            var samples = 0;
            for (var y = 300; y < 500; y += 4)
                for (var x = 120; x < 420; x += 4)
                {
                    var (gr, gg, gb) = png[x, y];
                    ground += (gr * 299 + gg * 587 + gb * 114) / 1000;
                    samples++;
                }
            Assert.True(ground / samples > 140, $"chapter {chapter}: the ground is dark ({ground / samples}); is something over the play screen?");
            // the ground itself has no pixel this dark; a plain shadow on it stays lighter too
            (string What, int X0, int Y0, int X1, int Y1, int Least)[] lines =
            [
                ("the wave line under the clock", 590, 114, 690, 138, 60),
                ("the Esc hint beside the pause button", 1140, 124, 1200, 162, 40),
                ("the line that says how to start", 240, 562, 1040, 612, 3000),
                ("the keys that move, on their plate", 300, 622, 980, 650, 6000),
            ];
            foreach (var (what, x0, y0, x1, y1, least) in lines)
            {
                var dark = 0;
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                    {
                        var (pr, pg, pb) = png[x, y];
                        if (Math.Max(pr, Math.Max(pg, pb)) < 70) dark++;
                    }
                Assert.True(dark >= least, $"chapter {chapter}: {what} has {dark} dark pixels around it, at least {least} wanted");
            }
        }
    }
}

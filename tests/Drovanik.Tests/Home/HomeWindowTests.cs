namespace Drovanik.Tests.Home;

/// <summary>The home screen in a real window: a returning player's first sight of the game.</summary>
[Collection("Window")]
public sealed class HomeWindowTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-home-" + Guid.NewGuid().ToString("N"));

    public HomeWindowTests() => Directory.CreateDirectory(Path.Combine(dir, "data"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_returning_player_sees_the_hero_the_chapter_card_the_play_button_and_the_tabs()
    {
        // not the first launch any more: the game opens on the home screen; today's daily reward already taken
        File.WriteAllText(Path.Combine(dir, "data", "preferences.json"),
            "{\"ints\":{\"FirstTimePLaying\":0,\"BackendEventsConsent\":0,\"LastTimeDisplay\":" + DateTime.Now.Day + "},\"texts\":{}}");
        var shot = Path.Combine(dir, "home.png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), ["--frames", "150", "--screenshot", shot, "--verbose", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("State: GameSplashState -> GameStartState", r.All);
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 300, $"{png.DistinctColours()} colours");
        // the currency counters and the chapter card carry text
        Assert.True(png.TextEdges(700, 14, 1270, 56) > 150, "currency counters");
        Assert.True(png.TextEdges(420, 402, 860, 490) > 300, "chapter card");
        // the orange play button under the card
        var (pr, pg, pb) = png[520, 530];
        Assert.True(pr > 200 && pg > 100 && pb < 90, $"play button colour {pr},{pg},{pb}");
        // the first hero stands in the middle above the card, in his green uniform
        var green = 0;
        for (var y = 230; y < 310; y += 2)
            for (var x = 600; x < 680; x += 2)
            {
                var (r2, g2, b2) = png[x, y];
                if (g2 > r2 + 15 && g2 > b2 + 15) green++;
            }
        Assert.True(green > 200, $"the hero: {green} green pixels");
        Assert.DoesNotContain("ERROR", r.All);
    }

    [WindowFact]
    public void The_home_screen_fills_a_4_to_3_and_a_21_to_9_window_with_its_own_scenery_not_the_chapter_behind()
    {
        // the screen here is 1280x720: 960x720 is 4:3 (bars above and below), 1280x548 is 21:9 (bars either side)
        foreach (var (w, h) in new[] { (960, 720), (1280, 548) })
        {
            var data = Path.Combine(dir, $"data{w}x{h}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"),
                "{\"ints\":{\"FirstTimePLaying\":0,\"BackendEventsConsent\":0,\"LastTimeDisplay\":" + DateTime.Now.Day + ",\"WindowWidth\":" + w + ",\"WindowHeight\":" + h + "},\"texts\":{}}");
            var shot = Path.Combine(dir, $"home{w}x{h}.png");
            var r = GameProcess.Run(TimeSpan.FromSeconds(90), ["--frames", "120", "--screenshot", shot, "--data-dir", data]);
            Assert.True(r.ExitCode == 0, r.All);
            var png = PngImage.Load(shot);
            Assert.Equal((w, h), (png.Width, png.Height));
            var scale = Math.Min(w / 1280f, h / 720f);
            var barX = (int)((w - 1280 * scale) / 2);
            var barY = (int)((h - 720 * scale) / 2);
            // the home screen itself, with no popup dimming it: the orange play button under the chapter card
            var (pr0, pg0, pb0) = png[barX + (int)(560 * scale), barY + (int)(540 * scale)];
            Assert.True(pr0 > 200 && pg0 > 100 && pb0 < 90, $"{w}x{h}: play button colour {pr0},{pg0},{pb0}");
            // where the reference surface leaves room: the strips above and below, or the sky either side
            // (between the top bar and the hills); the chapter's grass is light green, the home's sky and its bars dark
            var strips = barY > 0
                ? new[] { (0, 0, w, barY), (0, h - barY, w, h) }
                : new[] { (0, (int)(80 * scale), barX, (int)(190 * scale)), (w - barX, (int)(80 * scale), w, (int)(190 * scale)) };
            foreach (var (x0, y0, x1, y1) in strips)
            {
                Assert.True(x1 - x0 > 20 && y1 - y0 > 20, $"{w}x{h}: strip {x0},{y0}..{x1},{y1} too small to check");
                int samples = 0, grass = 0;
                for (var y = y0; y < y1; y += 3)
                    for (var x = x0; x < x1; x += 3)
                    {
                        var (pr, pg, pb) = png[x, y];
                        samples++;
                        if (pg >= 75 && pg > pb + 15) grass++;
                    }
                Assert.True(grass * 50 < samples, $"{w}x{h}: {grass} of {samples} pixels of the strip {x0},{y0}..{x1},{y1} are the chapter's grass");
            }
        }
    }
}

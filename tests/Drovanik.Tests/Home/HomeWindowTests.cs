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
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), ["--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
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
}

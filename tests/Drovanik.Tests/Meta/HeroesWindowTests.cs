namespace Drovanik.Tests.Meta;

/// <summary>The hero screen, the skill collection and the power-up, drawn in a real window.</summary>
[Collection("Window")]
public sealed class HeroesWindowTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    PngImage Shot(string mode)
    {
        var shot = Path.Combine(dir, mode + ".png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "economy", mode, "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(dir, mode));
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("ERROR", r.All);
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void The_hero_screen_the_collection_and_the_power_up_are_drawn_readable_and_in_colour()
    {
        var heroes = Shot("heroes");
        // the six cards along the bottom, the details' texts, and the purple gift badge at its top right
        Assert.True(heroes.TextEdges(60, 500, 1220, 700) > 300, "hero cards");
        Assert.True(heroes.TextEdges(580, 100, 1190, 360) > 300, "hero details");
        var (r, g, b) = heroes[1000, 133];
        Assert.True(r > 120 && b > 160 && g < 100, $"gift badge colour {r},{g},{b}");

        var collection = Shot("collection");
        // 28 tiles with names under them and the chosen skill's panel; locked tiles are grey under a padlock
        Assert.True(collection.TextEdges(70, 140, 830, 640) > 1500, "skill grid");
        Assert.True(collection.TextEdges(860, 290, 1190, 440) > 200, "skill panel");
        Assert.True(collection.DistinctColours() > 400, $"{collection.DistinctColours()} colours");

        var power = Shot("powerup");
        // three coloured cards: damage red, health pink, luck green
        var (dr, dg, _) = power[175, 300];
        var (lr, lg, _) = power[855, 300];
        Assert.True(dr > dg + 40, $"damage card {dr},{dg}");
        Assert.True(lg > lr + 40, $"luck card {lr},{lg}");
        Assert.True(power.TextEdges(150, 340, 1130, 580) > 400, "card texts");
    }
}

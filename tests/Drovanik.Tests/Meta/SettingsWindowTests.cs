namespace Drovanik.Tests.Meta;

/// <summary>The settings a player chose, in a real window after a restart.</summary>
[Collection("Window")]
public sealed class SettingsWindowTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_window_opens_at_the_chosen_size_and_the_screens_fit_it()
    {
        // a returning player who chose 960 x 540 in the settings before closing the game
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            "{\"ints\":{\"FirstTimePLaying\":0,\"LastTimeDisplay\":" + DateTime.Now.Day + ",\"WindowWidth\":960,\"WindowHeight\":540},\"texts\":{}}");
        var shot = Path.Combine(dir, "small.png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "economy", "settings", "--frames", "150", "--screenshot", shot, "--data-dir", dir);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("Window 960x540", r.All);
        var png = PngImage.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        // the settings popup is laid out on the smaller window: its blue ribbon at the top middle, the
        // two columns of text below it
        var (rr, gg, bb) = png[480, 36];
        Assert.True(bb > 180 && rr < 140, $"ribbon colour {rr},{gg},{bb}");
        Assert.True(png.TextEdges(80, 150, 470, 450) > 200, "sound column");
        Assert.True(png.TextEdges(490, 150, 890, 450) > 200, "display and keys column");
        Assert.DoesNotContain("ERROR", r.All);
    }
}

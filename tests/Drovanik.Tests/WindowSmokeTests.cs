
namespace Drovanik.Tests;

/// <summary>Runs the built game in a real window (under Xvfb on CI) and checks its screenshot.</summary>
[Collection("Window")]
public sealed class WindowSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static bool HasDisplay => GameProcess.HasDisplay;

    (int Code, string Output) RunGame(params string[] args)
    {
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), [.. args, "--data-dir", GameProcess.CardAnswered(Path.Combine(dir, "data"))]);
        return (r.ExitCode, r.All);
    }

    [WindowFact]
    public void The_gallery_shows_colourful_widgets_with_readable_text()
    {
        var shot = Path.Combine(dir, "gallery.png");
        var (code, output) = RunGame("--scene", "gallery", "--frames", "120", "--screenshot", shot);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var png = PngImage.Load(shot);
        Assert.Equal(1280, png.Width);
        Assert.Equal(720, png.Height);
        Assert.True(png.DistinctColours() > 300, $"{png.DistinctColours()} colours");
        // the heading, the controls card and the chapter list all carry text
        Assert.True(png.TextEdges(20, 14, 560, 64) > 300, "heading text");
        Assert.True(png.TextEdges(440, 150, 820, 690) > 600, "list text");
        Assert.True(png.TextEdges(24, 300, 420, 420) > 200, "toggle labels");
        // and a plain surface does not look like text: the empty top of the joystick's touch area
        Assert.True(png.TextEdges(858, 545, 1095, 590) < 40, "flat area");
        // the gold PLAY button: a solid warm block
        var (r, g, b) = png[56, 200];
        Assert.True(r > 200 && g > 140 && b < 120, $"button colour {r},{g},{b}");
        Assert.DoesNotContain("ERROR", output);
    }

    [WindowFact]
    public void The_game_starts_into_its_main_scene_and_its_first_chapter_waits_for_the_first_touch()
    {
        var shot = Path.Combine(dir, "main.png");
        var (code, output) = RunGame("--frames", "180", "--screenshot", shot, "--verbose");
        Assert.True(code == 0, output);
        Assert.Contains("Scene 'Main' loaded", output);
        // the first launch goes straight into the chapter
        Assert.Contains("State: GameSplashState -> GamePlayState", output);
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 20, $"{png.DistinctColours()} colours");
        Assert.True(png.TextEdges(520, 14, 760, 60) > 80, "the chapter clock");
        Assert.True(png.TextEdges(400, 565, 880, 615) > 100, "touch to start");
        Assert.True(png.ShareBright(0, 0, 1280, 720, 200) < 0.3, "not a white screen");
        Assert.DoesNotContain("ERROR", output);
    }
}

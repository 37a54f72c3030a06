namespace Drovanik.Tests.Home;

/// <summary>The file notice in a real window, and a screenshot that never reached its file.</summary>
[Collection("Window")]
public sealed class FileNoticeWindowTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_first_launch_over_a_broken_save_shows_the_notice_over_the_chapter()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "data.dat"), "not a save");
        var shot = Path.Combine(dir, "notice.png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "90", "--screenshot", shot, "--verbose", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("File notice shown: Your saved game could not be read", r.Output);
        var png = PngImage.Load(shot);
        int orange = 0, gold = 0;
        for (var y = 150; y < 600; y += 2)
            for (var x = 240; x < 1040; x += 2)
            {
                var (red, g, b) = png[x, y];
                if (red > 230 && g is > 120 and < 190 && b < 90) orange++;   // the OK button
                if (red > 230 && g > 190 && b < 120) gold++;                   // the title and the folder
            }
        Assert.True(orange > 400, $"{orange} orange pixels");
        Assert.True(gold > 400, $"{gold} gold pixels");
    }

    [WindowFact]
    public void A_screenshot_that_did_not_reach_its_file_fails_the_run()
    {
        // a kind of picture the window cannot write: found only when the frame is taken, after the run
        var shot = Path.Combine(dir, "shot.xyz");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "gallery", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains($"The screenshot could not be written to {shot}", r.Error);
        Assert.DoesNotContain("   at ", r.All);
    }
}

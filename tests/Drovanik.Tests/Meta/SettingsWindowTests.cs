using System.Diagnostics;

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

    /// <summary>A window test that types on the real keyboard through xdotool; skipped where it is missing.</summary>
    sealed class TypingFactAttribute : FactAttribute
    {
        public TypingFactAttribute()
        {
            if (!GameProcess.HasDisplay) Skip = WindowFactAttribute.NoDisplay;
            else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed: the keys cannot be typed into the window";
        }
    }

    static void XDo(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        p.WaitForExit(5000);
    }

    [TypingFact]
    public void A_key_bound_before_the_restart_plays_the_chapter_in_the_real_window()
    {
        // K was bound to confirm in an earlier run; Enter on the home screen plays the chapter
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            "{\"ints\":{\"FirstTimePLaying\":0,\"LastTimeDisplay\":" + DateTime.Now.Day + "},\"texts\":{\"Bind.Confirm\":\"K\"}}");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--frames", "3600", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var log = Path.Combine(dir, "drovanik.log");
        string Log() { try { using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return new StreamReader(f).ReadToEnd(); } catch (IOException) { return ""; } }
        try
        {
            var clock = Stopwatch.StartNew();
            while (!Log().Contains("-> GameStartState") && clock.Elapsed < TimeSpan.FromSeconds(40)) Thread.Sleep(200);
            Assert.Contains("-> GameStartState", Log());
            // keep pressing K until the chapter starts: the home screen may still be settling
            while (!Log().Contains("GameStartState -> GamePlayState") && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                XDo("search", "--sync", "--name", "Drovanik", "windowfocus", "--sync", "keydown", "k");
                Thread.Sleep(150);
                XDo("keyup", "k");
                Thread.Sleep(600);
            }
            Assert.Contains("GameStartState -> GamePlayState", Log());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.DoesNotContain("ERROR", output.Result + errors.Result);
    }

    [WindowFact]
    public void The_window_opens_at_the_chosen_size_and_the_screens_fit_it()
    {
        // a returning player who chose 960 x 540 in the settings before closing the game
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            "{\"ints\":{\"FirstTimePLaying\":0,\"LastTimeDisplay\":" + DateTime.Now.Day + ",\"WindowWidth\":960,\"WindowHeight\":540},\"texts\":{}}");
        var shot = Path.Combine(dir, "small.png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "economy", "settings", "--frames", "150", "--screenshot", shot, "--verbose", "--data-dir", dir);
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

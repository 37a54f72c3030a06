using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Drovanik.Tests;

/// <summary>
/// Presses of no length at all (press and release in one call to the X server) in the real window: every
/// one is read, once, and taken by the one screen that answers it. The game logs each press it reads and
/// who took it (--log-input).
/// </summary>
[Collection("Window")]
public sealed class InputWindowTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A window test that presses keys and buttons through xdotool; skipped where it is missing.</summary>
    sealed class PressFactAttribute : FactAttribute
    {
        public PressFactAttribute()
        {
            if (!GameProcess.HasDisplay) Skip = WindowFactAttribute.NoDisplay;
            else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed: no presses can be sent to the window";
        }
    }

    static string XDo(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return text;
    }

    string Log()
    {
        try
        {
            using var f = new FileStream(Path.Combine(dir, "drovanik.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    int Count(string text, string from = "") => Regex.Matches(from.Length > 0 ? from : Log(), Regex.Escape(text)).Count;

    void WaitFor(string text, Stopwatch clock, double seconds)
    {
        while (!Log().Contains(text, StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(seconds)) Thread.Sleep(200);
        Assert.True(Log().Contains(text, StringComparison.Ordinal), $"'{text}' never came:\n{Log()}");
    }

    /// <summary>
    /// Waits until the log holds the text at least n times (a busy machine may take a while to draw the frames
    /// that read a press); the exact count is asserted afterwards, so a press counted twice still fails.
    /// </summary>
    void WaitCount(string text, int n, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (Count(text) < n && clock.Elapsed < TimeSpan.FromSeconds(seconds)) Thread.Sleep(50);
    }

    [PressFact]
    public void Clicks_and_key_taps_of_no_length_each_count_once_on_the_home_screen_and_in_a_chapter()
    {
        // a returning player who answered the events question: the home screen, no popup in the way
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            "{\"ints\":{\"FirstTimePLaying\":0,\"BackendEventsConsent\":0,\"LastTimeDisplay\":" + DateTime.Now.Day + "},\"texts\":{}}");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--frames", "9000", "--data-dir", dir, "--log-input" }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            WaitFor("-> GameStartState", clock, 60);
            Assert.Contains("Mouse buttons are read from the window's events", Log());
            Thread.Sleep(1500);
            var window = XDo("search", "--sync", "--name", "Drovanik").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            XDo("windowfocus", "--sync", window);
            var size = Regex.Match(XDo("getwindowgeometry", window), @"Geometry: (\d+)x(\d+)");
            int w = int.Parse(size.Groups[1].Value), h = int.Parse(size.Groups[2].Value);
            string X(double share) => ((int)(w * share)).ToString();
            string Y(double share) => ((int)(h * share)).ToString();

            // six clicks on the empty top bar, each a press and release in one call
            XDo("mousemove", "--window", window, X(0.02), Y(0.05));
            for (var i = 0; i < 6; i++)
            {
                XDo("click", "1");
                WaitCount("Input: mouse Left pressed", i + 1);
                Thread.Sleep(100);
            }
            Thread.Sleep(300);
            Assert.True(Count("Input: mouse Left pressed") == 6, Log());

            // three times: a click opens the settings, a tap of Esc closes them, each taken by one screen
            for (var i = 0; i < 3; i++)
            {
                XDo("mousemove", "--window", window, X(405 / 1280.0), Y(35 / 720.0), "click", "1");
                WaitCount("Input: click on '", i + 1);
                Thread.Sleep(400);
                XDo("key", "--delay", "0", "Escape");
                WaitCount("Input: key Escape taken by", i + 1);
                Thread.Sleep(300);
            }
            var home = Log();
            Assert.True(Count("Input: mouse Left pressed", home) == 9, home);
            Assert.True(Count("Input: click on '", home) == 3, home);
            Assert.True(Count("Input: key Escape pressed", home) == 3, home);
            Assert.True(Count("Input: key Escape taken by", home) == 3, home);

            // Enter plays; in the chapter Esc pauses and Esc resumes, six times
            XDo("key", "--delay", "0", "Return");
            WaitFor("GameStartState -> GamePlayState", clock, 90);
            Thread.Sleep(2500);
            var before = Log().Length;
            var taken = Count("Input: key Escape taken by");
            for (var i = 0; i < 6; i++)
            {
                XDo("key", "--delay", "0", "Escape");
                WaitCount("Input: key Escape taken by", taken + i + 1);
                Thread.Sleep(400);
            }
            Thread.Sleep(300);
            var chapter = Log()[before..];
            Assert.True(Count("Input: key Escape pressed", chapter) == 6, chapter);
            Assert.True(Count("Input: key Escape taken by PauseMenuTrigger", chapter) == 3, chapter);
            Assert.True(Count("Input: key Escape taken by PauseMenu\n", chapter.Replace("\r", "")) == 3, chapter);

            // two taps straight after each other, often inside one frame: both read, one frame apart (two taps
            // inside one call can share a time stamp, and a release and a press with the same time stamp are a
            // held key's repeat to the window library)
            XDo("keydown", "Tab", "keyup", "Tab");
            // a few milliseconds apart, so the second press never shares the first release's time stamp
            Thread.Sleep(5);
            XDo("keydown", "Tab", "keyup", "Tab");
            WaitCount("Input: key Tab pressed", 2);
            Thread.Sleep(400);
            Assert.True(Count("Input: key Tab pressed") == 2, Log());

            // and six clicks on the arena
            before = Log().Length;
            XDo("mousemove", "--window", window, X(0.5), Y(0.6));
            var clicks = Count("Input: mouse Left pressed");
            for (var i = 0; i < 6; i++)
            {
                XDo("click", "1");
                WaitCount("Input: mouse Left pressed", clicks + i + 1);
                Thread.Sleep(100);
            }
            Thread.Sleep(300);
            Assert.True(Count("Input: mouse Left pressed", Log()[before..]) == 6, Log()[before..]);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.DoesNotContain("ERROR", output.Result + errors.Result);
    }

    [PressFact]
    public void The_key_that_takes_a_level_up_card_does_nothing_on_the_bonus_offer_it_opens()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--scene", "menus", "levelupbonus", "--frames", "3600", "--data-dir", dir, "--log-input" }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            WaitFor("Mouse buttons are read", clock, 60);
            // the offer comes up a moment after the scene, and takes presses a moment after that
            Thread.Sleep(2500);
            var window = XDo("search", "--sync", "--name", "Drovanik").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            XDo("windowfocus", "--sync", window);
            // 1 is the first card, and on the bonus offer its first button (the ticket, in this edition)
            XDo("key", "--delay", "0", "1");
            WaitCount("Input: key Alpha1 taken by", 1);
            Thread.Sleep(800);
            var log = Log();
            // the card took the press, and the bonus offer that opened in that moment took nothing
            Assert.True(Count("Input: key Alpha1 pressed", log) == 1, log);
            Assert.True(Count("Input: key Alpha1 taken by LevelUpMenu", log) == 1, log);
            Assert.True(Count("taken by UpgradeBonus", log) == 0, log);
            Assert.True(Count("Input: click on", log) + Count("Input: submit on", log) == 0, log);
            // the offer is up and answers a press of its own
            // (sent again only when no second press of 1 reached the game at all: what is tested here is who
            // takes it, and the counting of presses is the other test's)
            for (var attempt = 0; attempt < 3 && Count("Input: key Alpha1 pressed") < 2; attempt++)
            {
                XDo("key", "--delay", "0", "1");
                WaitCount("Input: key Alpha1 pressed", 2, 4);
            }
            WaitCount("Input: key Alpha1 taken by UpgradeBonus", 1);
            Assert.True(Count("Input: key Alpha1 taken by UpgradeBonus") == 1, Log());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.DoesNotContain("ERROR", output.Result + errors.Result);
    }
}

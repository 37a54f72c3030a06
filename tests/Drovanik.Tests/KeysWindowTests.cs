/*
 * Starts the built game in real windows and judges it from outside, by its exit code, its error
 * text, the preferences file it leaves and the pixels of its pictures. Runs that need no help
 * while they last go through GameProcess.Run. The others start the process directly, so that its
 * environment can be changed or xdotool can act on its window. FaceButtonPixels and StripGreen
 * reduce a picture to one number, which the tests hold against wide limits rather than exact
 * values.
 */
using System.Diagnostics;

namespace Drovanik.Tests;

/// <summary>The key hints and the second-copy notice, seen in real windows.</summary>
[Collection("Window")]
public sealed class KeysWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's saves or
    /// pictures.
    /// </summary>
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        // An IOException, such as one for a file still in use, leaves the folder behind without
        // failing the test; other exceptions still surface.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Pixels near a gamepad face button's colour (A green, B red) in the rectangle.</summary>
    static int FaceButtonPixels(PngImage png, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                // Each channel must be less than 20 from the target. For the green, (80, 170, 90)
                // is off by 8, 6 and 6 and counts, while (92, 176, 84) is off by exactly 20 in red
                // and does not.
                if ((Math.Abs(r - 72) < 20 && Math.Abs(g - 176) < 20 && Math.Abs(b - 84) < 20) ||
                    (Math.Abs(r - 214) < 20 && Math.Abs(g - 64) < 20 && Math.Abs(b - 58) < 20)) n++;
            }
        return n;
    }

    [WindowFact]
    public void The_hints_are_key_caps_for_the_keyboard_and_coloured_buttons_for_the_gamepad()
    {
        var shots = new Dictionary<string, PngImage>();
        foreach (var device in new[] { "keyboard", "gamepad" })
        {
            var shot = Path.Combine(dir, device + ".png");
            // Each device has its own data folder, so nothing the keyboard run saves can carry
            // over into the gamepad run.
            var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "hints", device, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, device));
            Assert.True(r.ExitCode == 0, r.All);
            shots[device] = PngImage.Load(shot);
        }
        // the hint rows, right of their names
        var keyboard = FaceButtonPixels(shots["keyboard"], 240, 60, 1200, 640);
        // Both pictures are measured over the same rectangle, so the low keyboard count shows that
        // the gamepad's pixels come from its buttons and not from the background.
        var gamepad = FaceButtonPixels(shots["gamepad"], 240, 60, 1200, 640);
        Assert.True(keyboard < 20, $"{keyboard} face-button pixels among the key caps");
        Assert.True(gamepad > 1500, $"only {gamepad} face-button pixels in the gamepad's hints");
        // both draw their rows: the captions are there either way
        Assert.True(shots["keyboard"].TextEdges(240, 60, 1200, 640) > 800, "keyboard hint text");
        Assert.True(shots["gamepad"].TextEdges(240, 60, 1200, 640) > 800, "gamepad hint text");
    }

    /// <summary>
    /// No first game runs here: the test takes the folder's lock itself and holds it until the
    /// method returns, so the process it starts is the second copy.
    /// </summary>
    [WindowFact]
    public void A_second_copy_on_a_folder_in_use_says_so_in_a_small_window_and_ends_with_status_1()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var shot = Path.Combine(dir, "notice.png");
        // the first copy's hold on the folder
        using var first = Drovanik.Engine.Storage.DataFolder.Lock(data);
        // Started directly because GameProcess.Run gives no access to the child's environment,
        // which is changed below.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--data-dir", data, "--frames", "20", "--screenshot", shot }) psi.ArgumentList.Add(a);
        // no desktop notification service here: the small window says it
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        using var second = Process.Start(psi)!;
        // Both streams are drained while the child runs; if a pipe filled up, the child would
        // block on writing and never exit.
        var output = second.StandardOutput.ReadToEndAsync();
        var error = second.StandardError.ReadToEndAsync();
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the second copy did not end");
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("is in use by another copy of the game", error.Result);
        Assert.Contains("saying it in a small window", error.Result);
        // Lines of a .NET stack trace begin this way, so the refusal has to be a plain message and
        // not an unhandled exception.
        Assert.DoesNotContain("   at ", output.Result + error.Result);
        Assert.True(File.Exists(shot), "the notice window was not shown");
        var png = PngImage.Load(shot);
        Assert.True(png.Width < 900 && png.Height < 400, $"a {png.Width}x{png.Height} notice is not small");
        Assert.True(png.TextEdges(20, 20, png.Width - 20, 130) > 150, "the notice's words");
        // nothing of the game ran: its folder holds no new save or log
        Assert.False(File.Exists(Path.Combine(data, "preferences.json")));
    }

    /// <summary>
    /// Two runs share one data folder. The first is resized from outside and must save 1000 by 600;
    /// the second is given no size on its command line, so its picture shows whether the saved one
    /// was used.
    /// </summary>
    [ToolFact(true, "xdotool")]
    public void A_window_resized_by_hand_reopens_at_that_size_and_the_size_is_kept_in_the_preferences()
    {
        var data = Path.Combine(dir, "resized");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count ends this run, so the search, the pause and the resize below all have to
        // happen before 240 frames have passed.
        foreach (var a in new[] { GameProcess.GameDll, "--scene", "hints", "--frames", "240", "--data-dir", data }) psi.ArgumentList.Add(a);
        using (var game = Process.Start(psi)!)
        {
            // The text is not needed, but it must still be read so that a full pipe cannot stall
            // the game.
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // With --sync the search waits until a matching window exists. It may print several
            // ids, one to a line, and the first is used.
            var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(), "--name", "Drovanik").Split('\n')[0].Trim();
            Thread.Sleep(500);
            // the player drags the window's corner
            Xdotool("windowsize", window, "1000", "600");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
            Assert.Equal(0, game.ExitCode);
        }
        var prefs = File.ReadAllText(Path.Combine(data, "preferences.json"));
        // The optional white space lets the pattern match compact and indented JSON alike.
        Assert.Matches("\"WindowWidth\"\\s*:\\s*1000", prefs);
        Assert.Matches("\"WindowHeight\"\\s*:\\s*600", prefs);

        var shot = Path.Combine(dir, "reopened.png");
        var again = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "hints", "--frames", "30", "--screenshot", shot, "--data-dir", data);
        Assert.True(again.ExitCode == 0, again.All);
        var png = PngImage.Load(shot);
        Assert.Equal((1000, 600), (png.Width, png.Height));
    }

    static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading comes before waiting, because output larger than the pipe would otherwise keep
        // xdotool from ending.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30000), "xdotool did not answer");
        return output;
    }

    /// <summary>The mean green of the left strip of the window, which a popup's dimmer darkens.</summary>
    static double StripGreen(PngImage png)
    {
        // Averages 300 rows of 150 pixels, 45,000 in all, so small moving things barely shift the
        // result. The picture must be at least 150 wide and 650 high.
        double sum = 0;
        var n = 0;
        for (var y = 350; y < 650; y++)
            for (var x = 0; x < 150; x++) { sum += png[x, y].G; n++; }
        return sum / n;
    }

    /// <summary>
    /// Compares three pictures of one running game: before any key, after Esc and after Backspace.
    /// Esc has to come first, while the chapter is still unpaused, or its lack of effect could not
    /// be seen.
    /// </summary>
    [ToolFact(true, "xdotool", "import")]
    public void A_key_bound_in_the_preference_file_takes_the_default_s_place_for_keys_sent_through_the_X_server()
    {
        var data = Path.Combine(dir, "bound");
        // The bindings are written before the game starts, so they are in place for its first look
        // at the preferences.
        Directory.CreateDirectory(data);
        // a player who moved going back and pausing from Esc to Backspace (and answered the events question)
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            "{\"ints\": {\"BackendEventsConsent\": 0}, \"texts\": {\"Bind.Back\": \"Backspace\", \"Bind.Pause\": \"Backspace\"}}");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--chapter", "1", "--frames", "3000", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(), "--name", "Drovanik").Split('\n')[0].Trim();
            Xdotool("windowfocus", "--sync", window);
            // Gives the chapter time to come up, since a baseline taken during loading would make
            // both later comparisons meaningless.
            Thread.Sleep(2500);
            // Captures the live window from outside with ImageMagick's import, so one run can be
            // pictured several times without ending it.
            PngImage Shot(string name)
            {
                var path = Path.Combine(dir, name + ".png");
                using var import = Process.Start("import", ["-window", window, path])!;
                Assert.True(import.WaitForExit(30000), "import did not answer");
                return PngImage.Load(path);
            }
            // The key is held for 100 ms, about six frames at 60 a second, so that a frame can see
            // it down. The second after release lets the screen settle before the next picture.
            void Press(string key)
            {
                Xdotool("keydown", key);
                Thread.Sleep(100);
                Xdotool("keyup", key);
                Thread.Sleep(1000);
            }
            var before = StripGreen(Shot("before"));
            Press("Escape");
            var afterEsc = StripGreen(Shot("esc"));
            Press("BackSpace");
            var afterBackspace = StripGreen(Shot("backspace"));
            // Esc no longer pauses: the chapter stays as it was; Backspace pauses it under the menu's dimmer
            Assert.True(Math.Abs(afterEsc - before) < 10, $"Esc changed the screen: green {before:0} -> {afterEsc:0}");
            // With a starting green of 120, Esc must leave it between 110 and 130, and Backspace
            // must bring it below 72.
            Assert.True(afterBackspace < before * 0.6, $"Backspace did not pause: green {before:0} -> {afterBackspace:0}");
        }
        finally
        {
            // The checks can finish well before the 3000 frames do, so the game is normally
            // stopped here. Waiting for its end releases its files before Dispose deletes the
            // folder.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }
}

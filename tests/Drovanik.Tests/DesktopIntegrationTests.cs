/*
 * Checks what the desktop sees of the game: the version line, the exported icon files and the icon
 * property of the live window. The tests that expect a quick exit go through GameProcess.Run,
 * while the two that need a changed environment or a running game start dotnet themselves. Run,
 * the local helper, calls the X11 tools that find the window and read its property. Folders and
 * files lie under one directory for each test, deleted in Dispose.
 */
using System.Diagnostics;

namespace Drovanik.Tests;

/// <summary>The game as a desktop program: its version, its icon on disk and on the window.</summary>
public sealed class DesktopIntegrationTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static string BuiltVersion()
    {
        var v = typeof(LaunchOptions).Assembly.GetName().Version!;
        return $"{v.Major}.{v.Minor}.{v.Build}";
    }

    [Fact]
    public void Version_prints_the_assembly_version_and_exits_0_without_touching_a_data_folder()
    {
        // Named on the command line but never created here, so its absence afterwards shows that
        // --version leaves the data folder alone.
        var data = Path.Combine(dir, "never");
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--version", "--data-dir", data);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Drovanik {BuiltVersion()}", r.Output.Trim());
        Assert.Equal("", r.Error);
        // Without this, a build with no version set would still pass, as both sides would read
        // 0.0.0.
        Assert.NotEqual("0.0.0", BuiltVersion());
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public async Task Export_icon_writes_every_size_as_a_png_with_the_hero_and_the_horde_without_a_display()
    {
        var icons = Path.Combine(dir, "icons");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--export-icon", icons }) psi.ArgumentList.Add(a);
        // no display at all: the picture is painted in code, not by the window
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using (var p = Process.Start(psi)!)
        {
            // Errors are read in the background while the output is read to its end, so neither
            // pipe can fill up and block the game.
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60000), "--export-icon did not exit");
            Assert.True(p.ExitCode == 0, output + await err);
        }
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];
        // Both lists are sorted as text, so the order the file system returns doesn't matter, and
        // an extra or missing file fails.
        Assert.Equal(sizes.Select(s => $"drovanik-{s}.png").Order(), Directory.GetFiles(icons).Select(Path.GetFileName).Order());
        foreach (var size in sizes)
        {
            var path = Path.Combine(icons, $"drovanik-{size}.png");
            var bytes = File.ReadAllBytes(path);
            // The eight bytes that open every PNG file, checked apart from the loader so that the
            // format itself is proven.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
            var png = PngImage.Load(path);
            Assert.Equal((size, size), (png.Width, png.Height));
            // the hero: gold in the middle
            var centre = png[size / 2, (int)(size * 0.62f)];
            // The sample lies a little below the middle. At 16 pixels it is column 8, row 9,
            // because 16 * 0.62 = 9.92 is cut to 9.
            Assert.True(centre.R > 200 && centre.G > 140 && centre.B < 120, $"{size} px: the centre is {centre}");
            // the horde: a ring of green heads round it, on the night-purple tile
            int green = 0, night = 0;
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var (r, g, b) = png[x, y];
                    // The margins keep greys out, and no pixel can count twice: green has to lead
                    // blue here, while blue has to lead green for night.
                    if (g > r + 50 && g > b + 50) green++;
                    if (b > g + 30 && r > g && b < 200) night++;
                }
            // The limits grow with the area, so one rule fits every size: 256 / 14 gives at least
            // 18 green pixels at size 16, and 65536 / 14 gives 4681 at size 256.
            Assert.True(green >= size * size / 14, $"{size} px: {green} green pixels");
            Assert.True(night >= size * size / 10, $"{size} px: {night} night pixels");
        }
    }

    [Fact]
    public void Export_icon_into_a_place_that_cannot_be_a_folder_is_one_line_and_status_1()
    {
        // A folder can't be made beneath a plain file, so the export fails whatever rights the
        // user has.
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--export-icon", Path.Combine(blocker, "icons"));
        Assert.Equal(1, r.ExitCode);
        Assert.Equal("", r.Output);
        var line = Assert.Single(r.Error.Trim().Split('\n'));
        Assert.StartsWith($"The icon cannot be written to {Path.Combine(blocker, "icons")}: ", line);
        // The text that begins a stack trace line in .NET; the user should get a message and not a
        // raw exception.
        Assert.DoesNotContain("   at ", r.All);
    }

    [ToolFact(true, "xprop", "xdotool")]
    public void The_window_carries_the_icon_at_every_size()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--frames", "600", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Nobody needs the text, but unread pipes could fill and freeze the game before its window
        // is checked.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            // The --sync option makes xdotool wait until a matching window exists. It may list
            // several, one to a line, and the first is used.
            var window = Run("xdotool", "search", "--sync", "--pid", game.Id.ToString(), "--name", "Drovanik").Split('\n')[0].Trim();
            Assert.NotEqual("", window);
            // the icon is set just after the window appears; xprop shows the whole property only when told its length
            string[] sizes = ["16 x 16", "24 x 24", "32 x 32", "48 x 48", "64 x 64", "128 x 128", "256 x 256"];
            var icon = "";
            // Asks every 250 ms until all sizes are listed or 20 seconds have passed. Running out
            // of time does not fail here; the checks below then name the missing size.
            for (var clock = Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(20) && !sizes.All(s => icon.Contains($"Icon ({s})")); Thread.Sleep(250))
                icon = Run("xprop", "-id", window, "-len", "100000000", "_NET_WM_ICON");
            foreach (var size in sizes) Assert.Contains($"Icon ({size})", icon);
        }
        finally
        {
            // The game may still be drawing its 600 frames. It has to be gone before Dispose
            // deletes the data folder it uses.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Returns the tool's output and fails the test on a non-zero exit status, quoting the command
    /// and both streams.
    /// </summary>
    static string Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60000)) { p.Kill(); throw new TimeoutException($"{tool} did not answer"); }
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {output}{err.Result}");
        return output;
    }
}

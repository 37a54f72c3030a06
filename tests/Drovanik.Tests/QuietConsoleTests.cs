using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Drovanik.Tests;

/// <summary>What a player's terminal shows while the game runs, and what the log file keeps.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chapter_prints_warnings_only_unless_verbose_and_never_markup_nor_the_device(bool verbose)
    {
        // a chapter played to its end: its start and end events name the device, its end screen logs in colour,
        // and the backend (a closed port) cannot be reached, which is a warning
        string[] args = ["--bot", "--headless", "--chapters", "1", "--seed", "3", "--backend", "http://127.0.0.1:9", "--data-dir", dir];
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), verbose ? [.. args, "--verbose"] : args);
        Assert.True(r.ExitCode == 0, r.All);
        var log = File.ReadAllText(Path.Combine(dir, "drovanik.log"));

        // the log file keeps every line, as plain text
        Assert.Contains("Scene 'Main' loaded", log);
        Assert.Contains("\"name\":\"chapter_1\",\"value\":\"start\"", log);
        Assert.Matches(new Regex(@"INFO  totalGolds[^:\n]*: \d+"), log);
        Assert.DoesNotContain("<color", log);

        if (verbose)
        {
            Assert.Contains("INFO  Scene 'Main' loaded", r.Output);
            Assert.Matches(new Regex(@"INFO  totalGolds[^:\n]*: \d+"), r.Output);
        }
        else
        {
            Assert.DoesNotMatch(new Regex(" INFO  "), r.All);
            Assert.Equal("", r.Output.Trim());
        }
        // a warning reaches the terminal either way, on the error stream
        Assert.Contains("WARN  ", r.Error);
        Assert.Contains("the game goes on without it", r.Error);
        Assert.DoesNotContain("<color", r.All);
        Assert.DoesNotContain("</", r.All);

        // neither the terminal nor the file ever shows who the device is
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "preferences.json")));
        var deviceId = prefs.RootElement.GetProperty("texts").GetProperty("BackendDeviceId").GetString()!;
        var deviceName = $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}".Trim();
        Assert.Equal(32, deviceId.Length);
        foreach (var (what, text) in new[] { ("terminal", r.All), ("log", log) })
        {
            Assert.False(text.Contains(deviceId, StringComparison.Ordinal), $"the device id is in the {what}");
            Assert.False(text.Contains(deviceName, StringComparison.Ordinal), $"the device name is in the {what}");
        }
    }

    [WindowFact]
    public async Task A_window_on_a_machine_without_a_sound_card_keeps_the_sound_library_quiet()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--frames", "60", "--data-dir", dir }) psi.ArgumentList.Add(a);
        // the sound library as a player's machine has it, not the test script's null device
        psi.Environment.Remove("ALSA_CONFIG_PATH");
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not stop");
        var terminal = await output + await errors;
        Assert.True(game.ExitCode == 0, terminal);
        Assert.DoesNotContain("ALSA lib", terminal);
        Assert.DoesNotMatch(new Regex(" INFO  "), terminal);
        // the sound device was looked for, and the log (not the terminal) says how that went
        var log = File.ReadAllText(Path.Combine(dir, "drovanik.log"));
        Assert.True(log.Contains("Audio device ready") || log.Contains("No audio device found: the game runs silent"), log);
    }
}

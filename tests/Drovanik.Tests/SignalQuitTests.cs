using System.Diagnostics;
using Drovanik.Game.Persistence;

namespace Drovanik.Tests;

/// <summary>A signal from the desktop or the shell ends a chapter the way quitting does: saved, logged, status 0.</summary>
public sealed class SignalQuitTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_in_a_running_chapter_ends_with_the_quit_time_save_and_the_last_log_line(string signal)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--bot", "--headless", "--verbose", "--chapter", "1", "--data-dir", dir, "--seed", "3" }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        _ = game.StandardError.ReadToEndAsync();
        // the first minute save says the chapter is live and past the moment saving begins: the signal comes now
        string? line;
        while ((line = game.StandardOutput.ReadLine()) != null && !line.Contains("Save progress data")) { }
        Assert.NotNull(line);
        Process.Start("kill", ["-s", signal, game.Id.ToString()])!.WaitForExit();
        var rest = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not end on SIG{signal}");
        Assert.Equal(0, game.ExitCode);

        var log = File.ReadAllText(Path.Combine(dir, "drovanik.log"));
        var received = log.IndexOf($"SIG{signal} received; quitting", StringComparison.Ordinal);
        Assert.True(received >= 0, await rest);
        // the quit itself saves the chapter again, after the signal, and the run ends with its last line
        var after = log[received..];
        Assert.Contains("Save progress data", after);
        Assert.Contains("Headless run ended after", after);
        Assert.EndsWith("Drovanik stopped", log.TrimEnd());

        var saved = ScrambledFile.Read<ProgressData>(Path.Combine(dir, ProgressDataController.FileName), SaveSettings.Key);
        Assert.Equal(1, saved.currentChapter);
        Assert.True(saved.currentTotalSecond >= 120, $"saved at {saved.currentTotalSecond} s");
        Assert.Contains($"\"{ProgressDataController.RESUME_KEY}\"", File.ReadAllText(Path.Combine(dir, "preferences.json")));
    }
}

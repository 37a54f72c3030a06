/*
 * Starts the game headless in awkward circumstances and checks its exit status and messages. Two
 * tests expect a refusal with status 1: a bad data folder and a bad report path. The third runs
 * two copies on one folder, then ends the first with SIGTERM and reads its log for an orderly
 * stop.
 */
using System.Diagnostics;

namespace Drovanik.Tests;

/// <summary>The game started by a player's shell on folders, signals and outputs that are not what it hoped.</summary>
public sealed class StartupHardeningTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("", "name is empty")]
    [InlineData("long", "cannot be written")]
    [InlineData("file/below", "cannot be written")]
    public void An_unusable_data_folder_ends_with_one_line_and_status_1(string name, string reason)
    {
        // This plain file serves two rows: "file" names it as the data folder, and "file/below"
        // asks for a folder beneath it.
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        // A name of 300 letters exceeds the 255 that common file systems allow.
        var path = name switch { "" => "", "long" => Path.Combine(dir, new string('a', 300)), _ => Path.Combine(dir, name) };
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", path);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains(reason, r.Error);
        // Lines of a .NET stack trace begin this way, so their absence shows that the player got a
        // message and not an exception dump.
        Assert.DoesNotContain("   at ", r.All);
    }

    [Theory]
    [InlineData("--report")]
    public void An_output_that_cannot_be_written_is_refused_before_the_run(string option)
    {
        // A folder standing where the report should go cannot be opened as a file, whatever rights
        // the user has.
        Directory.CreateDirectory(Path.Combine(dir, "folder"));
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--bot", "--chapters", "1", option, Path.Combine(dir, "folder"), "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cannot be written", r.Error);
        Assert.DoesNotContain("   at ", r.All);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_while_the_first_runs_and_a_signal_ends_the_first_like_quit()
    {
        var data = Path.Combine(dir, "data");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        var output = first.StandardOutput.ReadToEndAsync();
        // Both pipes are drained in the background; otherwise the child could block on a full one
        // and never reach its main scene.
        _ = first.StandardError.ReadToEndAsync();
        var log = Path.Combine(data, "drovanik.log");
        // The second copy may start only once the first is up, which its log shows. Passing the
        // deadline does not fail the test here; the checks below do.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !(File.Exists(log) && ReadShared(log).Contains("Scene 'Main' loaded"))) Thread.Sleep(100);
        try
        {
            var second = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("is in use by another copy of the game", second.Error);
        }
        finally
        {
            // Sent from finally so that the first copy does not outlive a failed check.
            // Process.Kill would not do, as it leaves the game no chance to shut down.
            Process.Start("kill", ["-TERM", first.Id.ToString()])!.WaitForExit();
        }
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on SIGTERM");
        Assert.Equal(0, first.ExitCode);
        var text = ReadShared(log);
        Assert.Contains("SIGTERM received; quitting", text);
        Assert.Contains("Headless run ended after", text);
        Assert.EndsWith("Drovanik stopped", text.TrimEnd());
    }

    static string ReadShared(string path)
    {
        // The game may still hold its log open for writing, so this reader must allow others to
        // write or delete.
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(fs).ReadToEnd();
    }
}

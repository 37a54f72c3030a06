/*
 * Runs the game's save loop as a child process, kills it after a short random wait and reads back
 * the file it left. All rounds share one data folder, so each checks the survivor of the last kill
 * and also that killCoin, used here as a step counter, has not fallen since the round before.
 */
using System.Diagnostics;
using Drovanik.Game.Persistence;

namespace Drovanik.Tests.Persistence;

/// <summary>A process saving in a loop is killed at random moments; the file must always be a whole record.</summary>
public sealed class SaveCrashTests : IDisposable
{
    const int Kills = 25;
    /// <summary>
    /// Only a path: nothing in this class creates the folder. Dispose therefore also has to put up
    /// with a missing one, which Directory.Delete reports as an IOException.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "drovanik-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    static Process StartSaver(string dataDir)
    {
        var game = GameProcess.GameDll;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        info.ArgumentList.Add("--save-loop");
        info.ArgumentList.Add(dataDir);
        return Process.Start(info) ?? throw new InvalidOperationException("The saver did not start");
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_record()
    {
        var path = Path.Combine(dataDir, DataController.FileName);
        var rng = new Random(4242);
        var lastStep = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var saver = StartSaver(dataDir);
            // The child says when its loop begins; kill it somewhere in the middle of its saves.
            Assert.Equal("saving", saver.StandardOutput.ReadLine());
            // Waits 5 to 59 ms, since the upper bound is exclusive. The fixed seed repeats the
            // waits, but not the point the child has reached when the kill lands.
            Thread.Sleep(rng.Next(5, 60));
            saver.Kill();
            // Kill does not wait for the process to end; without this the file could still be
            // changing while it is read.
            saver.WaitForExit();

            var record = ScrambledFile.Read<GameData>(path, SaveSettings.Key);
            Assert.True(SaveLoop.IsConsistent(record), $"torn record after kill {kill}: step {record.killCoin}");
            Assert.True(record.killCoin >= lastStep, "an older record came back");
            lastStep = record.killCoin;
        }
        Assert.True(lastStep > Kills, "the saver saved too little to test anything");
    }
}

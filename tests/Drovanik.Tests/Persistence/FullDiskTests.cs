using Drovanik.Testing;
using System.Diagnostics;

namespace Drovanik.Tests.Persistence;

/// <summary>
/// A data folder on a small file system of its own that fills up: the run must play on, end as asked, and
/// lose neither the saves on disk nor the previous log. The file system is a real one (tmpfs); making one
/// needs root with the right to mount, otherwise the test is reported as skipped.
/// </summary>
public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void A_full_disk_during_a_chapter_costs_nothing_on_disk_and_the_run_ends_cleanly()
    {
        var mount = GameProcess.NewDataDir();
        SmallDisk.Mount(mount, "512k");
        try
        {
            var data = Path.Combine(mount, "d");
            var first = GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--bot", "--chapters", "1", "--seed", "1", "--data-dir", data);
            Assert.True(first.ExitCode == 0, first.All);
            var saved = File.ReadAllBytes(Path.Combine(data, "data.dat"));
            var firstLog = File.ReadAllText(Path.Combine(data, "drovanik.log"));

            // fill what is left to the last byte
            using (var fill = new FileStream(Path.Combine(mount, "fill"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                foreach (var size in new[] { 65536, 4096, 1 })
                {
                    var block = new byte[size];
                    try { while (true) fill.Write(block); } catch (IOException) { }
                }

            var second = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--verbose", "--bot", "--chapters", "1", "--seed", "1", "--data-dir", data);
            Assert.True(second.ExitCode == 0, second.All[^Math.Min(4000, second.All.Length)..]);
            Assert.DoesNotContain("   at ", second.All);
            // the second run plays a chapter (the first one may have been lost, so not always chapter 2)
            Assert.Contains("Bot: chapter ", second.Output);
            Assert.Contains("The saved data could not be written", second.All);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "data.dat")));
            Assert.Equal(firstLog, File.ReadAllText(Path.Combine(data, "drovanik.log.1")));
            Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
        }
        finally
        {
            SmallDisk.Unmount(mount);
            Directory.Delete(mount, recursive: true);
        }
    }
}

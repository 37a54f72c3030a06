using System.Diagnostics;
using Drovanik.Engine.Storage;

namespace Drovanik.Engine.Tests.Core;

/// <summary>A full disk is a full disk: it never reads as another copy of the game holding the folder.</summary>
public sealed class FullDiskLockTests
{
    /// <summary>Needs root with the right to mount a small file system; otherwise reported as skipped.</summary>
    sealed class MountFactAttribute : FactAttribute
    {
        public MountFactAttribute()
        {
            if (!CanMount()) Skip = "no way to mount a small file system here (needs root on Linux with the right to mount)";
        }

        static bool CanMount()
        {
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
            // CAP_SYS_ADMIN, bit 21 of the effective capabilities
            var caps = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal));
            return caps != null && (Convert.ToUInt64(caps[7..].Trim(), 16) & (1UL << 21)) != 0;
        }
    }

    static void Run(string file, params string[] args)
    {
        using var p = Process.Start(file, args)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)} exited {p.ExitCode}");
    }

    [MountFact]
    public void On_a_full_disk_with_no_lock_file_yet_the_folder_is_locked_and_a_second_copy_is_still_told_it_is_in_use()
    {
        var mount = Path.Combine(Path.GetTempPath(), "drovanik-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mount);
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount);
        try
        {
            var folder = Path.Combine(mount, "data");
            Directory.CreateDirectory(folder);
            using (var fill = new FileStream(Path.Combine(mount, "fill"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                foreach (var size in new[] { 65536, 4096, 1 })
                {
                    var block = new byte[size];
                    try { while (true) fill.Write(block); } catch (IOException) { }
                }
            Assert.False(File.Exists(Path.Combine(folder, DataFolder.LockFileName)));

            using var first = DataFolder.Lock(folder);

            var second = Assert.ThrowsAny<DataFolderException>(() => DataFolder.Lock(folder));
            Assert.Contains("is in use by another copy of the game", second.Message);
        }
        finally
        {
            Run("umount", mount);
            Directory.Delete(mount, recursive: true);
        }
    }
}

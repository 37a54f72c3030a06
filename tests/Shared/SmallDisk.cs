using System.Diagnostics;
using Xunit;

namespace Drovanik.Testing;

/// <summary>
/// A test on a small file system of its own (tmpfs) that fills up. Making one needs root with the right to
/// mount; anywhere else the test is reported as skipped.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount()) Skip = "no way to mount a small file system here (needs root on Linux with the right to mount)";
    }
}

public static class SmallDisk
{
    public static bool CanMount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        // CAP_SYS_ADMIN, bit 21 of the effective capabilities
        var caps = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal));
        return caps != null && (Convert.ToUInt64(caps[7..].Trim(), 16) & (1UL << 21)) != 0;
    }

    public static void Mount(string folder, string size) => Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder);

    public static void Unmount(string folder) => Run("umount", folder);

    static void Run(string file, params string[] args)
    {
        using var p = Process.Start(file, args)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)} exited {p.ExitCode}");
    }
}

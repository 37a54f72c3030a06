using System.Text;

namespace Drovanik.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a torn file: the bytes go to a temporary file in the same folder,
/// are flushed to the disk, and the temporary file is renamed over the old one.
/// </summary>
public static class AtomicFile
{
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            FlushFolder(dir);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }

    /// <summary>
    /// Why a file cannot be written at PATH (a folder in its way, a folder that cannot be made or written),
    /// or null when it can; asked before a long run whose result would otherwise be lost at its end.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(path)) return "the file name is empty";
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{full} is a folder";
            var dir = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>
    /// Deletes the temporary files that saves cut short (a killed process) left in FOLDER, for every file
    /// written here, when older than OLDERTHAN (a fresh one may belong to a save under way in another run).
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, TimeSpan olderThan)
    {
        if (!Directory.Exists(folder)) return 0;
        var cutoff = DateTime.UtcNow - olderThan;
        var removed = 0;
        foreach (var temp in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            // only our own pattern: .NAME.PID.GUID.tmp
            var parts = Path.GetFileName(temp).Split('.');
            if (parts.Length < 5 || parts[^2].Length != 32 || !int.TryParse(parts[^3], out _)) continue;
            try
            {
                if (File.GetLastWriteTimeUtc(temp) > cutoff || IsLink(temp)) continue;
                File.Delete(temp);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file{(removed == 1 ? "" : "s")} of unfinished saves");
        return removed;
    }

    /// <summary>
    /// Something stands at PATH: a file, a folder or a link. A folder where a file of ours belongs cannot be
    /// opened (the same refusal as a file without read permission), so loaders treat it as unreadable, not absent.
    /// </summary>
    public static bool Present(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>True when PATH is a symbolic link (dangling or not); our files are never written through one.</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>
    /// A link where a file of ours should be is moved aside like an unreadable file (the link itself, never
    /// what it points at), so nothing of ours is written outside the folder. Returns where it went, or null.
    /// </summary>
    public static string? SetAsideLink(string path)
    {
        if (!IsLink(path)) return null;
        var aside = MoveAside(path);
        if (aside != null) PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.LinkSetAside, Path.GetFileName(path), aside));
        Log.Warning($"{Path.GetFileName(path)} was a symbolic link; it was set aside" + (aside != null ? $" as {Path.GetFileName(aside)}" : ""));
        return aside;
    }

    /// <summary>
    /// Flushes a folder's entry list after a rename, so a power cut cannot bring the old file back. Only
    /// where the system allows a folder to be opened (Linux, macOS); elsewhere the rename is already durable.
    /// </summary>
    static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var fd = open(dir, 0);
            if (fd < 0) return;
            if (fsync(fd) == 0) Interlocked.Increment(ref folderFlushes);
            close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>How many folder flushes were asked for in this process (tests see the rename is followed by one).</summary>
    public static int FolderFlushes => folderFlushes;
    static int folderFlushes;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int close(int fd);

    /// <summary>
    /// Moves a file that could not be read out of the way, as NAME.broken-STAMP beside it, so that no later
    /// save overwrites it. Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path) => SetAside(path, tell: true);

    /// <summary>As <see cref="SetAside(string)"/>; with <paramref name="tell"/> false the caller tells the player itself (what it did instead).</summary>
    public static string? SetAside(string path, bool tell)
    {
        var aside = MoveAside(path);
        // the player hears of it on the next screen: the log alone is not where anyone looks for a lost save
        if (aside != null && tell) PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.SetAside, Path.GetFileName(path), aside));
        return aside;
    }

    static string? MoveAside(string path)
    {
        var folder = !IsLink(path) && Directory.Exists(path);
        if (!folder && !File.Exists(path) && !IsLink(path)) return null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var target = $"{path}.broken-{stamp}";
        for (var n = 1; Present(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            // a folder where the file belongs goes aside whole, so the game's own file can be written again
            if (folder) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (IOException ex)
        {
            Log.Error($"Could not move the broken file {path} aside: {ex.Message}");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Error($"Could not move the broken file {path} aside: {ex.Message}");
            return null;
        }
    }
}

namespace Drovanik.Engine.Storage;

/// <summary>
/// Makes sure the data folder can hold saves before anything is read from it, and keeps other copies of the
/// game out of it while this one runs.
/// </summary>
public static class DataFolder
{
    public const string LockFileName = "drovanik.lock";

    /// <summary>
    /// The full path of a usable data folder (created when missing), or a <see cref="DataFolderException"/>
    /// saying why it cannot be used: an empty or over-long name, a file in its place, no right to write it.
    /// </summary>
    public static string Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DataFolderException("The data folder name is empty");
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder name '{path}' cannot be used: {ex.Message}");
        }
        if (File.Exists(full)) throw new DataFolderException($"The data folder {full} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
            // A probe file shows the folder takes writes (a read-only folder, or one of another user, does not).
            var probe = Path.Combine(full, $".write-probe.{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder {full} cannot be written: {ex.Message}");
        }
        return full;
    }

    /// <summary>
    /// Takes the folder for this process: a second copy on the same folder would write the same saves. The
    /// lock goes with the process, so a killed copy never leaves the folder locked.
    /// </summary>
    public static FileStream Lock(string folder) => Lock(folder, out _);

    /// <summary>As <see cref="Lock(string)"/>; <paramref name="linkKeptAs"/> is where a link in the lock file's place went.</summary>
    public static FileStream Lock(string folder, out string? linkKeptAs)
    {
        var path = Path.Combine(folder, LockFileName);
        linkKeptAs = null;
        try
        {
            // no engine runs yet to hear of it: the caller passes it on once one does
            linkKeptAs = AtomicFile.SetAsideLink(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(pid);
            stream.Flush();
            return stream;
        }
        catch (IOException)
        {
            throw new DataFolderInUseException($"The data folder {folder} is in use by another copy of the game");
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new DataFolderException($"The data folder {folder} cannot be locked: {ex.Message}");
        }
    }
}

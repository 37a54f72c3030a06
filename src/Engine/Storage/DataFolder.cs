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
            // unbuffered: a write that fails on a full disk must not wait in a buffer to fail again when the lock is let go
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            try
            {
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                stream.Flush();
            }
            catch (IOException)
            {
                // a full disk: the lock is the open file itself, the process id in it only helps a person
            }
            return stream;
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderInUseException($"The data folder {folder} is in use by another copy of the game");
        }
        catch (IOException ex)
        {
            // anything else (a full disk, an input/output error) is not another copy, and says what it is
            throw new DataFolderException($"The data folder {folder} cannot be locked: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new DataFolderException($"The data folder {folder} cannot be locked: {ex.Message}");
        }
    }

    // the lock is held by another process: EAGAIN/EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows
    static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}

namespace Drovanik.Game.Persistence;

using System.Text;
using Drovanik.Game.Core;

/// <summary>The save files' format: a record's compact JSON, XOR-scrambled with the key, as UTF-8 without a BOM.</summary>
public static class ScrambledFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string json, string key) => StrictUtf8.GetBytes(Utils.XOROperator(json, key));

    /// <summary>The JSON text of a file's bytes; throws on bytes that are not UTF-8.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes, string key) => Utils.XOROperator(StrictUtf8.GetString(bytes), key);

    /// <summary>Writes the whole file at once: a crash leaves either the old or the new file, never a torn one.</summary>
    public static void Write(string path, object record, string key) => AtomicFile.WriteAllBytes(path, Encode(JsonUtility.ToJson(record), key));

    /// <summary>Reads and parses a file; throws on any failure.</summary>
    public static T Read<T>(string path, string key) => JsonUtility.FromJson<T>(Decode(File.ReadAllBytes(path), key));

    /// <summary>
    /// Deletes the temporary files a save that was cut short (the process was killed) left beside the file.
    /// Only old ones: a fresh one may belong to a save in progress.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir == null || !Directory.Exists(dir)) return;
        var cutoff = DateTime.UtcNow - TimeSpan.FromMinutes(1);
        foreach (var temp in Directory.EnumerateFiles(dir, "." + Path.GetFileName(path) + ".*.tmp"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(temp) < cutoff) File.Delete(temp);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Moves a file that could not be loaded out of the way, so that the next save cannot overwrite it,
    /// and says in the log where it went. Returns where it went, or null when it could not be moved.
    /// </summary>
    public static string? KeepBroken(string path)
    {
        var aside = AtomicFile.SetAside(path);
        if (aside != null) Log.Warning($"The unreadable file was kept as {aside}");
        return aside;
    }
}

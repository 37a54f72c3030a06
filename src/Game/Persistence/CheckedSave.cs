namespace Drovanik.Game.Persistence;

using System.Security.Cryptography;
using System.Text;

/// <summary>
/// The guard kept beside "data.dat", so that damage to it is noticed instead of read as changed values:
/// "data.dat.sum" holds the SHA-256 of the file as last written and of the copy before it, and
/// "data.dat.bak" is that previous copy. The save file itself stays exactly the scrambled JSON its readers
/// expect; a folder without a ".sum" (an older build) is read unchecked and gets one at the next save.
/// <para>
/// A save writes the previous good copy to ".bak", then the ".sum" naming both, then "data.dat". A crash
/// at any point leaves a "data.dat" whose sum is one of the two in ".sum", so only a changed byte fails.
/// </para>
/// </summary>
public sealed class CheckedSave(string dataPath)
{
    public const string SumSuffix = ".sum";
    public const string BackupSuffix = ".bak";

    public string SumPath => dataPath + SumSuffix;
    public string BackupPath => dataPath + BackupSuffix;

    // the bytes of the copy last read or written whole and good, and what ".bak" holds now
    byte[]? lastGood;
    string? backupHash;

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The sums ".sum" accepts, or null when there is none to check against (an older folder, or it cannot be read).</summary>
    public string[]? AcceptedSums()
    {
        try
        {
            if (!File.Exists(SumPath)) return null;
            var text = File.ReadAllText(SumPath, Encoding.ASCII);
            var sums = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.Split(' ', 2)).Where(p => p.Length == 2 && p[1].Length == 64).Select(p => p[1]).ToArray();
            return sums.Length > 0 ? sums : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{SumPath} cannot be read ({ex.Message}); the saved game is read unchecked");
            return null;
        }
    }

    /// <summary>Whether these bytes are a copy the game wrote (always true when there is nothing to check against).</summary>
    public bool IsIntact(byte[] bytes, string[]? sums) => sums == null || sums.Contains(Hash(bytes));

    /// <summary>The previous good copy, when ".bak" holds one that ".sum" vouches for.</summary>
    public byte[]? GoodBackup(string[]? sums)
    {
        if (sums == null) return null;
        try
        {
            if (!File.Exists(BackupPath)) return null;
            var bytes = File.ReadAllBytes(BackupPath);
            return sums.Contains(Hash(bytes)) ? bytes : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{BackupPath} cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Remembers a copy just read and found good: the next save keeps it as the previous copy.</summary>
    public void Accepted(byte[] bytes, string[]? sums)
    {
        lastGood = bytes;
        if (sums != null && File.Exists(BackupPath) && GoodBackup(sums) is { } b) backupHash = Hash(b);
    }

    /// <summary>Writes "data.dat" guarded: the previous good copy to ".bak", both sums to ".sum", then the file.</summary>
    public void Write(byte[] bytes)
    {
        var hash = Hash(bytes);
        var previous = backupHash;
        if (lastGood != null && Hash(lastGood) is var goodHash && goodHash != hash)
        {
            if (goodHash != backupHash) AtomicFile.WriteAllBytes(BackupPath, lastGood);
            previous = backupHash = goodHash;
        }
        var sum = $"sha256 {hash}\n" + (previous != null ? $"previous {previous}\n" : "");
        AtomicFile.WriteAllText(SumPath, sum);
        AtomicFile.WriteAllBytes(dataPath, bytes);
        lastGood = bytes;
    }
}

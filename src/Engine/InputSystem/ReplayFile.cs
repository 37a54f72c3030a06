using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Drovanik.Engine.Storage;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// A recorded run: the build that played it, its seed, its command line, the player's files as they were
/// when it began, when it began, and every frame's input as the changes from the frame before. On disk it is
/// a short mark, the compressed contents and a SHA-256 of both, so a damaged copy is refused instead of
/// playing some other run.
/// </summary>
public sealed class ReplayFile
{
    static readonly byte[] Magic = "DRVRPLY1"u8.ToArray();
    const int Format = 1;
    const int HashLength = 32;

    /// <summary>The file the game keeps in the data folder: the run up to the end of its last chapter.</summary>
    public const string LastChapterName = "last-chapter.replay";

    /// <summary>The most of one player's file a recording carries; bigger ones are left out (logs, exports).</summary>
    public const int MaxFileBytes = 4 << 20;

    public string Version { get; init; } = "";
    public string Build { get; init; } = "";
    public int Seed { get; init; }
    public long StartUtcTicks { get; init; }
    public int OffsetMinutes { get; init; }
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>The player's files at the start, by name relative to the data folder ("/" between folders).</summary>
    public IReadOnlyList<KeyValuePair<string, byte[]>> Files { get; init; } = [];

    /// <summary>How many frames the run played.</summary>
    public long Frames { get; init; }

    /// <summary>The state's digest after the last frame, as the recording saw it.</summary>
    public string Digest { get; init; } = "";

    internal byte[] Body { get; init; } = [];

    internal FrameInput StartState()
    {
        var s = new FrameInput { ClockBaseTicks = StartUtcTicks, ClockOffsetMinutes = OffsetMinutes };
        return s;
    }

    /// <summary>The whole file as bytes.</summary>
    public byte[] ToBytes()
    {
        var plain = new MemoryStream();
        using (var w = new BinaryWriter(plain, Encoding.UTF8, leaveOpen: true))
        {
            w.Write7BitEncodedInt(Format);
            w.Write(Version);
            w.Write(Build);
            w.Write(Seed);
            w.Write(StartUtcTicks);
            w.Write(OffsetMinutes);
            w.Write7BitEncodedInt(Arguments.Count);
            foreach (var a in Arguments) w.Write(a);
            w.Write7BitEncodedInt(Files.Count);
            foreach (var (name, data) in Files)
            {
                w.Write(name);
                w.Write7BitEncodedInt(data.Length);
                w.Write(data);
            }
            w.Write7BitEncodedInt64(Frames);
            w.Write(Digest);
            w.Write7BitEncodedInt(Body.Length);
            w.Write(Body);
        }
        var packed = new MemoryStream();
        using (var z = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(plain.GetBuffer(), 0, (int)plain.Length);
        var file = new byte[Magic.Length + 4 + packed.Length + HashLength];
        Magic.CopyTo(file, 0);
        BitConverter.TryWriteBytes(file.AsSpan(Magic.Length), (int)packed.Length);
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(file.AsSpan(Magic.Length + 4));
        var signed = file.AsSpan(0, file.Length - HashLength);
        SHA256.HashData(signed, file.AsSpan(file.Length - HashLength));
        return file;
    }

    /// <summary>Writes it in one piece: a reader never sees half a file.</summary>
    public void Write(string path) => AtomicFile.WriteAllBytes(path, ToBytes());

    /// <summary>
    /// Reads a replay for this build. Anything that keeps it from playing exactly as recorded (the file is
    /// missing, damaged, cut short, or of another version or build) throws a <see cref="ReplayFileException"/>
    /// whose message says so in one line.
    /// </summary>
    public static ReplayFile Read(string path, string version, string build)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"The replay {path} cannot be read: {ex.Message}");
        }
        return FromBytes(bytes, path, version, build);
    }

    public static ReplayFile FromBytes(byte[] bytes, string name, string version, string build)
    {
        if (bytes.Length < Magic.Length + 4 + HashLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFileException($"{name} is not a Drovanik replay");
        var length = BitConverter.ToInt32(bytes, Magic.Length);
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashLength), hash);
        if (length != bytes.Length - Magic.Length - 4 - HashLength || !hash.SequenceEqual(bytes.AsSpan(bytes.Length - HashLength)))
            throw new ReplayFileException($"The replay {name} is damaged (its checksum does not match); it is not played");
        ReplayFile file;
        try
        {
            using var z = new BrotliStream(new MemoryStream(bytes, Magic.Length + 4, length), CompressionMode.Decompress);
            using var r = new BinaryReader(z, Encoding.UTF8);
            var format = r.Read7BitEncodedInt();
            if (format != Format) throw new ReplayFileException($"The replay {name} is of a format this build does not know ({format}); it is not played");
            var v = r.ReadString();
            var b = r.ReadString();
            if (v != version || b != build)
                throw new ReplayFileException($"The replay {name} was recorded by Drovanik {v} (build {b}); this is Drovanik {version} (build {build}): a replay plays only on the build that recorded it");
            var seed = r.ReadInt32();
            var start = r.ReadInt64();
            var offset = r.ReadInt32();
            var args = new string[r.Read7BitEncodedInt()];
            for (var i = 0; i < args.Length; i++) args[i] = r.ReadString();
            var files = new KeyValuePair<string, byte[]>[r.Read7BitEncodedInt()];
            for (var i = 0; i < files.Length; i++)
            {
                var n = r.ReadString();
                files[i] = new(n, r.ReadBytes(r.Read7BitEncodedInt()));
            }
            var frames = r.Read7BitEncodedInt64();
            var digest = r.ReadString();
            var body = r.ReadBytes(r.Read7BitEncodedInt());
            file = new ReplayFile
            {
                Version = v, Build = b, Seed = seed, StartUtcTicks = start, OffsetMinutes = offset,
                Arguments = args, Files = files, Frames = frames, Digest = digest, Body = body,
            };
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or IOException or ArgumentException or FormatException or OverflowException)
        {
            throw new ReplayFileException($"The replay {name} is damaged ({ex.Message}); it is not played");
        }
        return file;
    }

    /// <summary>
    /// The player's files in a data folder that a run reads, for a recording to start from: everything but
    /// the log, the lock, the analytics trail, set-aside copies, temporaries and replays. Sub-folders are
    /// left out but the remote configuration's (from <paramref name="remoteConfigRoot"/> when the run reads it
    /// from elsewhere).
    /// </summary>
    public static List<KeyValuePair<string, byte[]>> SnapshotFolder(string folder, string? remoteConfigRoot = null)
    {
        var files = new List<KeyValuePair<string, byte[]>>();
        void Take(string dir, string prefix)
        {
            if (!Directory.Exists(dir)) return;
            var names = Directory.GetFiles(dir);
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var path in names)
            {
                var n = Path.GetFileName(path);
                // the logs and the analytics trail with their kept older copies (drovanik.log.1) too
                if (n.StartsWith('.') || n.Contains(".broken-", StringComparison.Ordinal) || n.EndsWith(".replay", StringComparison.Ordinal) ||
                    n.Contains(".log", StringComparison.Ordinal) || n.EndsWith(".lock", StringComparison.Ordinal) || n.Contains(".jsonl", StringComparison.Ordinal) ||
                    n.EndsWith(".tmp", StringComparison.Ordinal) || AtomicFile.IsLink(path))
                    continue;
                try
                {
                    if (new FileInfo(path).Length > MaxFileBytes) continue;
                    files.Add(new(prefix + n, File.ReadAllBytes(path)));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Recording: {n} left out of the replay ({ex.Message})");
                }
            }
        }
        Take(folder, "");
        Take(Path.Combine(remoteConfigRoot ?? folder, "remote-config"), "remote-config/");
        return files;
    }

    /// <summary>Puts the recorded files into an empty folder, as they were when the run began.</summary>
    public void Unpack(string folder)
    {
        foreach (var (name, data) in Files)
        {
            // names come from the file: nothing may land outside the folder
            if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name) || name.Contains('\\'))
                throw new ReplayFileException($"The replay holds a file with a name it cannot use ({name}); it is not played");
            var path = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data);
        }
    }
}

using System.Globalization;
using Drovanik.Engine;
using Drovanik.Engine.InputSystem;

namespace Drovanik;

/// <summary>
/// A replay asked for on the command line: the file read and checked, the recorded files put into a data
/// folder of the replay's own (removed again at the end, so the player's data is never touched), and the
/// recorded command line to run.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    string? folder;

    /// <summary>The recording, or null when no replay was asked for.</summary>
    public ReplayFile? File { get; private init; }

    /// <summary>The options the replay runs with, or null when no replay was asked for.</summary>
    public LaunchOptions? Options { get; private init; }

    /// <summary>Why the replay cannot be played, in one line.</summary>
    public string? Problem { get; private init; }

    /// <summary>The build a replay must come from: the game's own code as compiled, not only its version number.</summary>
    public static string BuildId()
    {
        Span<byte> ids = stackalloc byte[48];
        typeof(LaunchOptions).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids);
        typeof(Drovanik.Game.Scenes.Builders.GameScenes).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[16..]);
        typeof(EngineRuntime).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[32..]);
        // FNV-1a, not a cryptographic hash: the id only tells builds apart, and loading the cryptography
        // library took a twentieth of the time to the first frame
        var hash = 14695981039346656037UL;
        foreach (var b in ids) hash = (hash ^ b) * 1099511628211UL;
        return (hash & 0xFFFF_FFFF_FFFFUL).ToString("x12", System.Globalization.CultureInfo.InvariantCulture);
    }

    public static ReplaySession Open(LaunchOptions options, IReadOnlyList<string> args, string build)
    {
        if (options.ReplayPath is not { } path) return new ReplaySession();
        string? folder = null;
        try
        {
            var file = ReplayFile.Read(path, Application.Version, build);
            folder = Path.Combine(Path.GetTempPath(), $"drovanik-replay-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid().ToString("N")[..8]}");
            Directory.CreateDirectory(folder);
            file.Unpack(folder);
            var run = LaunchOptions.Parse(LaunchOptions.ReplayArguments(file, folder, args));
            return new ReplaySession { folder = folder, File = file, Options = run };
        }
        catch (ReplayFileException ex)
        {
            Remove(folder);
            return new ReplaySession { Problem = ex.Message };
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Remove(folder);
            return new ReplaySession { Problem = $"the replay {path} cannot be played: {ex.Message}" };
        }
    }

    /// <summary>
    /// Says the replay's digest and frames on the terminal; a replay that played every recorded frame and
    /// came out otherwise than its recording is a fault of the game's, said on the error stream (status 1).
    /// </summary>
    public int Finish(EngineRuntime rt, string digest)
    {
        var frames = rt.Clock.FrameCount;
        Console.WriteLine($"replay digest={digest} frames={frames.ToString(CultureInfo.InvariantCulture)}");
        Log.Info($"Replay ended after {frames} frames, digest {digest} (recorded {File?.Digest})");
        if (File == null || frames != File.Frames || digest == File.Digest) return 0;
        Log.Error($"The replay went another way than the recorded run: digest {digest}, recorded {File.Digest}");
        return 1;
    }

    public void Dispose()
    {
        Remove(folder);
        folder = null;
    }

    static void Remove(string? folder)
    {
        if (folder == null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"The replay's folder could not be removed: {ex.Message}"); }
    }
}

namespace Drovanik.Game.Platform.RemoteConfig;

/// <summary>
/// Remote configuration from a folder: the value of a key is the text of "KEY.json" in it. A missing folder
/// simply has no values, so every key falls back to the built-in resource.
/// </summary>
public sealed class FolderRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>Texts above this size are not configuration; they are ignored rather than read into memory.</summary>
    public const long MaxValueBytes = 4 * 1024 * 1024;

    readonly string folder;
    readonly IReadOnlyList<string> keys;
    Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);

    public FolderRemoteConfigSource(string folder, IReadOnlyList<string> keys)
    {
        this.folder = folder;
        this.keys = keys;
    }

    public string Folder => folder;

    public RemoteConfigStatus CheckAvailability() => RemoteConfigStatus.Available;

    public Task FetchAsync(CancellationToken cancellation = default)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var key in keys)
            {
                cancellation.ThrowIfCancellationRequested();
                var path = Path.Combine(folder, key + ".json");
                if (!AtomicFile.Present(path)) continue;
                try
                {
                    if (new FileInfo(path).Length > MaxValueBytes)
                    {
                        Log.Warning($"Remote configuration {path} is larger than {MaxValueBytes} bytes and was ignored");
                        continue;
                    }
                    values[key] = File.ReadAllText(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Remote configuration {path} cannot be read ({ex.Message}); the built-in {key} stays");
                }
            }
        }
        fetched = values;
        return Task.CompletedTask;
    }

    public void Activate() => active = fetched;

    public string? GetValue(string key) => active.GetValueOrDefault(key);
}

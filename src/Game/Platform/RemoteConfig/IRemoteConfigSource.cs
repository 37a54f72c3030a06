namespace Drovanik.Game.Platform.RemoteConfig;

/// <summary>
/// Where remote configuration comes from: key -> JSON text. The desktop reads a folder; the game's own
/// backend can serve the same keys later.
/// </summary>
public interface IRemoteConfigSource
{
    /// <summary>Whether the source can be used at all; when not, the reason for the log.</summary>
    RemoteConfigStatus CheckAvailability();

    /// <summary>Fetches every value afresh (no caching). May complete on another thread.</summary>
    Task FetchAsync(CancellationToken cancellation = default);

    /// <summary>Makes the fetched values the ones <see cref="GetValue"/> returns.</summary>
    void Activate();

    /// <summary>The activated value of a key, or null when the key has none.</summary>
    string? GetValue(string key);
}

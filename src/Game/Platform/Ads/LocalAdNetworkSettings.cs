namespace Drovanik.Game.Platform.Ads;

/// <summary>
/// How the local advertisement network behaves, so that every path of the game can be seen: load latency,
/// no fill, load and show failures, and how long each placeholder runs. Read from "local_ads.json" in the data
/// folder when that file exists; the defaults serve every request after a second.
/// </summary>
[Serializable]
public sealed class LocalAdNetworkSettings
{
    public const string FileName = "local_ads.json";

    /// <summary>Seconds (real time) between a load request and its answer.</summary>
    public float loadLatency = 1f;

    /// <summary>Loads answer "no fill": nothing to show.</summary>
    public bool noFill;

    /// <summary>Loads fail with a network error.</summary>
    public bool failLoad;

    /// <summary>Showing a loaded advertisement fails.</summary>
    public bool failShow;

    /// <summary>Length of the rewarded video; the reward is earned when it ends.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public float interstitialCloseDelay = 3f;

    /// <summary>Seconds before an app-open advertisement may be closed.</summary>
    public float appOpenCloseDelay = 2f;

    /// <summary>The settings file of a data folder, or the defaults (with a log line when the file is unreadable).</summary>
    public static LocalAdNetworkSettings Load(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        if (!AtomicFile.Present(path)) return new LocalAdNetworkSettings();
        try
        {
            var s = JsonUtility.FromJson<LocalAdNetworkSettings>(File.ReadAllText(path));
            Log.Info($"Local ad network settings read from {FileName}");
            return s;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{FileName} is unreadable ({ex.Message}); the local ad network uses its defaults");
            return new LocalAdNetworkSettings();
        }
    }
}

namespace Drovanik.Game.Platform.Ads;

/// <summary>The mobile-ads service over the local network: app-open advertisements only. Ad unit ids are settings, never logged.</summary>
public sealed class LocalMobileAds
{
    readonly LocalAdNetwork network;
    readonly List<Action<LocalAppOpenAd?, string?>> waiting = new();

    internal LocalMobileAds(LocalAdNetwork network)
    {
        this.network = network;
        network.Loaded += format =>
        {
            if (format == LocalAdFormat.AppOpen) Answer(new LocalAppOpenAd(network), null);
        };
        network.LoadFailed += (format, reason) =>
        {
            if (format == LocalAdFormat.AppOpen) Answer(null, reason);
        };
    }

    public bool IsInitialised { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public void SetRequestConfiguration(IEnumerable<string> testDeviceIds) => TestDeviceIds = testDeviceIds.ToArray();

    public void Initialize(Action? onComplete)
    {
        IsInitialised = true;
        onComplete?.Invoke();
    }

    /// <summary>Requests an app-open advertisement; the callback gets it, or the reason it could not load.</summary>
    public void LoadAppOpenAd(string adUnitId, Action<LocalAppOpenAd?, string?> callback)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            callback(null, "No ad unit id set");
            return;
        }
        if (network.IsReady(LocalAdFormat.AppOpen))
        {
            callback(new LocalAppOpenAd(network), null);
            return;
        }
        waiting.Add(callback);
        network.Load(LocalAdFormat.AppOpen);
    }

    void Answer(LocalAppOpenAd? ad, string? error)
    {
        if (waiting.Count == 0) return;
        var callbacks = waiting.ToArray();
        waiting.Clear();
        // one loaded advertisement serves the first request; later ones in the same batch get their own copy of the answer
        foreach (var cb in callbacks) cb(ad, error);
    }
}

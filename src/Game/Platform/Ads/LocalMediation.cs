/*
 * Translates the shared local network's loads and shows into the separate rewarded, interstitial
 * and banner events the game listens to. Subscribe first, then call Init, which raises the banner
 * answer before it returns and requests the first rewarded video. From then on rewarded videos
 * keep themselves stocked: a close or failed show requests the next one, and a failed load is
 * retried after a delay. Interstitials follow no such cycle, so the caller requests each one and
 * reacts to its ready or failed event.
 */
namespace Drovanik.Game.Platform.Ads;

/// <summary>
/// The ad-mediation service over the local network: rewarded videos (loaded by the service itself and
/// reloaded after each show or failure), interstitials loaded on request, and a banner that the desktop never
/// shows. The application key is a setting and is never logged.
/// </summary>
public sealed class LocalMediation
{
    /// <summary>Seconds before a failed rewarded-video load is tried again.</summary>
    public const float RewardedRetrySeconds = 10f;

    readonly LocalAdNetwork network;
    bool initialised;

    public event Action? RewardedVideoOnAdOpenedEvent;
    public event Action? RewardedVideoOnAdClosedEvent;
    public event Action<bool>? RewardedVideoOnAdAvailabilityChangedEvent;
    public event Action? RewardedVideoOnAdStartedEvent;
    public event Action? RewardedVideoOnAdEndedEvent;
    public event Action? RewardedVideoOnAdRewardedEvent;
    public event Action<string>? RewardedVideoOnAdShowFailedEvent;
#pragma warning disable CS0067 // the placeholders have nothing to click through to
    public event Action? RewardedVideoOnAdClickedEvent;
    public event Action? InterstitialOnAdClickedEvent;
#pragma warning restore CS0067

    public event Action? InterstitialOnAdReadyEvent;
    public event Action<string>? InterstitialOnAdLoadFailedEvent;
    public event Action? InterstitialOnAdShowSucceededEvent;
    public event Action<string>? InterstitialOnAdShowFailedEvent;
    public event Action? InterstitialOnAdOpenedEvent;
    public event Action? InterstitialOnAdClosedEvent;

    public event Action? BannerOnAdLoadedEvent;
    public event Action<string>? BannerOnAdLoadFailedEvent;

    internal LocalMediation(LocalAdNetwork network)
    {
        this.network = network;
        // The network announces loads of every format to each of its listeners, so both handlers
        // filter by format; app-open answers pass through them without effect and are taken up by
        // LocalMobileAds.
        network.Loaded += OnLoaded;
        network.LoadFailed += OnLoadFailed;
    }

    public bool IsInitialised => initialised;
    public bool BannerHidden { get; private set; }

    public void Init(string appKey)
    {
        // A repeated call does nothing, so there is no second rewarded request and no second
        // banner answer.
        if (initialised) return;
        initialised = true;
        if (string.IsNullOrWhiteSpace(appKey)) Log.Warning("Ad mediation started without an application key");
        Log.Info("Ad mediation started on the local advertisement network");
        network.Load(LocalAdFormat.Rewarded);
        // The desktop has no banner space: the banner "loads" and is never drawn.
        if (network.settings.failLoad) BannerOnAdLoadFailedEvent?.Invoke("Load failed: network unreachable (local network setting)");
        else BannerOnAdLoadedEvent?.Invoke();
    }

    public void ValidateIntegration() => Log.Info("Ad mediation integration: local network, rewarded video and interstitial available");

    public void SetAdaptersDebug(bool enabled) => Log.Info("Ad mediation adapter debugging " + (enabled ? "on" : "off"));

    public void OnApplicationPause(bool paused) { }

    public bool IsRewardedVideoAvailable() => initialised && network.IsReady(LocalAdFormat.Rewarded);

    public void ShowRewardedVideo()
    {
        var events = new PlaceholderAdEvents
        {
            Opened = () => RewardedVideoOnAdOpenedEvent?.Invoke(),
            Started = () => RewardedVideoOnAdStartedEvent?.Invoke(),
            Rewarded = () => RewardedVideoOnAdRewardedEvent?.Invoke(),
            Ended = () => RewardedVideoOnAdEndedEvent?.Invoke(),
            Closed = () =>
            {
                // Listeners hear of the close before the reload is requested, so an availability
                // change caused by the new load cannot reach them first.
                RewardedVideoOnAdClosedEvent?.Invoke();
                network.Load(LocalAdFormat.Rewarded);
            },
            ShowFailed = reason =>
            {
                RewardedVideoOnAdShowFailedEvent?.Invoke(reason);
                network.Load(LocalAdFormat.Rewarded);
            },
        };
        // Availability is withdrawn only when Show returns true. It is raised as true again by
        // OnLoaded, once a reload has succeeded.
        if (network.Show(LocalAdFormat.Rewarded, events)) RewardedVideoOnAdAvailabilityChangedEvent?.Invoke(false);
    }

    public bool IsInterstitialReady() => initialised && network.IsReady(LocalAdFormat.Interstitial);

    public void LoadInterstitial()
    {
        // Before Init the request is dropped without a ready or failed event, so a caller waiting
        // for either would wait in vain.
        if (initialised) network.Load(LocalAdFormat.Interstitial);
    }

    /// <summary>
    /// Neither closing nor a failed show requests a new interstitial; the caller has to use
    /// LoadInterstitial again before the next one.
    /// </summary>
    public void ShowInterstitial()
    {
        network.Show(LocalAdFormat.Interstitial, new PlaceholderAdEvents
        {
            Opened = () =>
            {
                // Both events come from the one Opened callback, always in this order: opened,
                // then show succeeded.
                InterstitialOnAdOpenedEvent?.Invoke();
                InterstitialOnAdShowSucceededEvent?.Invoke();
            },
            Closed = () => InterstitialOnAdClosedEvent?.Invoke(),
            ShowFailed = reason => InterstitialOnAdShowFailedEvent?.Invoke(reason),
        });
    }

    /// <summary>The desktop shows no banner; hiding only remembers the choice.</summary>
    public void HideBanner()
    {
        BannerHidden = true;
        Log.Info("Banner hidden");
    }

    void OnLoaded(LocalAdFormat format)
    {
        if (format == LocalAdFormat.Rewarded) RewardedVideoOnAdAvailabilityChangedEvent?.Invoke(true);
        else if (format == LocalAdFormat.Interstitial) InterstitialOnAdReadyEvent?.Invoke();
    }

    void OnLoadFailed(LocalAdFormat format, string reason)
    {
        // A failed rewarded load raises no event; it is only requested again 10 seconds later, so
        // listeners see availability simply not arrive. A failed interstitial is the reverse: the
        // reason is reported and nothing is retried.
        if (format == LocalAdFormat.Rewarded) network.LoadLater(LocalAdFormat.Rewarded, RewardedRetrySeconds);
        else if (format == LocalAdFormat.Interstitial) InterstitialOnAdLoadFailedEvent?.Invoke(reason);
    }
}

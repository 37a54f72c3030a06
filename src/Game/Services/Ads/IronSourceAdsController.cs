/*
 * Passes load and show requests to the mediation service and turns its events back into the
 * caller's callbacks. Start subscribes and then initialises the service; OnDestroy unsubscribes.
 * ShowVideoAds stores two callbacks, the reward event only sets a flag, and the close event pays
 * according to that flag after clearing all three. A closed advertisement, or one that failed to
 * show, also leads to app-open advertisements being allowed again, normally after a delay.
 * Separately, Update checks at intervals whether an interstitial must be loaded.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Platform.Ads;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// The facade's ad network over the mediation service: rewarded videos with the facade's two callbacks, an
/// interstitial kept loaded, and the time the last advertisement ended.
/// </summary>
public sealed class IronSourceAdsController : MonoBehaviourCore, IAdsInterface
{
    public const float ADMOB_ENABLE_DELAY = 15f;
    public const float INTERSTITIAL_RELOAD_INTERVAL = 15f;

    /// <summary>Application keys: settings of the build, never logged. The Android key is the one used.</summary>
    public string androidAppKey = "";
    public string iOSAppKey = "";

    public Action? onUserEarnedReward;
    public Action? onAdClosed;
    /// <summary>
    /// Set by the reward event and read by the close event; a video closed while it is false pays
    /// nothing.
    /// </summary>
    public bool canReceiveReward;
    /// <summary>
    /// Engine time of the last interstitial check, not of an advertisement. It starts at 0, so the
    /// first check comes once the engine has run for more than 15 seconds.
    /// </summary>
    public float timeStamp;

    Coroutine? enableAdmobRoutine;
    LocalMediation? sdk;
    bool registered;

    /// <summary>
    /// Fetched on first use, so a call arriving before Start still finds the service.
    /// </summary>
    LocalMediation Sdk => sdk ??= LocalAdNetwork.Instance.Mediation;

    protected override void Start()
    {
        // Handlers go on before Init, so a notification raised during initialisation is not
        // missed.
        Register();
        Sdk.Init(androidAppKey);
        Sdk.ValidateIntegration();
        Sdk.SetAdaptersDebug(true);
    }

    protected override void OnDestroy() => Unregister();

    protected override void OnApplicationPause(bool paused) => Sdk.OnApplicationPause(paused);

    protected override void Update()
    {
        if (Time.TimeSinceStart - timeStamp <= INTERSTITIAL_RELOAD_INTERVAL) return;
        // Stamped whether or not a load follows, which also spaces out retries: after a check at
        // 15.1 s, a failed load is tried again only past 30.1 s.
        timeStamp = Time.TimeSinceStart;
        if (!IsInterstitialAdsReady()) LoadInterstitial();
    }

    // ---- IAdsInterface ------------------------------------------------------------------------------------

    public bool IsVideoRewardAdsReady() => Sdk.IsRewardedVideoAvailable();

    /// <summary>The mediation service loads rewarded videos by itself.</summary>
    public void LoadRewardedVideo() => throw new NotImplementedException();

    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
    {
        // A reward left from an earlier video must not pay for this one.
        canReceiveReward = false;
        this.onUserEarnedReward = onUserEarnedReward;
        this.onAdClosed = onAdClosed;
        Sdk.ShowRewardedVideo();
    }

    public bool IsInterstitialAdsReady() => Sdk.IsInterstitialReady();

    public void LoadInterstitial() => Sdk.LoadInterstitial();

    public void ShowInterstitial() => Sdk.ShowInterstitial();

    // ---- notifications ------------------------------------------------------------------------------------

    void Register()
    {
        // A second subscription would run every handler twice for one event.
        if (registered) return;
        registered = true;
        var s = Sdk;
        s.RewardedVideoOnAdRewardedEvent += OnRewarded;
        s.RewardedVideoOnAdEndedEvent += OnRewardedEnded;
        s.RewardedVideoOnAdClosedEvent += OnRewardedClosed;
        s.RewardedVideoOnAdShowFailedEvent += OnRewardedShowFailed;
        s.InterstitialOnAdClosedEvent += OnInterstitialClosed;
        s.InterstitialOnAdLoadFailedEvent += OnInterstitialLoadFailed;
        s.InterstitialOnAdShowFailedEvent += OnInterstitialShowFailed;
        s.BannerOnAdLoadedEvent += OnBannerLoaded;
        s.BannerOnAdLoadFailedEvent += OnBannerLoadFailed;
    }

    void Unregister()
    {
        // Tests the field rather than the property, so tearing down never fetches the service just
        // to detach from it.
        if (!registered || sdk == null) return;
        registered = false;
        sdk.RewardedVideoOnAdRewardedEvent -= OnRewarded;
        sdk.RewardedVideoOnAdEndedEvent -= OnRewardedEnded;
        sdk.RewardedVideoOnAdClosedEvent -= OnRewardedClosed;
        sdk.RewardedVideoOnAdShowFailedEvent -= OnRewardedShowFailed;
        sdk.InterstitialOnAdClosedEvent -= OnInterstitialClosed;
        sdk.InterstitialOnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        sdk.InterstitialOnAdShowFailedEvent -= OnInterstitialShowFailed;
        sdk.BannerOnAdLoadedEvent -= OnBannerLoaded;
        sdk.BannerOnAdLoadFailedEvent -= OnBannerLoadFailed;
    }

    static string TimeOfDay => DateTime.UtcNow.TimeOfDay.ToString();

    static void MarkAdsEnd() => AdsController.Instance.SetLastAdsOpenTime(AdsController.Instance.LocalNow);

    void OnRewarded()
    {
        // Only remembered here; the payment itself waits for the close event.
        canReceiveReward = true;
        Log.Info("Reward player: " + TimeOfDay);
    }

    void OnRewardedEnded() => MarkAdsEnd();

    void OnRewardedClosed()
    {
        // taken first, so a stray second close cannot pay twice
        var earned = onUserEarnedReward;
        var closed = onAdClosed;
        var reward = canReceiveReward;
        onUserEarnedReward = null;
        onAdClosed = null;
        canReceiveReward = false;
        // Reward before close, as the interface promises. The fields are already cleared, so a
        // callback may start another video without its new callbacks being wiped afterwards.
        if (reward) earned?.Invoke();
        closed?.Invoke();
        Log.Info("Close ads: " + TimeOfDay);
        MarkAdsEnd();
        RestartEnableAdmob();
    }

    /// <summary>No video came up: nothing to pay, but app-open advertisements must not stay switched off.</summary>
    void OnRewardedShowFailed(string reason)
    {
        Log.Info("Rewarded video failed to show: " + reason);
        // Dropped without being called, so a later close event cannot run them.
        onUserEarnedReward = null;
        onAdClosed = null;
        RestartEnableAdmob();
    }

    void OnInterstitialClosed()
    {
        MarkAdsEnd();
        RestartEnableAdmob();
    }

    void OnInterstitialLoadFailed(string reason) => Log.Info("Interstitial failed to load: " + reason);

    void OnInterstitialShowFailed(string reason)
    {
        Log.Info("Interstitial failed to show: " + reason);
        RestartEnableAdmob();
    }

    void OnBannerLoaded() => Log.Info("banner loaded");

    void OnBannerLoadFailed(string reason) => Log.Info("failed to load banner");

    void RestartEnableAdmob()
    {
        // The delay needs a live, active object to run its coroutine; without one the flag could
        // stay off, so it is set at once.
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            AppOpenAdsManager.Instance.isAdmobEnabled = true;
            return;
        }
        RestartCoroutine(ref enableAdmobRoutine, EnableAdmob());
    }

    static IEnumerator EnableAdmob()
    {
        // A wait begun at 100 s switches the flag on at about 115 s.
        yield return new WaitForSeconds(ADMOB_ENABLE_DELAY);
        AppOpenAdsManager.Instance.isAdmobEnabled = true;
    }
}

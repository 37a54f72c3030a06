using Drovanik.Game.Platform.Ads;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// App-open advertisements: one is kept loaded (valid for four hours) and shown when the game comes back to
/// the foreground or first reaches the home screen, unless advertisements were bought away or a full-screen
/// advertisement of the facade just closed. One per run, created on first use.
/// </summary>
public sealed class AppOpenAdsManager
{
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    LocalAppOpenAd? appOpenAd;

    /// <summary>The app-open ad unit (a setting of the build; never logged).</summary>
    public string adUnitId = "";

    public DateTime loadTime;
    public bool isShowingAd;

    /// <summary>App-open advertisements may show; off while a facade advertisement is on or just closed.</summary>
    public bool isAdmobEnabled = true;

    /// <summary>The first home screen already had its chance.</summary>
    public bool loadAtStartGame;

    public Action? acClose;

    /// <summary>The clock of the four-hour validity; tests move it.</summary>
    internal Func<DateTime> utcNow = () => Time.UtcNow;

    public static AppOpenAdsManager Instance
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt.GetSingleton(typeof(AppOpenAdsManager)) is AppOpenAdsManager m) return m;
            m = new AppOpenAdsManager();
            rt.SetSingleton(typeof(AppOpenAdsManager), m);
            return m;
        }
    }

    public bool IsAdAvailable => appOpenAd != null && utcNow() - loadTime < AdLifetime;

    public void LoadAd()
    {
        LocalAdNetwork.Instance.MobileAds.LoadAppOpenAd(adUnitId, (ad, error) =>
        {
            if (ad == null)
            {
                Log.Info(string.Format("Failed to load the ad. (reason: {0})", error));
                return;
            }
            appOpenAd = ad;
            loadTime = utcNow();
        });
    }

    public void ShowAdIfAvailable(Action? action)
    {
        if (PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK, 0) == 1 || PlayerPrefs.GetInt(AdsController.REMOVE_AD_ID, 0) == 1) return;
        if (action != null) acClose = action;
        if (isAdmobEnabled && IsAdAvailable && !isShowingAd)
        {
            var ad = appOpenAd!;
            ad.OnAdFullScreenContentOpened += () =>
            {
                Log.Info("Displayed app open ad");
                isShowingAd = true;
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                Log.Info("Closed app open ad");
                appOpenAd = null;
                isShowingAd = false;
                acClose?.Invoke();
                LoadAd();
            };
            ad.OnAdFullScreenContentFailed += reason =>
            {
                Log.Info(string.Format("Failed to present the ad (reason: {0})", reason));
                appOpenAd = null;
                LoadAd();
            };
            ad.OnAdImpressionRecorded += () => Log.Info("Recorded ad impression");
            ad.OnAdPaid += (currency, micros) => Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", currency, micros));
            ad.Show();
            return;
        }
        Log.Info(string.Format("Cannot display open app ads: available ads: {0} - is showing ads: {1}", IsAdAvailable, isShowingAd));
    }

    /// <summary>The first home screen of a run may show one.</summary>
    public void LoadOpenAdsAtStartGame()
    {
        if (loadAtStartGame) return;
        loadAtStartGame = true;
        ShowAdIfAvailable(null);
    }
}

using Drovanik.Game.Core;
using Drovanik.Game.Platform.Ads;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// Starts the mobile-ads service and shows an app-open advertisement when the game returns to the
/// foreground: on the desktop, when the window gets the focus back after it was minimised or lost it.
/// </summary>
public sealed class AdmobAdsController : MonoBehaviourCore
{
    public const float DEFERRED_DELAY = 0.001f;

    /// <summary>Test devices handed to the service (a setting of the build).</summary>
    public List<string> testDeviceIds = new() { "local-desktop" };

    /// <summary>The app-open ad unit (a setting of the build; never logged).</summary>
    public string appOpenAdUnitId = "";

    bool away;

    protected override void Start()
    {
        var sdk = LocalAdNetwork.Instance.MobileAds;
        sdk.SetRequestConfiguration(testDeviceIds);
        sdk.Initialize(null);
        var manager = AppOpenAdsManager.Instance;
        if (!string.IsNullOrEmpty(appOpenAdUnitId)) manager.adUnitId = appOpenAdUnitId;
        manager.LoadAd();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) away = true;
        else Resumed();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) away = true;
        else Resumed();
    }

    /// <summary>Minimise-and-restore reports both an unpause and a focus; the advertisement comes once.</summary>
    void Resumed()
    {
        if (!away) return;
        away = false;
        Log.Info("Start display open ads after pause");
        AppOpenAdsManager.Instance.ShowAdIfAvailable(OnAppOpenClosed);
    }

    void OnAppOpenClosed()
    {
        if (!Utils.isPlayState) return;
        Log.Info("Action when close ads");
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
            return;
        }
        DelayCall(() => MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume)), new WaitForSecondsRealtime(DEFERRED_DELAY));
    }
}

/*
 * Polls on each Update and starts the chosen kind of placeholder whenever nothing is on screen, so
 * one closing leads to the next. The mode string picks the branch, and an unknown mode acts as
 * rewarded. Only the rewarded branch holds the waiting flag, from its call until the closing
 * callback.
 */
namespace Drovanik.Game.Scenes.Developer.Ads;

using Drovanik.Engine.UI;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// Runs the advertisement scene: shows the chosen placeholder as soon as the local network has one, again
/// each time it closes, and tells what came of the last one.
/// </summary>
public sealed class AdsSceneDriver : Behaviour
{
    public string mode = "rewarded";
    public Label? outcome;
    public VellIAPButton? storeButton;

    bool waiting;

    protected override void Update()
    {
        if (waiting || LocalAdNetwork.Instance.IsShowing || Drovanik.Game.Platform.Store.LocalStore.Instance.Pending != null) return;
        switch (mode)
        {
            case "interstitial":
                if (!AdsController.Instance.Networks.Any(n => n.IsInterstitialAdsReady()))
                {
                    // No network is ready, so all are asked to load and the check is repeated on
                    // the next Update.
                    foreach (var n in AdsController.Instance.Networks) n.LoadInterstitial();
                    return;
                }
                AdsController.Instance.ShowInterstitial();
                Say("Interstitial closed");
                break;
            case "appopen":
                if (!AppOpenAdsManager.Instance.IsAdAvailable) return;
                AppOpenAdsManager.Instance.ShowAdIfAvailable(() => Say("App-open advertisement closed"));
                break;
            case "store":
                if (!IAPTransactionStatus.Instance.IsShown) storeButton?.PurchaseProduct();
                break;
            default:
                if (!AdsController.Instance.IsRewardVideoAdsReady()) return;
                // Set before the call, so a callback that runs at once can still clear it.
                waiting = true;
                AdsController.Instance.ShowVideoReward(() => Say("Reward earned"), () =>
                {
                    waiting = false;
                    if (outcome != null && outcome.Text != "Reward earned") Say("Closed without reward");
                });
                // The closing callback reads this text to tell whether a reward was earned, so the
                // previous round's result must not remain.
                if (outcome != null) outcome.Text = "";
                break;
        }
    }

    void Say(string text)
    {
        if (outcome != null) outcome.Text = text;
    }
}

using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Services.Ads;

/// <summary>An ad network under the facade that answers at once, as the test says.</summary>
public sealed class FakeAdNetwork : Behaviour, IAdsInterface
{
    public bool rewardedReady = true;
    public bool interstitialReady = true;

    /// <summary>The next video is watched to the end (reward) or closed early.</summary>
    public bool earnReward = true;

    public int videosShown;
    public int interstitialsShown;

    public bool IsVideoRewardAdsReady() => rewardedReady;

    public void LoadRewardedVideo() { }

    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
    {
        videosShown++;
        if (earnReward) onUserEarnedReward?.Invoke();
        onAdClosed?.Invoke();
    }

    public bool IsInterstitialAdsReady() => interstitialReady;

    public void LoadInterstitial() { }

    public void ShowInterstitial() => interstitialsShown++;
}

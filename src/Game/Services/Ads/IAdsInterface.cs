namespace Drovanik.Game.Services.Ads;

/// <summary>What the facade needs of an ad network.</summary>
public interface IAdsInterface
{
    bool IsVideoRewardAdsReady();

    void LoadRewardedVideo();

    /// <summary>
    /// Shows a rewarded video. Calls <paramref name="onUserEarnedReward"/> before <paramref name="onAdClosed"/>
    /// when the reward was earned, and always calls <paramref name="onAdClosed"/> when the video closes.
    /// </summary>
    void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed);

    bool IsInterstitialAdsReady();

    void LoadInterstitial();

    void ShowInterstitial();
}

namespace Drovanik.Game.Services.Ads;

/// <summary>Interstitial pacing ("ads_config"): the chapters where it begins and the two cool-downs.</summary>
[Serializable]
public sealed class AdsConfigs
{
    /// <summary>[0] first chapter with interstitials, [1] chapter from which the second cool-down applies.</summary>
    public int[] fullAdsStageBegin = [];

    /// <summary>Seconds between interstitials: [0] and [1].</summary>
    public int[] fullAdsCoolDown = [];
}

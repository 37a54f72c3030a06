namespace Drovanik.Game.Services.Ads;

/// <summary>Interstitial pacing ("ads_config"): the chapters where it begins and the two cool-downs.</summary>
[Serializable]
public sealed class AdsConfigs
{
    /// <summary>[0] first chapter with interstitials, [1] chapter from which the second cool-down applies.</summary>
    public int[] fullAdsStageBegin = [];

    /// <summary>Seconds between interstitials: [0] and [1].</summary>
    public int[] fullAdsCoolDown = [];

    /// <summary>What makes the record unusable: chapters that do not exist, negative cool-downs. Empty when none.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        var stages = fullAdsStageBegin ?? [];
        for (var i = 0; i < stages.Length; i++)
            if (stages[i] is < 1 or > Persistence.GameData.LastChapter) problems.Add($"fullAdsStageBegin[{i}] is {stages[i]}; chapters run from 1 to {Persistence.GameData.LastChapter}");
        var cool = fullAdsCoolDown ?? [];
        for (var i = 0; i < cool.Length; i++)
            if (cool[i] < 0) problems.Add($"fullAdsCoolDown[{i}] is {cool[i]}; it must be 0 seconds or more");
        return problems;
    }
}

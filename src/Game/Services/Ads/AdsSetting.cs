namespace Drovanik.Game.Services.Ads;

/// <summary>Pacing of one advertisement kind: how many per window and the pause between two.</summary>
[Serializable]
public sealed class AdsSetting
{
    public string adsName = "default";

    /// <summary>Advertisements allowed per 18-hour window.</summary>
    public int adsQuota = 1;

    /// <summary>Seconds that must pass after one before the next.</summary>
    public int adsCooldown = 1800;
}

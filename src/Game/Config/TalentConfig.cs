namespace Drovanik.Game.Config;

/// <summary>"talent_config": texts and powers by talent kind, and the prices of the n-th draw.</summary>
[Serializable]
public sealed class TalentConfig
{
    public string[]? talentDescriptions;
    public string[]? talentNames;
    public float[]? talentPower;
    public int[]? talentPrice;
    public int[]? talentDiamondPrice;
    public LuckyConfig? luckyConfig;
}

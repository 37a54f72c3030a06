namespace Drovanik.Game.Config;

/// <summary>"talent_price_config": loaded and kept; no rule reads it.</summary>
[Serializable]
public sealed class TalentPrice
{
    public int[]? talentPrice;
    public int[]? talentDiamondPrice;
}

namespace Drovanik.Game.Config;

/// <summary>"talent_config_new": a reserve talent table for the remote configuration; never loaded by the factory.</summary>
[Serializable]
public sealed class TalentConfigNew
{
    public int[]? talentPrice;
    public int[]? talentDiamondPrice;
    public string[]? talentDescriptions;
}

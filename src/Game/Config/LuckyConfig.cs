namespace Drovanik.Game.Config;

/// <summary>The lucky talent's gold bonus: a first-level amount and a step table by level.</summary>
[Serializable]
public sealed class LuckyConfig
{
    public int goldFirstLevel;
    public int[]? goldPerLevel;
    public int[]? levelChange;
}

namespace Drovanik.Game.Config;

/// <summary>"player_config": levelExperience[L] is the experience needed in level L to reach L + 1.</summary>
[Serializable]
public sealed class PlayerConfig
{
    public int[]? levelExperience;
}

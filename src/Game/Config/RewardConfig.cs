namespace Drovanik.Game.Config;

/// <summary>"reward_config": end-of-chapter gold and the gold drop rate.</summary>
[Serializable]
public sealed class RewardConfig
{
    public int survivalReward;
    public int chapterReward;
    public int chapterRewardMultiplier;
    public int monstersKillToSpawnGold;
}

/*
 * Holds rewards in separately named fields, which DataFactory.Daily selects by day number; a field
 * may be null, and ConfigValidator.Daily reports that as missing.
 */
namespace Drovanik.Game.Config;

/// <summary>"daily_reward_config": the reward of each listed day; day 7 has three.</summary>
[Serializable]
public sealed class DailyRewardConfig
{
    public DailyRewardType? Day1;
    public DailyRewardType? Day2;
    public DailyRewardType? Day3;
    public DailyRewardType? Day4;
    public DailyRewardType? Day5;
    public DailyRewardType? Day6;
    public DailyRewardType[]? Day7;
    public DailyRewardType? Day8;
    public DailyRewardType? Day15;
    public DailyRewardType? Day22;
    public DailyRewardType? Day30;
}

namespace Drovanik.Game.Config;

/// <summary>A reward: the currency (0 gold, 1 diamonds, 2 tickets) and the amount.</summary>
[Serializable]
public sealed class DailyRewardType
{
    public int type;
    public int amount;
}

namespace Drovanik.Game.Bot;

/// <summary>The bot's purse over a run: the balances at its start and end, what came in and went out, and what it took or bought.</summary>
[Serializable]
public sealed class BotEconomyReport
{
    public int startGold;
    public int goldEarned;
    public int goldSpent;
    public int gold;
    public int startDiamonds;
    public int diamondsEarned;
    public int diamondsSpent;
    public int diamonds;
    public List<string> bought = new();
}

namespace Drovanik.Game.Persistence;

// Stand-in until the saved-data record lands; only the fields used here.
public sealed class GameData
{
    public List<Drovanik.Game.Persistence.Collectible> collectibles = new();
    public int chapter = 1;
    public bool[] charUnlock = [true, false, false, false, false, false, false, false];
    public List<string> packHaveBuy = new();

    public IEnumerable<string> GetPurchaseItemIds() => packHaveBuy;
}

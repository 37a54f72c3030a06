namespace Drovanik.Game.Persistence;

// Stand-in until the saved-data record lands.
public sealed class Collectible
{
    public int id;
    public int amount;
}

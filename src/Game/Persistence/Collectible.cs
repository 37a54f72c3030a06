namespace Drovanik.Game.Persistence;

/// <summary>One currency balance: gold has id 1000000, diamonds 2, tickets 3.</summary>
[Serializable]
public sealed class Collectible
{
    public int id;
    public int amount;

    public Collectible() { }

    public Collectible(int id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }
}

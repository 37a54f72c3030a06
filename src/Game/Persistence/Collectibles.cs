namespace Drovanik.Game.Persistence;

/// <summary>"collectible_data": the balances a new player starts with.</summary>
[Serializable]
public sealed class Collectibles
{
    public List<Collectible>? collectibles;
}

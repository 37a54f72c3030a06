namespace Drovanik.Game.Persistence;

/// <summary>The currencies as messages and rewards name them.</summary>
public enum CollectibleType
{
    Coin = 0,
    Diamond = 1,
    Ticket = 2,
}

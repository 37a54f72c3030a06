/*
 * Reports each accepted pickup as an amount of 1 to a static delegate; the listener does the
 * adding.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>A gold coin: one more gold for the chapter.</summary>
public sealed class GoldItem : Item
{
    static readonly Action<int> Empty = _ => { };

    public static Action<int> OnGoldAccquiredIncreasion = Empty;

    protected override void OnPlayerCollided() => OnGoldAccquiredIncreasion(1);

    protected override void AudioPickUp() => PlaySound("pickexp");

    /// <summary>
    /// Resets to the no-op, not null, so later pickups can still invoke it.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnGoldAccquiredIncreasion = Empty;
    }
}

/*
 * Heals through the shared hero reference, then tells the listeners.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>Heals the hero by a quarter of its maximum health.</summary>
public sealed class HealthItem : Item
{
    static readonly Action Empty = () => { };

    public static Action OnHealingTriggered = Empty;

    protected override void OnPlayerCollided()
    {
        // Recovery caps the result: with a maximum of 100 this adds 25, but from 90 it stops at
        // 100.
        if (player != null) player.Recovery(player.MaxHealth * 0.25f);
        OnHealingTriggered();
    }

    protected override void AudioPickUp() => PlaySound("pickitem");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnHealingTriggered = Empty;
    }
}

/*
 * Touching the item raises the explode callback, damages the active enemies, raises the effect
 * callback and then posts OnReduceMaxNumber. Both callbacks are static, so all dynamite items
 * share them.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Stats;

/// <summary>Blows up every enemy in play.</summary>
public sealed class DynamiteItem : Item
{
    public const float Damage = 5000f;
    /// <summary>
    /// Non-null defaults let the callbacks be invoked without a null check.
    /// </summary>
    static readonly Action EmptyExplose = () => { };
    static readonly Action<Action?> EmptyFx = _ => { };

    public static Action OnDynamiteExplose = EmptyExplose;
    public static Action<Action?> OnDynamiteExploseFX = EmptyFx;

    protected override void OnPlayerCollided()
    {
        OnDynamiteExplose();
        KillAllActiveMonsters(DamageSource.Dynamite);
        OnDynamiteExploseFX(null);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnReduceMaxNumber));
    }

    /// <summary>Hits every active enemy for 5000 at its own position, counted under the source given.</summary>
    public static void KillAllActiveMonsters(DamageSource source)
    {
        // This is damage, not an outright kill: a boss at 6000 health, without the boss-damage
        // talent, keeps 1000.
        foreach (var zombie in ZombieDictionary.Instance.GetActiveZombies())
            zombie.TakeDamage(Damage, zombie.Transform.Position, source);
    }

    protected override void AudioPickUp() => PlaySound("pickitem");

    protected override void OnDestroy()
    {
        // The base call also clears the shared Item.player.
        base.OnDestroy();
        OnDynamiteExplose = EmptyExplose;
        OnDynamiteExploseFX = EmptyFx;
    }
}

/*
 * Reacts to the hero picking the item up by attaching two copies of the fire effect to the hero
 * and then calling a static hook that other code can set.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>The chilli: two rings of fire follow the hero for seven seconds and burn what they touch.</summary>
public sealed class AmaterasuItem : Item
{
    /// <summary>
    /// A do-nothing default, so the hook can be called without a null check and OnDestroy has
    /// something to put back.
    /// </summary>
    static readonly Action Empty = () => { };

    public static Action OnAmaterasulItemAcquired = Empty;

    public Template? amaterasuFX;
    public GameObject? firstFX;
    public GameObject? secondFX;

    protected override void OnPlayerCollided()
    {
        if (player != null && amaterasuFX != null)
        {
            var hero = player.Transform;
            firstFX = amaterasuFX.Instantiate(hero.Position, Quaternion.Identity, hero);
            // As children at local zero, the rings move with the hero.
            firstFX.Transform.LocalPosition = Vector3.Zero;
            secondFX = amaterasuFX.Instantiate(hero.Position, Quaternion.Identity, hero);
            secondFX.Transform.LocalPosition = Vector3.Zero;
            // Turning one ring 45 degrees from the other keeps the two copies from lying exactly
            // on top of each other.
            secondFX.Transform.Yaw = hero.Yaw + 45f;
            firstFX.Transform.Yaw = hero.Yaw;
        }
        // The hook is called even when the effect could not be made.
        OnAmaterasulItemAcquired();
    }

    protected override void AudioPickUp() => PlaySound("pickitem");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnAmaterasulItemAcquired = Empty;
    }
}

namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Collectibles;

/// <summary>
/// Shakes the world camera when something hits hard: a small, short jolt when the hero is hurt, a heavier
/// one when the dynamite goes off or a boss arrives. The rig itself honours the screen-shake setting, so
/// with it off every call here is a no-op.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    // world units and seconds; a unit is about 34 px on a 720-line screen
    public const float HurtAmplitude = 0.12f, HurtDuration = 0.15f;
    public const float HeavyAmplitude = 0.3f, HeavyDuration = 0.4f;
    // a horde touching the hero hurts it many times a second: one jolt per this much real time is enough
    public const float HurtInterval = 0.5f;

    [Wired] public CameraRig? cameraRig;

    Action? onHurt, onDynamite;
    float nextHurt;

    protected override void OnEnable()
    {
        onHurt ??= Hurt;
        onDynamite ??= Heavy;
        PlayerController.OnPlayerTakeDamage += onHurt;
        DynamiteItem.OnDynamiteExplose += onDynamite;
    }

    protected override void OnDisable()
    {
        PlayerController.OnPlayerTakeDamage = (PlayerController.OnPlayerTakeDamage - onHurt) ?? (() => { });
        DynamiteItem.OnDynamiteExplose = (DynamiteItem.OnDynamiteExplose - onDynamite) ?? (() => { });
    }

    public void Hurt()
    {
        var now = Time.UnscaledTime;
        if (now < nextHurt) return;
        nextHurt = now + HurtInterval;
        Shake(HurtAmplitude, HurtDuration);
    }

    /// <summary>A boss landing or an explosion that clears the screen.</summary>
    public void Heavy() => Shake(HeavyAmplitude, HeavyDuration);

    void Shake(float amplitude, float duration)
    {
        if (cameraRig != null && !cameraRig.IsDestroyed) cameraRig.Shake(amplitude, duration);
    }
}

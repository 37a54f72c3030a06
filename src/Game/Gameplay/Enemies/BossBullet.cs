namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Stats;

/// <summary>
/// A boss projectile: flies straight on along its forward direction, hurts the hero it meets and is gone,
/// or goes out by itself when its lifetime is over.
/// </summary>
public abstract class BossBullet : Behaviour
{
    public PlayerController? target;
    public float power;
    public float speed;
    float age;

    /// <summary>Seconds of flight before the projectile goes out by itself.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>What the hero's damage table calls this projectile.</summary>
    protected abstract HurtSource Source { get; }

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position += Transform.Forward * (speed * dt);
        age += dt;
        if (age >= Lifetime) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(ZombieBehav.PlayerTag)) return;
        target ??= other.GetComponentInParent<PlayerController>();
        target?.TakeDamage(power, Source);
        GameObject.SetActive(false);
    }
}

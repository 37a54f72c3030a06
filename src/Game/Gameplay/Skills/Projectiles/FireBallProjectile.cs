namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;

/// <summary>
/// One fireball: plays its flames while it flies and burns the first enemy it meets; once the skill has
/// evolved it burns through every enemy on its path, each once, until its time is up.
/// </summary>
public sealed class FireBallProjectile : ProjectileLife
{
    public const float BaseSpeed = 7f;

    /// <summary>Flight speed of every fireball.</summary>
    public static float speed = BaseSpeed;

    /// <summary>Every fireball pierces.</summary>
    public static bool evolution;

    public ParticleSystem? fireballFX;

    /// <summary>The damage of this ball, copied from the skill when it was released.</summary>
    public float power;

    protected override float Lifetime => Skill.projectileExistence.Seconds;

    protected override void OnEnable()
    {
        base.OnEnable();
        fireballFX?.Play();
    }

    protected override void Fly(float dt) => Transform.Position += Transform.Forward * (speed * dt);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || ProjectileHit.ZombieOf(other) is not { } zombie) return;
        ProjectileHit.Hit(zombie, other, Transform.Position, power, SkillType.Fireball);
        if (!evolution) Retire();
    }

    protected override void OnDisable()
    {
        if (fireballFX != null && !fireballFX.IsDestroyed)
        {
            fireballFX.Clear();
            fireballFX.Stop();
        }
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        speed = BaseSpeed;
        evolution = false;
    }
}

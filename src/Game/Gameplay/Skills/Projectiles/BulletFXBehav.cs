namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;

/// <summary>One gun bullet: flies forward, carries the damage it was fired with and stops in the first enemy.</summary>
public sealed class BulletFXBehav : ProjectileLife
{
    public const float BaseSpeed = 7f;

    /// <summary>Flight speed of every bullet.</summary>
    public static float speed = BaseSpeed;

    /// <summary>The damage of this bullet, copied from the skill when it was fired.</summary>
    public float power;

    protected override float Lifetime => Skill.projectileExistence.Seconds;

    protected override void Fly(float dt) => Transform.Position += Transform.Forward * (speed * dt);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || ProjectileHit.ZombieOf(other) is not { } zombie) return;
        ProjectileHit.Hit(zombie, other, Transform.Position, power, SkillType.Gun);
        Retire();
    }
}

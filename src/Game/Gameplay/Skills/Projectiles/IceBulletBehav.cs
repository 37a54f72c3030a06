namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>A harmless ice shard: flies forward for two seconds, then waits parked.</summary>
public sealed class IceBulletBehav : ProjectileLife
{
    public float speed = 7f;

    protected override float Lifetime => Skill.projectileExistence.Seconds;

    protected override void Fly(float dt) => Transform.Position += Transform.Forward * (speed * dt);
}

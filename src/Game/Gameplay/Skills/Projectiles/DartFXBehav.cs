namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;

/// <summary>One thrown dart: flies along its own forward axis and hurts the first enemy it enters.</summary>
public sealed class DartFXBehav : ProjectileLife
{
    public const float BaseSpeed = 10f;

    /// <summary>Damage of every dart, set when the skill levels up.</summary>
    public static float power;

    /// <summary>Flight speed of every dart.</summary>
    public static float speed = BaseSpeed;

    protected override float Lifetime => Skill.projectileExistence.Seconds;

    protected override void Fly(float dt) => Transform.Position += Transform.Forward * (speed * dt);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || ProjectileHit.ZombieOf(other) is not { } zombie) return;
        ProjectileHit.Hit(zombie, other, Transform.Position, power, SkillType.Dart);
        Retire();
    }

    protected override void OnDestroy() => speed = BaseSpeed;
}

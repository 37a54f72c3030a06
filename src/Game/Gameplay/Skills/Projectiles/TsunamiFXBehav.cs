namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;

/// <summary>
/// One rolling wave: moves forward for four seconds; enemies caught in its hit box are carried along and
/// hurt by the enemies' own trigger rules, which read the kind-wide speed and power.
/// </summary>
public sealed class TsunamiFXBehav : ProjectileLife
{
    public const float BaseSpeed = 4f;
    public const string HitBoxTag = "TsunamiFX";

    /// <summary>How long a wave rolls.</summary>
    public static readonly WaitForSeconds lifeTime = new(4f);

    /// <summary>Speed of every wave, and of the enemies it carries.</summary>
    public static float speed = BaseSpeed;

    /// <summary>Damage of every wave per 0.2 s an enemy spends inside it.</summary>
    public static float power;

    public ParticleSystem? tsunamiParticles;
    public BoxCollider? tsunamiHitBox;

    protected override float Lifetime => lifeTime.Seconds;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (tsunamiHitBox != null) tsunamiHitBox.Size = TsunamiBehav.tsunamiSize;
        tsunamiParticles?.Play();
    }

    protected override void Fly(float dt) => Transform.Position += Transform.Forward * (speed * dt);

    protected override void OnDisable()
    {
        if (tsunamiParticles != null && !tsunamiParticles.IsDestroyed)
        {
            tsunamiParticles.Clear();
            tsunamiParticles.Stop();
        }
        base.OnDisable();
    }

    protected override void OnDestroy() => speed = BaseSpeed;
}

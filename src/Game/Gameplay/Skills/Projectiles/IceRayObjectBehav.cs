namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;

/// <summary>
/// One freezing ray, carried by its skill: shines for a second; the enemies it touches freeze by their own
/// trigger rule. It deals no damage. Its hit box follows the skill's influence-raised size.
/// </summary>
public sealed class IceRayObjectBehav : ProjectileLife
{
    public const string RayTag = "IceRayBullet";

    /// <summary>How long a ray shines.</summary>
    public static readonly WaitForSeconds lifeTime = new(1f);

    public ParticleSystem? iceRayParticle;
    public BoxCollider? iceRayCollider;

    protected override float Lifetime => lifeTime.Seconds;

    protected override bool ParkWhenIdle => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (iceRayCollider != null)
        {
            var size = IceRayShooterBehav.iceRayColliderSize;
            iceRayCollider.Size = size;
            // The ray starts at the hero and reaches outward.
            iceRayCollider.Center = new Vector3(0f, 0f, size.Z * 0.5f);
        }
        if (iceRayParticle != null)
        {
            iceRayParticle.Clear();
            iceRayParticle.Play();
        }
    }

    protected override void OnDisable()
    {
        if (iceRayParticle != null && !iceRayParticle.IsDestroyed) iceRayParticle.Stop();
        base.OnDisable();
    }
}

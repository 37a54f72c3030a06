/*
 * Defines the effect objects that ProjectileSkillTemplates assigns to the projectile skills as
 * their prefabs. Each template pairs a name with a builder that puts the collider, particles,
 * behaviour and look on the object it is given, then links them through their fields. Dart, bullet
 * and fireball share the helpers Register, Trigger and Sprite; lightning uses only Trigger, while
 * the wave and the ray set up a box collider themselves. Particle systems and colliders are
 * created before the components that refer to them.
 */
namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Gameplay.Skills.Projectiles;
using Drovanik.Game.Scenes.Art.Skills.Projectiles;

/// <summary>
/// The effect templates of the projectile skills, as an editor would have authored them: spinning darts,
/// tracer bullets, fireballs with a flame trail, forked lightning bolts, rolling waves and freezing rays.
/// Every one lives on the projectile layer with a trigger that meets only the enemies.
/// </summary>
public static class ProjectileLooks
{
    /// <summary>Bolts are drawn over the world's sprites, under the heads-up display.</summary>
    public const int EffectOrder = 20;

    /// <summary>Rays and waves lie on the ground: drawn under the sprites, so the enemies stand in them.</summary>
    public const int IceRayOrder = -170, TsunamiOrder = -130;

    /// <summary>
    /// The sprites are registered inside the builder, so WorldAccess.Sprites is read when the
    /// builder runs and not when this static field is initialised.
    /// </summary>
    public static readonly Template DartFX = new("DartFX", go =>
    {
        Register();
        Trigger(go, 0.35f);
        Sprite(go, ProjectileSprites.Dart, new Vector2(0.8f, 0.8f), 0.35f);
        var trail = go.AddComponent<ParticleSystem>();
        // The trail does not start by itself; SpinLook receives it below.
        trail.PlayOnAwake = false;
        trail.EmissionRate = 36f;
        trail.StartLifetime = 0.16f;
        trail.StartSpeed = 0.2f;
        trail.StartSize = 0.26f;
        trail.EndSizeScale = 0.2f;
        trail.Upward = 0.2f;
        // At 36 particles a second living 0.16 seconds, about six exist at once, so the cap of 10
        // leaves some room.
        trail.MaxParticles = 10;
        go.AddComponent<DartFXBehav>();
        go.AddComponent<SpinLook>().trail = trail;
    });

    public static readonly Template BulletFX = new("BulletFX", go =>
    {
        Register();
        Trigger(go, 0.3f);
        Sprite(go, ProjectileSprites.Bullet, new Vector2(1.0f, 0.32f), 0f);
        go.AddComponent<BulletFXBehav>();
        var look = go.AddComponent<HeadingLook>();
        // The normal sprite and size repeat what was given to Sprite above, so change both places
        // together or the bullet's look will differ between them.
        look.normalSprite = ProjectileSprites.Bullet;
        look.evolvedSprite = ProjectileSprites.BulletMax;
        look.normalSize = new Vector2(1.0f, 0.32f);
        look.evolvedSize = new Vector2(1.2f, 0.38f);
    });

    public static readonly Template FireBallFX = new("FireBallFX", go =>
    {
        Register();
        Trigger(go, 0.42f);
        Sprite(go, ProjectileSprites.Fireball, new Vector2(1.0f, 0.62f), 0.45f);
        var trail = go.AddComponent<ParticleSystem>();
        trail.PlayOnAwake = false;
        trail.EmissionRate = 40f;
        trail.StartLifetime = 0.35f;
        trail.StartSpeed = 0.5f;
        trail.StartSize = 0.42f;
        trail.EndSizeScale = 0.15f;
        trail.Upward = 0.6f;
        trail.Drag = 2f;
        trail.MaxParticles = 20;
        var ball = go.AddComponent<FireBallProjectile>();
        // The ball and its HeadingLook share this one particle system, so a change made through
        // either shows in the other.
        ball.fireballFX = trail;
        var look = go.AddComponent<HeadingLook>();
        look.trail = trail;
        look.normalSprite = ProjectileSprites.Fireball;
        look.evolvedSprite = ProjectileSprites.FireballMax;
        look.normalSize = new Vector2(1.0f, 0.62f);
        look.evolvedSize = new Vector2(1.25f, 0.76f);
        look.normalTrail = new Color(255, 170, 50, 230);
        // Both end colours have zero alpha, so the flames fade out as they change colour, from
        // orange to dark red normally and from light to deep blue when evolved.
        look.normalTrailEnd = new Color(160, 30, 10, 0);
        look.evolvedTrail = new Color(140, 210, 255, 240);
        look.evolvedTrailEnd = new Color(40, 60, 230, 0);
    });

    /// <summary>
    /// Needs no Register call, since it uses none of the ProjectileSprites; LightningLook takes the
    /// place of a sprite renderer.
    /// </summary>
    public static readonly Template LightningFX = new("LightningFX", go =>
    {
        Trigger(go, 0.4f);
        go.AddComponent<LightningFXBehav>();
        go.AddComponent<LightningLook>().SortingOrder = EffectOrder;
    });

    public static readonly Template TsunamiFX = new("TsunamiFX", go =>
    {
        // Layer and trigger are set by hand because Trigger would add a sphere, and this effect
        // needs a box.
        go.Layer = ProjectileHit.ProjectileLayer;
        go.Tag = TsunamiFXBehav.HitBoxTag;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The size comes from the skill's own class, so the hit area follows a change made there.
        box.Size = TsunamiBehav.tsunamiSize;
        var spray = go.AddComponent<ParticleSystem>();
        spray.PlayOnAwake = false;
        spray.EmissionRate = 26f;
        spray.StartLifetime = 0.55f;
        spray.StartSpeed = 1.4f;
        spray.StartSize = 0.3f;
        spray.EndSizeScale = 0.3f;
        spray.Upward = 1.1f;
        spray.Gravity = 4f;
        spray.ShapeRadius = 0.8f;
        spray.StartColor = new Color(225, 242, 255, 230);
        spray.EndColor = new Color(120, 180, 255, 0);
        spray.MaxParticles = 30;
        var wave = go.AddComponent<TsunamiFXBehav>();
        // The behaviour gets the very collider and spray built above, so both must exist by this
        // point.
        wave.tsunamiHitBox = box;
        wave.tsunamiParticles = spray;
        var look = go.AddComponent<TsunamiLook>();
        look.SortingOrder = TsunamiOrder;
        look.OnGround = true;
    });

    public static readonly Template IceRayFX = new("IceRayFX", go =>
    {
        go.Layer = ProjectileHit.ProjectileLayer;
        go.Tag = IceRayObjectBehav.RayTag;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = IceRayShooterBehav.iceRayColliderSize;
        // Moves the box half a ray length along z so that it reaches forward from the object's
        // origin. With a length of 10 the centre would be at 5, and a box 10 long would cover 0 to
        // 10.
        box.Center = new Vector3(0f, 0f, IceRayShooterBehav.RayLength * 0.5f);
        var frost = go.AddComponent<ParticleSystem>();
        // A single burst of 14 fits under the cap of 16 set below.
        frost.MakeBurst(14);
        frost.StartLifetime = 0.6f;
        frost.StartSpeed = 2.2f;
        frost.StartSize = 0.22f;
        frost.EndSizeScale = 0.2f;
        frost.Upward = 0.5f;
        frost.StartColor = new Color(230, 250, 255, 240);
        frost.EndColor = new Color(120, 200, 255, 0);
        frost.MaxParticles = 16;
        var ray = go.AddComponent<IceRayObjectBehav>();
        ray.iceRayCollider = box;
        ray.iceRayParticle = frost;
        var look = go.AddComponent<IceRayLook>();
        look.SortingOrder = IceRayOrder;
        look.OnGround = true;
    });

    static void Register() => ProjectileSprites.Register(WorldAccess.Sprites);

    /// <summary>
    /// Puts the object on the projectile layer and gives it a sphere that reports overlaps without
    /// blocking movement; the radius is in the object's local units.
    /// </summary>
    static void Trigger(GameObject go, float radius)
    {
        go.Layer = ProjectileHit.ProjectileLayer;
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
    }

    /// <summary>
    /// The sprite is passed by its registered name, so callers run Register first. A shadow of 0,
    /// as for the bullet, sets the shadow size to zero.
    /// </summary>
    static SpriteRenderer Sprite(GameObject go, string name, Vector2 size, float shadow)
    {
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = name;
        s.Size = size;
        s.ShadowSize = shadow;
        s.ShadowOpacity = 0.25f;
        // One above the hero's picture, which draws in order 1.
        s.Order = 2;
        return s;
    }
}

/*
 * Defines the templates for the three boss skills, the objects they launch and the follower.
 * EnemyLooks.SetUp hands the follower and the skills to the boss skill controller, while each
 * skill template holds the template of its own projectile or strike. Warnings belong to the skill
 * object for the fireball and the tsunami, but to the strike itself for the thunder. Speeds and
 * the thunder radius come from EnemyLooks.
 */
namespace Drovanik.Game.Scenes.Builders.Enemies;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes.Art.Enemies;

/// <summary>The bosses' skill templates with their projectiles and red warnings.</summary>
public static class BossSkillLooks
{
    /// <summary>Waves a tsunami can send at most (one warning lane each).</summary>
    public const int TsunamiLanes = 7;

    public static readonly Template Follower = new("BossFollower", go => go.AddComponent<BossFollower>());

    /// <summary>
    /// The ball carries its own trigger on the enemy layer. Its radius of 0.45 is half the 0.9
    /// sprite, so the touch area matches the picture's width.
    /// </summary>
    public static readonly Template FireballShot = new("BossFireball", go =>
    {
        go.Layer = ZombieController.EnemyLayer;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.45f;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = "bossfx/fireball";
        sprite.Outlined = true;
        sprite.Size = new Vector2(0.9f, 0.9f);
        sprite.Lift = 0.3f;
        sprite.ShadowSize = 0.6f;
        sprite.Order = 2;
        var trail = go.AddComponent<ParticleSystem>();
        // 30 particles a second living 0.35 seconds make about 11 at once, which fits under the
        // cap of 16. Raise the cap along with either value, or the trail thins out.
        trail.EmissionRate = 30f;
        trail.StartLifetime = 0.35f;
        trail.StartSpeed = 0.6f;
        trail.StartSize = 0.45f;
        trail.EndSizeScale = 0.1f;
        trail.StartColor = new Color(255, 150, 40, 220);
        trail.EndColor = new Color(120, 30, 10, 0);
        trail.MaxParticles = 16;
        var ball = go.AddComponent<BossFireballFXBehav>();
        ball.speed = EnemyLooks.FireballSpeed;
    });

    public static readonly Template Fireball = new("BossFireBallSkill", go =>
    {
        var skill = go.AddComponent<BossFireBallBehav>();
        skill.instantiation = Instantiation.Individual;
        skill.fireballPrefab = FireballShot;
        var line = new GameObject("RedLine");
        // Keeping the local position puts the line at the skill's own origin, so it follows
        // wherever the skill object is placed.
        line.Transform.SetParent(go.Transform, worldPositionStays: false);
        var warning = line.AddComponent<WarningFX>();
        warning.shape = WarningFX.Shape.Line;
        warning.length = 16f;
        // The warning is as wide as the ball's sprite, 0.9. Change the two together so the marked
        // lane still shows what the ball will cross.
        warning.width = 0.9f;
        skill.redLine = warning;
    });

    /// <summary>
    /// Collider and red circle both take ThunderRadius, so the ground that is marked is the ground
    /// the strike's trigger covers. The behaviour receives references to the collider, circle and
    /// bolt, which all live on this one object.
    /// </summary>
    public static readonly Template ThunderStrike = new("BossThunder", go =>
    {
        go.Layer = ZombieController.EnemyLayer;
        var strike = go.AddComponent<BossThunderFXBehav>();
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = EnemyLooks.ThunderRadius;
        strike.damageCollider = collider;
        strike.redCircle = go.AddComponent<WarningFX>();
        strike.redCircle.shape = WarningFX.Shape.Circle;
        strike.redCircle.radius = EnemyLooks.ThunderRadius;
        strike.thunderFX = go.AddComponent<ThunderBoltFX>();
    });

    public static readonly Template Thunder = new("BossThunderSkill", go =>
    {
        var skill = go.AddComponent<BossThunderBehav>();
        skill.instantiation = Instantiation.Individual;
        skill.thunderPrefab = ThunderStrike;
    });

    /// <summary>
    /// The wave's spray is passed to the bullet, which can then control it. About 24 * 0.5 = 12
    /// drops are alive at once, half the cap of 24.
    /// </summary>
    public static readonly Template TsunamiWave = new("BossTsunamiWave", go =>
    {
        go.Layer = ZombieController.EnemyLayer;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.9f;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = "bossfx/wave";
        sprite.Outlined = true;
        sprite.Size = new Vector2(2.2f, 1.3f);
        sprite.ShadowSize = 1.6f;
        sprite.ShadowOpacity = 0.25f;
        sprite.Order = 1;
        var spray = go.AddComponent<ParticleSystem>();
        spray.EmissionRate = 24f;
        spray.StartLifetime = 0.5f;
        spray.StartSpeed = 1.5f;
        spray.StartSize = 0.35f;
        spray.Upward = 1.2f;
        spray.Gravity = 4f;
        spray.StartColor = new Color(220, 245, 255, 230);
        spray.EndColor = new Color(120, 190, 255, 0);
        spray.ShapeRadius = 0.7f;
        spray.MaxParticles = 24;
        var bullet = go.AddComponent<TsunamiBullet>();
        bullet.tsunamiFx = spray;
        bullet.speed = EnemyLooks.TsunamiSpeed;
    });

    public static readonly Template Tsunami = new("BossTsunamiSkill", go =>
    {
        var skill = go.AddComponent<BossTsunamiBehav>();
        skill.instantiation = Instantiation.Individual;
        skill.tsunamiBullet = TsunamiWave;
        // Creates RedLine0 to RedLine6 and appends them to the skill's list in that order, so list
        // index and name agree. All lanes start at the skill's origin; nothing here spreads them
        // out.
        for (var i = 0; i < TsunamiLanes; i++)
        {
            var lane = new GameObject("RedLine" + i);
            lane.Transform.SetParent(go.Transform, worldPositionStays: false);
            var warning = lane.AddComponent<WarningFX>();
            warning.shape = WarningFX.Shape.Line;
            warning.length = 18f;
            warning.width = 1.6f;
            // Alpha 90 keeps the lanes translucent. The fireball's line sets no colour and keeps
            // the component's own.
            warning.color = new Color(255, 60, 40, 90);
            skill.redlines.Add(warning);
        }
    });
}

/*
 * Holds the recipes for the strike objects: each template pairs a name with a callback that fills
 * an empty game object in code. The callback adds the strike's behaviour, then its triggers, looks
 * and particle systems, and stores these in the behaviour's fields, so the behaviour can switch
 * them by reference. The private helpers do the repeated work: triggers, pairs of ground and air
 * renderers, three-step size looks and one-shot bursts. Bomb and blast are separate templates,
 * while the meteor keeps its burst and its fire field as children of one object.
 */
namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.Physics;
using Drovanik.Game.Scenes.Art.Skills.Strikes;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// The strike objects of the four strike skills, as an editor would have authored them: the thunder bolt,
/// the meteor with its burst and burning field, the bomb and its blast, and the ice charge. Each size look
/// is a child object; the strike shows one at a time.
/// </summary>
public static class StrikeEffectTemplates
{
    /// <summary>
    /// The three looks are scaled 1, 1.22 and 1.44 by index, while the damage trigger is built
    /// once, at the base radius.
    /// </summary>
    public static readonly Template Bolt = new("ThunderFX", go =>
    {
        // Each template registers the strike sprites itself, so none depends on another having
        // been built first.
        StrikeSprites.Register(WorldAccess.Sprites);
        go.Layer = StrikePhysics.StrikeLayer;
        var bolt = go.AddComponent<ThunderFXBehav>();
        bolt.damageZone = Trigger(go, ThunderFXBehav.BaseRadius);
        bolt.thunderFxs = Looks(go, "Bolt", (look, i) => Both<ThunderBoltLook>(look, l => l.scale = 1f + 0.22f * i));
    });

    public static readonly Template Meteor = new("MeteoriteFX", go =>
    {
        StrikeSprites.Register(WorldAccess.Sprites);
        go.Layer = StrikePhysics.StrikeLayer;
        var meteor = go.AddComponent<MeteoriteFXBehav>();
        Both<MeteorLook>(go);
        meteor.explosion = Burst(go, "Explosion", new Color(255, 190, 70), new Color(200, 40, 10, 0), 26, 0.55f, 5f, 3f);
        var embers = go.AddChild("Embers").AddComponent<ParticleSystem>();
        // The embers wait for an explicit play. At 9 a second, each living 0.9 seconds, about 8
        // are alive at once, within the limit of 16.
        embers.PlayOnAwake = false;
        embers.EmissionRate = 9f;
        embers.StartLifetime = 0.9f;
        embers.StartSpeed = 0.6f;
        embers.StartSize = 0.18f;
        embers.EndSizeScale = 0.2f;
        embers.Upward = 1.6f;
        embers.Gravity = -1.2f;
        embers.ShapeRadius = 0.5f;
        embers.StartColor = new Color(255, 200, 80, 230);
        embers.EndColor = new Color(255, 60, 10, 0);
        embers.MaxParticles = 16;
        meteor.fireFieldParticles = embers;
        // Burst and field need different tags, and a tag belongs to a whole object, so each
        // trigger sits on its own child. Both start disabled and touch nothing until they are
        // enabled.
        meteor.explosionCollider = TaggedTrigger(go, "Burst", MeteoriteFXBehav.ExplosionTag);
        meteor.firefieldCollider = TaggedTrigger(go, "Field", MeteoriteFXBehav.FirefieldTag);
        meteor.fireFields = Looks(go, "Fire", (look, i) =>
        {
            Both<FireFieldLook>(look, fire =>
            {
                // Sizes 0, 1 and 2 get 4, 6 and 8 flames, with heights 0.65, 0.8 and 0.95.
                fire.flames = 4 + 2 * i;
                fire.flameHeight = 0.65f + 0.15f * i;
            });
        });
    });

    /// <summary>
    /// The bomb gets no trigger and no strike layer here; the area trigger belongs to the blast
    /// template.
    /// </summary>
    public static readonly Template Bomb = new("BombFX", go =>
    {
        StrikeSprites.Register(WorldAccess.Sprites);
        var bomb = go.AddComponent<BombFXBehav>();
        bomb.speedModifier = 1.6f;
        Both<BombLook>(go);
    });

    public static readonly Template Blast = new("BombExplosionFX", go =>
    {
        StrikeSprites.Register(WorldAccess.Sprites);
        go.Layer = StrikePhysics.StrikeLayer;
        var blast = go.AddComponent<BombExplosionFX>();
        blast.explosionCollider = Trigger(go, BombExplosionFX.BaseRadius);
        // The puffs grow with the size index: 5, 7, 9.
        blast.explosionFxs = Looks(go, "Blast", (look, i) => Both<BombBlastLook>(look, l => l.puffs = 5 + 2 * i));
    });

    public static readonly Template IceCharge = new("IceBoomFX", go =>
    {
        StrikeSprites.Register(WorldAccess.Sprites);
        go.Tag = IceBoomFX.IceBoomTag;
        go.Layer = StrikePhysics.StrikeLayer;
        var charge = go.AddComponent<IceBoomFX>();
        charge.frostZone = Trigger(go, IceBoomBehav.BaseRadius);
        // Trigger leaves the collider's enabled state alone, so the frost zone is switched off
        // here and the charge starts without reach.
        charge.frostZone.Enabled = false;
        Both<IceBurstLook>(go);
        charge.iceBoomFX = Burst(go, "Burst", new Color(230, 250, 255), new Color(120, 200, 255, 0), 34, 0.6f, 6f, 2f);
        var body = go.AddChild("Charge");
        Both<IceChargeLook>(body);
        var glow = body.AddComponent<ParticleSystem>();
        glow.EmissionRate = 5f;
        glow.StartLifetime = 0.8f;
        glow.StartSpeed = 0.2f;
        // A particle's size is its full width, so twice the base radius makes the glow as wide as
        // the frost zone's trigger.
        glow.StartSize = 2f * IceBoomBehav.BaseRadius;
        glow.EndSizeScale = 0.3f;
        glow.Upward = 0.4f;
        glow.StartColor = new Color(150, 220, 255, 60);
        glow.EndColor = new Color(200, 240, 255, 0);
        glow.MaxParticles = 8;
        charge.novaGlow = glow;
        charge.iceBoomObj = body;
    });

    /// <summary>A look twice: its marks on the ground under the crowd, and what rises above it.</summary>
    static void Both<T>(GameObject go, Action<T>? setUp = null) where T : Renderer, new()
    {
        // The set-up runs once for each copy, so it should only set values on the renderer it is
        // given; a side effect would happen twice. Changing just one copy would make the ground
        // marks and the raised part disagree.
        var ground = go.AddComponent<T>();
        ground.OnGround = true;
        setUp?.Invoke(ground);
        var air = go.AddComponent<T>();
        setUp?.Invoke(air);
    }

    static SphereCollider Trigger(GameObject go, float radius)
    {
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        return c;
    }

    /// <summary>
    /// The radius is fixed to the meteor's base radius, so this helper suits only the meteor's
    /// triggers.
    /// </summary>
    static SphereCollider TaggedTrigger(GameObject parent, string name, string tag)
    {
        var go = parent.AddChild(name);
        go.Tag = tag;
        go.Layer = StrikePhysics.StrikeLayer;
        var c = Trigger(go, MeteoriteFXBehav.BaseRadius);
        c.Enabled = false;
        return c;
    }

    /// <summary>Three size looks as children, the first shown.</summary>
    static GameObject?[] Looks(GameObject parent, string name, Action<GameObject, int> build)
    {
        var looks = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var look = parent.AddChild(name + i);
            build(look, i);
            // Only index 0 stays active. Whoever changes the size must hide the old look as well
            // as show the new one.
            look.SetActive(i == 0);
            looks[i] = look;
        }
        return looks;
    }

    static ParticleSystem Burst(GameObject parent, string name, Color start, Color end, int count, float life, float speed, float gravity)
    {
        var p = parent.AddChild(name).AddComponent<ParticleSystem>();
        p.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        p.MakeBurst(count);
        // The limit equals the burst's count, so the whole burst fits at once.
        p.MaxParticles = count;
        p.StartColor = start;
        p.EndColor = end;
        p.StartLifetime = life;
        p.StartSpeed = speed;
        p.StartSize = 0.3f;
        p.EndSizeScale = 0.2f;
        p.ShapeRadius = 0.25f;
        p.Gravity = gravity;
        p.Upward = 0.7f;
        p.Drag = 2.5f;
        return p;
    }

}

namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Scenes.Art.Skills.Zones;

/// <summary>
/// The templates of the zone skills the hero carries: Slash, Laze, Firering, DeadZone and Aura. Each root
/// carries its skill component, its triggers on the zone layer and its look; the sizes of blades, beams
/// and orbs are set here.
/// </summary>
public static class ZoneSkillTemplates
{
    /// <summary>Drawing orders: the ground zones under the orbs, the orbs under the blades and beams.</summary>
    public const int DeadZoneOrder = -420, AuraOrder = -400, FireRingOrder = -200, LazeOrder = -150, SlashOrder = -100;

    /// <summary>A blade: how far its box reaches out, and its size across and along the lash.</summary>
    public const float BladeReach = 1.45f, BladeWidth = 3.4f, BladeDepth = 1.9f;

    /// <summary>A beam: how far out its box's middle lies, its length and width.</summary>
    public const float BeamCentre = 3.9f, BeamLength = 7f, BeamWidth = 0.55f;

    public const float OrbRadius = 0.36f;

    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Slash] = Slash();
        registry[SkillType.Laze] = Laze();
        registry[SkillType.Firering] = Firering();
        registry[SkillType.DeadZone] = DeadZone();
        registry[SkillType.Aura] = Aura();
    }

    public static Template Slash() => SkillTemplate.Of<SlashBehav>(SkillType.Slash, (root, skill) =>
    {
        root.Layer = ZoneSkill.ZoneLayer;
        skill.boxColliders.Clear();
        skill.slashFxs.Clear();
        for (var i = 0; i < SlashBehav.BladeCount; i++)
        {
            var dir = SlashLook.BladeDirections[i];
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = dir * BladeReach + new Vector3(0f, 0.5f, 0f);
            box.Size = dir.X != 0f ? new Vector3(BladeDepth, 1.5f, BladeWidth) : new Vector3(BladeWidth, 1.5f, BladeDepth);
            box.Enabled = false;
            skill.boxColliders.Add(box);
            var fx = Child(root, "Blade" + i, dir * (BladeReach + 0.3f)).AddComponent<ParticleSystem>();
            Sparks(fx, new Color(255, 235, 235), new Color(230, 40, 60, 0), 0.28f, 5f, 0.16f);
            fx.ShapeRadius = 1.1f;
            fx.Bursts.Add(new ParticleBurst(0f, 16));
            skill.slashFxs.Add(fx);
        }
        root.AddComponent<SlashLook>().SortingOrder = SlashOrder;
    });

    public static Template Laze() => SkillTemplate.Of<LazeBehav>(SkillType.Laze, (root, skill) =>
    {
        root.Layer = ZoneSkill.ZoneLayer;
        skill.boxColliders.Clear();
        skill.lazeFX.Clear();
        // Two beams out of the hero's sides, then the two an evolved laser adds ahead and behind.
        Vector3[] directions = [new(1f, 0f, 0f), new(-1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f)];
        for (var i = 0; i < directions.Length; i++)
        {
            var dir = directions[i];
            var beam = Child(root, "Beam" + i, dir * BeamCentre);
            beam.Tag = LazeBehav.LazeTag;
            beam.Layer = ZoneSkill.ZoneLayer;
            var box = beam.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 0.5f, 0f);
            box.Size = dir.X != 0f ? new Vector3(BeamLength, 1.5f, BeamWidth) : new Vector3(BeamWidth, 1.5f, BeamLength);
            box.Enabled = false;
            skill.boxColliders.Add(box);
            // The sparks burn at the beam's far end.
            var tip = Child(beam, "Tip", dir * (BeamLength * 0.5f) + new Vector3(0f, 0.45f, 0f)).AddComponent<ParticleSystem>();
            Sparks(tip, new Color(255, 220, 200), new Color(255, 40, 40, 0), 0.35f, 2.5f, 0.14f);
            tip.EmissionRate = 40f;
            tip.Loop = true;
            skill.lazeFX.Add(tip);
        }
        root.AddComponent<LazeLook>().SortingOrder = LazeOrder;
    });

    public static Template Firering() => SkillTemplate.Of<FireRingBehav>(SkillType.Firering, (root, skill) =>
    {
        var rotatorObject = Child(root, "Rotator", Vector3.Zero);
        var rotator = rotatorObject.AddComponent<FireRingRotatorBehav>();
        for (var i = 0; i < FireRingRotatorBehav.MaxOrbs; i++)
        {
            var orbObject = Child(rotatorObject, "Orb" + i, rotator.startPos);
            orbObject.Layer = ZoneSkill.ZoneLayer;
            var trigger = orbObject.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = OrbRadius;
            // The orb floats; its burn reaches the ground it passes over.
            trigger.Center = new Vector3(0f, -rotator.startPos.Y, 0f);
            var orb = orbObject.AddComponent<FireRingDamageTrigger>();
            var flame = orbObject.AddComponent<ParticleSystem>();
            Sparks(flame, new Color(255, 220, 90), new Color(230, 40, 10, 0), 0.45f, 0.6f, 0.16f);
            flame.EmissionRate = 16f;
            flame.Loop = true;
            flame.PlayOnAwake = true;
            flame.Upward = 1f;
            flame.ShapeRadius = 0.15f;
            orb.particle = flame;
            rotator.fireballs.Add(orb);
            orbObject.SetActive(false);
        }
        skill.fireRingRotator = rotator;
        // The ring shows once the skill has laid its orbs out.
        rotatorObject.SetActive(false);
        root.AddComponent<FireRingLook>().SortingOrder = FireRingOrder;
    });

    public static Template DeadZone() => SkillTemplate.Of<DamageZoneBehav>(SkillType.DeadZone, (root, skill) =>
    {
        root.Layer = ZoneSkill.ZoneLayer;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = skill.baseRadius;
        sphere.Enabled = false;
        skill.dameZoneCollider = sphere;
        // Motes pulled into the vortex while it is open.
        var vortex = Child(root, "Vortex", new Vector3(0f, 0.1f, 0f)).AddComponent<ParticleSystem>();
        Sparks(vortex, new Color(230, 200, 255), new Color(120, 40, 220, 0), 0.35f, -3.5f, 0.15f);
        vortex.Loop = true;
        vortex.EmissionRate = 90f;
        vortex.Upward = 0.15f;
        vortex.ShapeRadius = skill.baseRadius;
        vortex.Bursts.Add(new ParticleBurst(0f, 30));
        skill.vortexFx = vortex;
        skill.childParticles.Clear();
        skill.childParticles.Add(vortex);
        var look = root.AddComponent<DeadZoneLook>();
        look.SortingOrder = DeadZoneOrder;
        look.OnGround = true;
    });

    public static Template Aura() => SkillTemplate.Of<AuraBehav>(SkillType.Aura, (root, skill) =>
    {
        root.Tag = AuraBehav.AuraTag;
        root.Layer = ZoneSkill.ZoneLayer;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = skill.baseRadius;
        skill.auraCollider = sphere;
        var motes = Child(root, "Motes", Vector3.Zero).AddComponent<ParticleSystem>();
        Sparks(motes, new Color(255, 215, 245), new Color(255, 110, 210, 0), 1.1f, 0.4f, 0.12f);
        motes.Loop = true;
        motes.PlayOnAwake = true;
        motes.EmissionRate = 10f;
        motes.Upward = 1f;
        motes.Gravity = -0.6f;
        motes.ShapeRadius = skill.baseRadius;
        skill.auraFx = motes;
        var look = root.AddComponent<AuraLook>();
        look.SortingOrder = AuraOrder;
        look.OnGround = true;
    });

    /// <summary>Sparks that only fly when played, unless the caller makes them loop.</summary>
    static void Sparks(ParticleSystem fx, Color start, Color end, float lifetime, float speed, float size)
    {
        fx.PlayOnAwake = false;
        fx.Loop = false;
        fx.Duration = lifetime;
        fx.EmissionRate = 0f;
        fx.StartColor = start;
        fx.EndColor = end;
        fx.StartLifetime = lifetime;
        fx.StartSpeed = speed;
        fx.StartSize = size;
        fx.EndSizeScale = 0.2f;
        fx.Upward = 0.3f;
        fx.Drag = 2f;
        fx.MaxParticles = 96;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go;
    }
}

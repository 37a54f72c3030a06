namespace Drovanik.Game.Scenes.Builders.Heroes;

using Drovanik.Engine.World;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art.Heroes;
using CharacterInfo = Drovanik.Game.Config.CharacterInfo;
using DataFactory = Drovanik.Game.Config.DataFactory;

/// <summary>
/// The hero templates as an editor would have authored them (one per hero, in the order of the heroes) and
/// the templates around the hero: the follower with its effects, damage and heal numbers, and pointers.
/// </summary>
public static class HeroLooks
{
    public const float BodyRadius = 0.45f;

    /// <summary>Reach of the magnet that pulls gems and coins, before the magnet skill.</summary>
    public const float MagnetRadius = 2.6f;

    /// <summary>Reach of the smaller magnet that pulls the special pickups.</summary>
    public const float ItemMagnetRadius = 1.3f;

    public const float SensorRadius = 9f;

    /// <summary>Drops and crowd zombies beyond this distance from the hero go back to their pools.</summary>
    public const float ExistentRadius = 34f;

    /// <summary>Half the ground area kept around the hero for regular zombies; larger than the spawn ring.</summary>
    public static readonly Vector3 VisibleBoxSize = new(46f, 6f, 36f);

    /// <summary>Chance in percent that a kill drops a gem: every kill does, as players of the genre expect.</summary>
    public const float Lucky = 100f;

    public static readonly Vector2 SpriteSize = new(1.4f, 1.84f);

    static readonly float[] BaseHealth = [100f, 110f, 95f, 120f, 140f, 90f];
    static Template[]? heroes;

    /// <summary>The six hero templates, in the order of <see cref="Character"/>.</summary>
    public static Template[] Heroes => heroes ??= Enum.GetValues<Character>().Select(Hero).ToArray();

    public static Template Hero(Character hero) => new("Hero_" + hero, go => BuildHero(go, hero));

    static void BuildHero(GameObject go, Character hero)
    {
        HeroSprites.Register(WorldAccess.Sprites);
        go.Tag = PlayerController.PlayerTag;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = HeroSprites.Name(hero);
        sprite.Size = SpriteSize;
        sprite.ShadowSize = 0.9f;
        sprite.ShadowOpacity = 0.45f;
        sprite.Order = 1;
        var animator = go.AddComponent<Animator>();
        animator.WalkParameter = "IsRunning";
        animator.DeathParameter = "IsDead";
        go.AddComponent<Rigidbody>();
        var body = go.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;

        var magnet = Trigger(go, "Magnet", "Magnet", MagnetRadius);
        Trigger(go, "ItemMagnet", "ItemMagnet", ItemMagnetRadius);
        var sensorObject = Trigger(go, "ZombieSensor", "Untagged", SensorRadius).GameObject;
        var sensor = sensorObject.AddComponent<ZombieSensor>();
        var zone = Trigger(go, "ExistentZone", "Untagged", ExistentRadius).GameObject.AddComponent<ExistentZone>();
        zone.sphereCollider = zone.GetComponent<SphereCollider>();
        var boxObject = go.AddChild("VisibleBox");
        var box = boxObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = VisibleBoxSize;
        boxObject.AddComponent<VisibleBoxBehav>();

        var anchor = go.AddChild("HealthBarAnchor");
        anchor.Transform.LocalPosition = new Vector3(0f, SpriteSize.Y + 0.35f, 0f);
        var bar = anchor.AddChild("HealthBar").AddComponent<PlayerHealthBar>();
        var gauge = go.AddChild("ExpGauge").AddComponent<ExpGaugeBehav>();
        gauge.fill = HeroSprites.AccentOf(hero) with { A = 255 };

        var controller = go.AddComponent<PlayerController>();
        controller.animator = animator;
        controller.healthBar = bar;
        controller.expGauge = gauge;
        controller.zombieSensor = sensor;
        controller.player = body;
        controller.magnet = magnet;
        controller.lucky = Lucky;
        controller.defaultSkill = SkillOf(hero);
        controller.baseMaxHealth = HealthOf(hero);
        go.AddComponent<Drovanik.Game.Meta.Characters.Gift>().giftType = Builders.Heroes.HeroGifts.Of(hero);
    }

    static CharacterInfo? Configured(Character hero)
    {
        var configured = DataFactory.HasInstance ? DataFactory.Instance.characterCollection?.characters : null;
        return configured != null && (int)hero < configured.Length ? configured[(int)hero] : null;
    }

    static float HealthOf(Character hero) => Configured(hero) is { health: > 0f } info ? info.health : BaseHealth[(int)hero];

    /// <summary>The hero's starting skill from the hero configuration; the dead zone when none is set.</summary>
    static SkillType SkillOf(Character hero) =>
        Configured(hero) is { } info && Enum.IsDefined((SkillType)info.skill) ? (SkillType)info.skill : SkillType.DeadZone;

    static SphereCollider Trigger(GameObject parent, string name, string tag, float radius)
    {
        var go = parent.AddChild(name);
        go.Tag = tag;
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        return c;
    }

    // ---- around the hero ----------------------------------------------------------------------------

    public static readonly Template Follower = new("PlayerFollower", go =>
    {
        var f = go.AddComponent<PlayerFollower>();
        f.healingFX = Effect(go, "HealingFX", new Color(110, 255, 140), new Color(40, 255, 120, 0), 26, 0.8f, 2.2f, -2f);
        f.snowFX = Effect(go, "SnowFX", new Color(210, 240, 255), new Color(140, 200, 255, 0), 40, 1.1f, 5f, 1f);
        f.magnetFX = Effect(go, "MagnetFX", new Color(255, 80, 80), new Color(90, 140, 255, 0), 30, 0.6f, 6f, 0f);
        f.dynamiteFX = Effect(go, "DynamiteFX", new Color(255, 220, 90), new Color(255, 60, 20, 0), 60, 0.7f, 11f, 2f);
        f.chiliFX = Effect(go, "ChiliFX", new Color(255, 120, 30), new Color(255, 30, 10, 0), 34, 0.8f, 3.5f, -3f);
        f.levelUpFX = Effect(go, "LevelUpFX", new Color(255, 240, 120), new Color(120, 220, 255, 0), 44, 0.9f, 4.5f, -4f);
        f.bloodFX = Effect(go, "BloodFX", new Color(220, 20, 30), new Color(120, 0, 10, 0), 10, 0.35f, 3f, 6f);
    });

    static ParticleSystem Effect(GameObject parent, string name, Color start, Color end, int count, float life, float speed, float gravity)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.MakeBurst(count);
        p.MaxParticles = count * 2;
        p.StartColor = start;
        p.EndColor = end;
        p.StartLifetime = life;
        p.StartSpeed = speed;
        p.StartSize = 0.32f;
        p.EndSizeScale = 0.25f;
        p.ShapeRadius = 0.35f;
        p.Gravity = gravity;
        p.Upward = 0.6f;
        p.Drag = 2f;
        return p;
    }

    /// <summary>The accumulating damage number over each regular enemy.</summary>
    public static readonly Template DynamicDamagePopup = new("DynamicDamagePopup", go =>
    {
        var text = go.AddComponent<PopupText>();
        text.Height = 0.5f;
        text.DamageNumber = true;
        var popup = go.AddComponent<DynamicDamagePopup>();
        popup.damageText = text;
    });

    /// <summary>A rising green heal number.</summary>
    public static readonly Template RecoveryPopup = new("RecoveryPopup", go =>
    {
        var text = go.AddComponent<PopupText>();
        text.Height = 0.55f;
        text.Color = new Color(90, 255, 120);
        text.Outline = new Color(6, 40, 16, 230);
        var popup = go.AddComponent<DamagePopup>();
        popup.damageText = text;
    });

    public static Template Pointer(IndicatorType type) => new("Pointer_" + type, go =>
    {
        go.AddComponent<ObjectIndicatorBehav>().type = type;
    });
}

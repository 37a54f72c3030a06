namespace Drovanik.Game.Scenes.Builders.Enemies;

using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.World;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes.Art.Enemies;

/// <summary>
/// The enemy templates, as an editor would have authored them: per theme the regular zombie (five models,
/// one per type), the circle zombie, the crowd zombie and five bosses with health bars; and the bosses'
/// three skills with their projectiles and warnings.
/// </summary>
public static class EnemyLooks
{
    public const int BossCount = 5;

    /// <summary>The configuration row of boss n (0..4): the rows after the five regular types.</summary>
    public static int BossIndex(int n) => 5 + n;

    public const float ZombieRadius = 0.42f;
    public const float BossRadius = 0.95f;
    public static readonly Vector2 ZombieSize = new(1.1f, 1.375f);
    public static readonly Vector2 BossSize = new(2.6f, 2.925f);
    public const float FireballSpeed = 9f;
    public const float TsunamiSpeed = 7f;
    public const float ThunderRadius = 1.4f;

    /// <summary>The damage number template set on every regular zombie, when the hero's side provides one.</summary>
    public static Template? DamagePopup;

    /// <summary>Gives every theme its enemy templates.</summary>
    public static void AddTo(ThemeAttribute[] themes)
    {
        EnemySprites.Register(WorldAccess.Sprites);
        for (var t = 0; t < themes.Length; t++)
        {
            var theme = themes[t];
            theme.zombiePrefab = Zombie(t);
            theme.inCircleZombiePrefab = CircleZombie(t);
            theme.crowdZombieInstance = CrowdZombie(t);
            var bosses = new Template[BossCount];
            for (var n = 0; n < BossCount; n++) bosses[n] = Boss(t, n);
            theme.bossPrefabs = bosses;
        }
    }

    /// <summary>
    /// Gives the boss skill controller its three skills and the follower, and the spawner's object the
    /// animator of the horde's pictures.
    /// </summary>
    public static void SetUp(ZombieController zombies, BossSkillController skills)
    {
        EnemySprites.Register(WorldAccess.Sprites);
        skills.bossFollowerPrefab = BossSkillLooks.Follower;
        skills.bossSkillList = [BossSkillLooks.Tsunami, BossSkillLooks.Thunder, BossSkillLooks.Fireball];
        var animator = zombies.GameObject.GetComponent<HordeAnimator>() ?? zombies.GameObject.AddComponent<HordeAnimator>();
        animator.zombies = zombies;
    }

    // ---- templates ----------------------------------------------------------------------------------

    public static Template Zombie(int theme) => new("Zombie", go => BuildZombie<ZombieBehav>(go, ZombieBehav.ZombieTag, 'z', theme));

    public static Template CircleZombie(int theme) =>
        new("CircleZombie", go => BuildZombie<ZombieBehav>(go, ZombieBehav.CircleZombieTag, 'c', theme));

    public static Template CrowdZombie(int theme) =>
        new("CrowdZombie", go => BuildZombie<ZombieCrowdInstanceBehav>(go, ZombieBehav.CrowdZombieTag, 'r', theme));

    static void BuildZombie<T>(GameObject go, string tag, char kind, int theme) where T : ZombieBehav, new()
    {
        go.Tag = tag;
        go.Layer = ZombieController.EnemyLayer;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = ZombieRadius;
        agent.Acceleration = 24f;
        agent.UpdateRotation = false;
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = ZombieRadius;
        for (var type = 0; type < 5; type++)
        {
            var model = new GameObject("Model" + type) { Tag = ZombieBehav.BakedModelTag };
            model.Transform.SetParent(go.Transform, worldPositionStays: false);
            var sprite = model.AddComponent<SpriteRenderer>();
            sprite.Sprite = EnemySprites.Zombie(kind, theme, type);
            sprite.Animation = EnemySprites.ZombieAnimation(kind, theme, type);
            var scale = type switch { 2 => 1.12f, 3 => 1.18f, 1 => 0.96f, _ => 1f };
            sprite.Size = ZombieSize * scale;
            sprite.Outlined = true;
            sprite.ShadowSize = 0.75f * scale;
            model.SetActive(type == 0);
        }
        var zombie = go.AddComponent<T>();
        zombie.SetupTemplate(DamagePopup);
        // as large as the largest model, so no model is switched off while any of it could show
        ViewBox(go, zombie, ZombieSize * 1.18f);
    }

    /// <summary>The picture-less box whose view switches the enemy's shown model on and off.</summary>
    static void ViewBox(GameObject go, ZombieBehav zombie, Vector2 size)
    {
        var box = go.AddChild("ViewBox");
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.ForceRenderingOff = true;
        sprite.Size = size;
        sprite.ShadowSize = 0f;
        box.AddComponent<ViewCensor>().zombieBehav = zombie;
    }

    public static Template Boss(int theme, int n) => new("Boss" + (n + 1), go =>
    {
        go.Tag = ZombieBehav.BossTag;
        go.Layer = ZombieController.EnemyLayer;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = BossRadius;
        agent.Acceleration = 16f;
        agent.UpdateRotation = false;
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = BossRadius;
        var model = new GameObject("Model") { Tag = ZombieBehav.BakedModelTag };
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        var sprite = model.AddComponent<SpriteRenderer>();
        sprite.Sprite = EnemySprites.Boss(theme, n);
        sprite.Size = BossSize;
        sprite.Outlined = true;
        sprite.ShadowSize = 1.9f;
        sprite.ShadowOpacity = 0.45f;
        var bar = new GameObject("HealthBar");
        bar.Transform.SetParent(go.Transform, worldPositionStays: false);
        var health = bar.AddComponent<EnemyHealthBar>();
        health.height = BossSize.Y + 0.15f;
        health.barWidth = 2.2f;
        var boss = go.AddComponent<BossBehav>();
        boss.index = BossIndex(n);
        boss.SetupTemplate();
    });
}

namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Stats;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Art.Enemies;
using Drovanik.Game.Scenes.Art.Themes;
using Drovanik.Game.Scenes.Builders.Heroes;
using Drovanik.Game.Scenes.Builders.Skills;
using Drovanik.Game.Scenes.Builders.Collectibles;
using Drovanik.Game.Scenes.Builders.Enemies;

/// <summary>
/// Puts a chapter's world into the scene being built: the themed ground, the camera, the hero's side (joystick,
/// camera focus, indicators, damage numbers, hero templates), the controllers of the chapter (progress save,
/// themes, tutorial, particles, drops, boss skills, the spawner) and the skills. The chapter itself is wired
/// by the game manager once the hero is shown.
/// </summary>
public static class ChapterSceneBuilder
{
    public const float TileSize = 4f;

    /// <param name="controllers">The object the controllers go under.</param>
    public static ChapterObjects Build(GameManager gameManager, GameOptions options, GameObject controllers)
    {
        // The ground lives in a frame turned back by the controller's 45 degrees, so it sits under the hero.
        var groundRoot = new GameObject("GroundRoot");
        groundRoot.Transform.Yaw = -45f;
        var groundObject = groundRoot.AddChild("Ground");
        var ground = groundObject.AddComponent<SGroundController>();
        ground.oneTileSize = TileSize;
        var groundLook = groundObject.AddComponent<GroundRenderer>();
        groundLook.tileSize = TileSize;
        groundLook.SortingOrder = int.MinValue;
        gameManager.groundController = ground;

        // The camera draws the world after the ground (same order, enabled later) and leaves the ground showing.
        var camera = new GameObject("Main Camera").AddComponent<CameraRig>();
        camera.GroundColor = Color.Clear;
        camera.GroundSprite = "";
        var shaker = camera.GameObject.AddComponent<CameraShaker>();
        shaker.cameraRig = camera;

        HeroSceneBuilder.Build(gameManager, camera);
        CollectibleSprites.Register(WorldAccess.Sprites);
        new GameObject("ZombieDictionary").AddComponent<ZombieDictionary>();

        controllers.AddChild("ProgressDataController").AddComponent<ProgressDataController>();
        var theme = controllers.AddChild("ThemeController").AddComponent<ThemeController>();
        theme.themes = ThemeLibrary.Create();
        EnemyLooks.AddTo(theme.themes);
        theme.ground = groundLook;
        // the chapter asked for on the command line, or restarted from the pause menu, is the selected one
        // from the start, so its theme is loaded once
        theme.requestedChapter = options.Chapter ?? ChapterRestart.Pending;

        var particles = controllers.AddChild("ParticleController").AddComponent<ParticleController>();
        particles.zombieDamageParticle = CollectibleLooks.HitEffect;
        particles.bossDieParticle = CollectibleLooks.BossDeathEffect;
        particles.telepotParticle = CollectibleLooks.TeleportEffect;

        var collectibles = controllers.AddChild("CollectibleController").AddComponent<CollectibleController>();
        collectibles.expItemPrefab = CollectibleLooks.Gem;
        collectibles.goldItemPrefab = CollectibleLooks.Coin;
        collectibles.healthItemPrefab = CollectibleLooks.Health;
        collectibles.magnetItemPrefab = CollectibleLooks.Magnet;
        collectibles.chilliItemPrefab = CollectibleLooks.Chilli;
        collectibles.dynamiteItemPrefab = CollectibleLooks.Dynamite;
        collectibles.snowFlakeItemPrefab = CollectibleLooks.Snowflake;

        var bossSkills = controllers.AddChild("BossSkillController").AddComponent<BossSkillController>();
        var zombies = controllers.AddChild("ZombieController").AddComponent<ZombieController>();
        zombies.cameraShaker = shaker;
        zombies.debugMaxNumber = options.DebugMaxZombies;
        var stats = controllers.AddChild("RunStats").AddComponent<RunStats>();
        stats.zombies = zombies;
        zombies.stats = stats;
        EnemyLooks.SetUp(zombies, bossSkills);

        var skills = SkillSceneSetup.Build(theme.themes);
        gameManager.ChapterWired += gm =>
        {
            if (gm.player != null) gm.player.stats = stats;
            if (gm.player != null) SkillSceneSetup.WireChapter(skills, gm.player, gm.playerFollower, theme.SelectingChapter, theme);
        };

        return new ChapterObjects
        {
            Camera = camera,
            Theme = theme,
            Particles = particles,
            Collectibles = collectibles,
            BossSkills = bossSkills,
            Zombies = zombies,
            Skills = skills,
            Stats = stats,
        };
    }

}

/*
 * Builds a playable arena entirely in code: shared services and the game manager first, then
 * ground, camera and hero, then the controllers with their item, effect and enemy looks, and
 * finally the HUD, menus and clock. Each object is created and its fields are filled in here, so
 * later steps can be handed the earlier ones directly. Once built, ArenaClock drives the chapter
 * and the HUD reads the clock, zombie and collectible state through closures. The command-line
 * options decide the chapter, starting minute, enemy limit and automatic start.
 */
namespace Drovanik.Game.Scenes;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Arena;
using Drovanik.Game.Scenes.Collectibles;
using Drovanik.Game.Scenes.Enemies;
using Drovanik.Game.Scenes.Heroes;
using Drovanik.Game.Scenes.Themes;

/// <summary>
/// The arena without the menus (--scene arena --chapter N): the hero, the spawner and the drops of one
/// chapter on its themed ground, run by a simple chapter clock. A developer aid for playing and measuring.
/// </summary>
public static class ArenaSceneBuilder
{
    public const string SceneName = "arena";
    public const float TileSize = 4f;

    /// <summary>
    /// A whole number in the argument wins, then the chapter option, then 1, and the result is
    /// clamped to the existing chapters. So "7" gives 7 if there are that many, "0" gives 1, and
    /// unreadable text falls back to the option.
    /// </summary>
    public static int ParseChapter(string? argument, GameOptions options)
    {
        var c = argument != null && int.TryParse(argument, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : options.Chapter ?? 1;
        return Math.Clamp(c, 1, ThemeController.NumberOfChapter);
    }

    public static void Build(Scene scene, string? argument, GameOptions options)
    {
        var chapter = ParseChapter(argument, options);
        // The arena plays the built-in balance, so a run repeats exactly whatever a remote source holds.
        options = options with { FetchRemoteConfig = false };
        // Runs with the copied options above, and the manager below gets the same copy; passing
        // the caller's options to either would let the remote setting back in.
        GameManager.BuildSharedServices(options);
        new GameObject("ZombieDictionary").AddComponent<ZombieDictionary>();
        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager.options = options;

        // The ground lives in a frame turned back by the controller's 45 degrees, so it sits under the hero.
        var groundRoot = new GameObject("GroundRoot");
        groundRoot.Transform.Yaw = -45f;
        var groundObject = Child(groundRoot, "Ground");
        var ground = groundObject.AddComponent<SGroundController>();
        ground.oneTileSize = TileSize;
        var groundLook = groundObject.AddComponent<GroundRenderer>();
        groundLook.tileSize = TileSize;
        // The lowest possible order, so nothing can be sorted beneath the ground.
        groundLook.SortingOrder = int.MinValue;

        // The camera draws the world after the ground (same order, enabled later) and leaves the ground showing.
        var camera = new GameObject("Main Camera").AddComponent<CameraRig>();
        camera.GroundColor = Color.Clear;
        camera.GroundSprite = "";

        HeroSceneBuilder.Build(gameManager, camera);
        CollectibleSprites.Register(WorldAccess.Sprites);

        var controllers = new GameObject("Controllers");
        Child(controllers, "ProgressDataController").AddComponent<ProgressDataController>();
        var theme = Child(controllers, "ThemeController").AddComponent<ThemeController>();
        theme.themes = ThemeLibrary.Create();
        // Extends the theme list just created, so it has to follow that assignment.
        EnemyLooks.AddTo(theme.themes);
        theme.ground = groundLook;
        gameManager.groundController = ground;
        Child(controllers, "TutorialController").AddComponent<TutorialController>();

        var particles = Child(controllers, "ParticleController").AddComponent<ParticleController>();
        // The particle and item looks are assigned from code-made templates, one for each effect
        // and drop used in the arena.
        particles.zombieDamageParticle = CollectibleLooks.HitEffect;
        particles.bossDieParticle = CollectibleLooks.BossDeathEffect;
        particles.telepotParticle = CollectibleLooks.TeleportEffect;

        var collectibles = Child(controllers, "CollectibleController").AddComponent<CollectibleController>();
        collectibles.expItemPrefab = CollectibleLooks.Gem;
        collectibles.goldItemPrefab = CollectibleLooks.Coin;
        collectibles.healthItemPrefab = CollectibleLooks.Health;
        collectibles.magnetItemPrefab = CollectibleLooks.Magnet;
        collectibles.chilliItemPrefab = CollectibleLooks.Chilli;
        collectibles.dynamiteItemPrefab = CollectibleLooks.Dynamite;
        collectibles.snowFlakeItemPrefab = CollectibleLooks.Snowflake;

        var bossSkills = Child(controllers, "BossSkillController").AddComponent<BossSkillController>();
        var zombies = Child(controllers, "ZombieController").AddComponent<ZombieController>();
        // Passes on the enemy limit from the options before the looks are set up on the same
        // controller.
        zombies.debugMaxNumber = options.DebugMaxZombies;
        EnemyLooks.SetUp(zombies, bossSkills);

        var hud = new GameObject("Hud").AddComponent<ArenaHud>();
        hud.SortingOrder = 1000;
        Menus.InGameMenusBuilder.Build(standIn: true);
        new GameObject("DesktopShortcuts").AddComponent<Drovanik.Game.Platform.DesktopShortcuts>();

        var clock = new GameObject("ArenaClock").AddComponent<ArenaClock>();
        clock.chapter = chapter;
        // Without a minute option this is 0, which makes the clock skip nothing and begin with
        // wave 1.
        clock.startMinute = options.Minute ?? 0;
        // Holding the clock turns off the automatic touch, so the chapter waits until something
        // else sends the first-touch message.
        clock.autoTouch = !options.HoldClock;
        clock.gameManager = gameManager;
        clock.themeController = theme;
        clock.collectibleController = collectibles;
        clock.zombieController = zombies;
        clock.hud = hud;
        clock.protal = CollectibleLooks.Portal;
        // Comes after the clock's own wiring, since it receives the clock along with the manager
        // and theme set up above.
        Skills.SkillSceneSetup.BuildArena(clock, gameManager, theme, chapter);

        // These closures read the live objects at every render, so no one has to push updates to
        // the HUD. The level shows 1 as long as the collectible controller has no target.
        hud.remainingSeconds = () => clock.totalSeconds;
        hud.gauge = () => clock.GaugeFraction;
        hud.wave = () => clock.wave;
        hud.kills = () => zombies.EnemiesDefeated;
        hud.gold = () => collectibles.Gold;
        hud.level = () => collectibles.target?.Level ?? 1;
    }

    /// <summary>
    /// Parents without keeping the world position, so the child takes on its parent's frame; the
    /// ground relies on this to inherit the root's -45 degree yaw.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}

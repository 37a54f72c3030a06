/*
 * Assembles the scene the enemy tests share: engine, shared services, a hero with his sensor, the
 * boss skill controller and the zombie controller. The constructor wires the objects, runs one
 * frame, swaps in known balance tables, lets the test's callback alter them and only then fills
 * the pools through InitTheme. Tests then drive it with StartSpawning, Send and Seconds, and
 * dispose it to shut the engine fixture down. It also writes static state such as
 * ZombieBehav.target, so two arenas alive at once would interfere with each other.
 */
using Drovanik.Engine.Physics;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Art.Enemies;
using Drovanik.Game.Scenes.Builders.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

/// <summary>
/// A headless arena with the spawner, its pools (theme 1), the boss skills and a hero at the origin, and
/// small, known balance tables in place of the shipped ones.
/// </summary>
public sealed class EnemyArena : IDisposable
{
    /// <summary>
    /// The number of ring points is also the number of circle zombies, so tests use it for both.
    /// </summary>
    public const int RingPoints = 12;
    public const float RingRadius = 10f;

    /// <param name="headless">False: the arena runs as it would in a window.</param>
    public EnemyArena(Action<DataFactory>? configure = null, int debugMaxNumber = 0, bool init = true, bool headless = true)
    {
        Engine = new EngineFixture(headless: headless);
        Engine.Runtime.RethrowFaults = true;
        // Remote configuration is turned off so that no fetched values can replace the tables set
        // below.
        Data = Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
        Factory = DataFactory.Instance;
        Dictionary = new GameObject("ZombieDictionary").AddComponent<ZombieDictionary>();
        Progress = new GameObject("ProgressDataController").AddComponent<ProgressDataController>();

        var hero = new GameObject("Hero") { Tag = ZombieBehav.PlayerTag };
        hero.AddComponent<SphereCollider>().Radius = 0.5f;
        Hero = hero.AddComponent<PlayerController>();
        var sensorObject = new GameObject("ZombieSensor");
        // The sensor is a child of the hero and therefore moves with him; its trigger reaches 6
        // units, which limits where a test can place an enemy that should be noticed.
        sensorObject.Transform.SetParent(hero.Transform, worldPositionStays: false);
        var sensorTrigger = sensorObject.AddComponent<SphereCollider>();
        sensorTrigger.IsTrigger = true;
        sensorTrigger.Radius = 6f;
        Sensor = sensorObject.AddComponent<ZombieSensor>();
        Hero.zombieSensor = Sensor;
        ZombieBehav.target = Hero;

        BossSkills = new GameObject("BossSkillController").AddComponent<BossSkillController>();
        var zombiesObject = new GameObject("ZombieController");
        Zombies = zombiesObject.AddComponent<ZombieController>();
        // The ring and debug settings are written before the first frame and before Init, which
        // builds pools whose sizes depend on them.
        Zombies.numberOfPositions = RingPoints;
        Zombies.radius = RingRadius;
        Zombies.debugMaxNumber = debugMaxNumber;
        Zombies.target = Hero;
        EnemyLooks.SetUp(Zombies, BossSkills);
        BossSkills.Target = Hero;
        Engine.Step();

        // The tables go in after the first frame, so that anything the components load while
        // starting is overwritten. The callback runs before InitTheme, so changed values already
        // count when the pools are filled.
        UseKnownTables();
        configure?.Invoke(Factory);
        if (init) InitTheme(0, percentage: 0);
    }

    public EngineFixture Engine { get; }
    public DataController Data { get; }
    public DataFactory Factory { get; }
    public ProgressDataController Progress { get; }
    public ZombieDictionary Dictionary { get; }
    public PlayerController Hero { get; }
    public ZombieSensor Sensor { get; }
    public BossSkillController BossSkills { get; }
    public ZombieController Zombies { get; }

    /// <summary>
    /// Themes count from 0, so 0 is the first theme. Call this once per arena when the constructor
    /// was given init: false, for a different theme or percentage.
    /// </summary>
    public void InitTheme(int theme, int percentage)
    {
        var bosses = new Template[EnemyLooks.BossCount];
        for (var n = 0; n < bosses.Length; n++) bosses[n] = EnemyLooks.Boss(theme, n);
        Zombies.Init(EnemyLooks.Zombie(theme), EnemyLooks.CircleZombie(theme), EnemyLooks.CrowdZombie(theme), bosses, percentage);
    }

    void UseKnownTables()
    {
        // The columns line up by index: one index picks the health, experience, speed and damage
        // of the same kind.
        Factory.zombieConfig = new ZombieConfig
        {
            crowdSpeed = 3f,
            healthMultiply = [10, 20, 30, 40, 50, 100, 100, 100, 100, 100],
            exp = [1, 2, 3, 4, 5, 10, 10, 10, 10, 10],
            speed = [1.5f, 1.5f, 1.5f, 1.5f, 1.5f, 1.2f, 1.2f, 1.2f, 1.2f, 1.2f],
            damageToPlayer = [5, 5, 5, 5, 5, 10, 10, 10, 10, 10],
        };
        // One zombie every 0.5 seconds up to a cap of 200. A burst of 60 percent shortens the
        // delay to 0.5 × 0.4 = 0.2 seconds, which stays above the minimum of 0.1.
        Factory.gameplayConfig = new GameplayConfig
        {
            burstUpPercentage = 60,
            spawnSpeedByWave = [0.5f],
            maxNumberByWave = [200],
            minimumDelayTimeByWave = [0.1f],
            monsterTypeByWave = new MonsterType { from = [1], to = [1] },
            damagePercentage = [0],
            upgradeBonusPercentage = [0, 0, 0],
        };
        // Entries are in the order tsunami, thunder, fireball.
        Factory.bossSkillConfig = new BossSkillConfig { power = [10, 10, 10], coolDown = [5, 5, 5], number = [3, 3, 3] };
        Factory.eventConfig = new EventConfig { wave1 = [] };
        Factory.talentConfig = new TalentConfig { talentPower = new float[14] };
    }

    /// <summary>Starts wave 1 of the tables and the spawn loop, as the first touch does.</summary>
    public void StartSpawning(int wave = 1)
    {
        // The model range and the wave's status are set first, because the touch message starts
        // the spawn loop that uses them.
        Zombies.ChangeModelIndexRange(Factory.GetZombieTypeByWaveFrom(wave), Factory.GetZombieTypeByWaveTo(wave));
        Zombies.UpdateStatus(wave);
        Send(VellMessageType.OnFirstTimeTouchScreen);
    }

    /// <summary>
    /// Without data the message is built by the one-argument constructor, so it carries no payload
    /// instead of an empty array.
    /// </summary>
    public void Send(VellMessageType type, params object[] data) =>
        MessageManager.Instance.SendMessage(data.Length == 0 ? new Message(type) : new Message(type, data));

    public void Seconds(float seconds) => Engine.Runtime.StepSeconds(seconds);

    /// <summary>
    /// Pooled zombies stay in the list while parked, so only active ones count as being in play.
    /// </summary>
    public int ActiveRegular => Zombies.zombieList.Count(z => z.GameObject.ActiveSelf);

    public int ActiveCrowd => Zombies.zombieCrowd.Count(z => z.GameObject.ActiveSelf);

    public void Dispose()
    {
        Engine.Dispose();
    }
}

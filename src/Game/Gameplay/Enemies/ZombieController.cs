/*
 * Fills pools of inactive enemies up front and then plays a chapter by switching them on and
 * moving them. Init must run before anything can spawn; UpdateStatus then sets the cap and pace of
 * a wave, and the first-touch message starts the ZombiesSpawning loop that draws on the regular
 * pool. TriggerEventByWave adds bosses, circles and crowds from their own pools, outside that
 * loop. The two sides meet in shared state: the live count, the cap, the freeze and circle flags
 * that QueueAvailable reads, and the static spawn delay the loop waits on. Messages and static
 * callbacks, hooked up in OnEnable and released in OnDisable, feed kills, freezes, revives and
 * clearings back in.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Physics;
using Drovanik.Game.Config;
using Drovanik.Game.Persistence;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Player;
using SnowFlakeItem = Drovanik.Game.Gameplay.Collectibles.SnowFlakeItem;

/// <summary>
/// Owns every enemy of a chapter: creates the pools once, spawns regular zombies on a ring around the hero
/// at the wave's pace up to its cap, runs the wave events, counts kills, brings stragglers back onto the ring,
/// pauses spawning during a snowflake freeze or a circle, and lowers the cap for a while after area clears.
/// </summary>
public sealed class ZombieController : MonoBehaviourCore, IService, IMessageHandle
{
    public const int MAX_NUMBER = 300;
    /// <summary>
    /// Starting size of the crowd pool. A crowd event sends three rounds of two groups of 20, so
    /// 120 zombies, and draws on these 60 again only where they have become inactive; otherwise the
    /// pool grows by CROWD_GROWTH.
    /// </summary>
    public const int CROWD_NUMBER = 60;
    public const int CROWD_GROUP = 20;
    public const int CROWD_GROWTH = 10;

    /// <summary>Enemies live on this physics layer; they never collide with each other.</summary>
    public const int EnemyLayer = 8;

    /// <summary>
    /// OnEnable and OnDisable both walk this list, so what is subscribed is also released. A new
    /// message needs an entry here as well as a case in Handle.
    /// </summary>
    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnGamePlay, VellMessageType.OnChapterFinish, VellMessageType.OnPlayerDie, VellMessageType.OnGameRevive,
        VellMessageType.OnFirstTimeTouchScreen, VellMessageType.OnPoolClearingTriggered, VellMessageType.OnReduceMaxNumber,
    ];

    public PlayerController? target;
    public ProgressDataController? progressDataController;
    public Template? zombiePrefab, circleZombiePrefab, crowdZombieInstancePrefab;
    public Template[] bossPrefabs = Array.Empty<Template>();
    public ZombieBehav? spawnedZombie;
    public Coroutine? zombiesSpawningCoroutine;
    public Label? killeZombiedDisplay, zombiesNumberDisplay, spawnDelayDisplay;
    public BossSkillController? bossSkillController;
    [Wired] public CameraShaker? cameraShaker;

    /// <summary>The chapter's story; every enemy made here counts its hits into it.</summary>
    [Wired] public Stats.RunStats? stats;
    int currentNumberOfZombies;
    /// <summary>
    /// Number of ring points and also the size of the circle pool. Set it before EnsureStarted,
    /// which sizes spawnPos and circleZombies from it; GetSpawnPosition and Init later index those
    /// arrays up to this value.
    /// </summary>
    public int numberOfPositions = 36;
    public float radius = 15f;
    int zombieIndex;
    public Vector3[] spawnPos = Array.Empty<Vector3>();
    public List<BossBehav> spawnedBossObjects = new();
    public List<ZombieBehav> zombieList = new();
    public ZombieBehav?[] circleZombies = Array.Empty<ZombieBehav?>();
    public List<ZombieCrowdInstanceBehav> zombieCrowd = new();
    public static Vector3 hidePosition = Vector3.Zero;
    public Vector3 spawningOffset = new(0f, 0f, 3f);
    public Coroutine? hourGlass;
    public WaitForSeconds crowdDelay = new(10f);
    public WaitForSeconds burstSpawnDelay = new(30f);
    public WaitForSeconds circleDelay = new(1f);
    /// <summary>
    /// The wait between regular spawns. To change the pace, put a new object here: the loop reads
    /// the field before each wait, so a wait already running finishes at its old length.
    /// </summary>
    public static WaitForSeconds? spawnDelay;
    public bool isHourGlassActive;
    int enemiesDefeated;
    public static int healthAndDamagePercentage;
    public float delayTime = 0.5f;
    public int burstSpawnSpeedPercentage = 60;
    public float minimumDelayTime = 0.1f;
    public int modelIndexFirst, modelIndexLast;
    public int crowdIndex;
    /// <summary>
    /// Gates two things: the spawn speed burst in IncreaseSpawnSpeedEvent and the lowered cap that
    /// follows OnReduceMaxNumber. While it is false both are ignored.
    /// </summary>
    public bool increaseSpawnSpeedAvailable;
    public Coroutine? spawnSpeedCoroutine;
    public Coroutine? reduceMaxNumber;
    public bool isSpawnZombieInCircle;
    public int maxZombies = 200;
    public int currentWave;
    int currentBossIndex;

    /// <summary>
    /// Debug setting: when above 0, the regular pool holds this many zombies and it is the cap of every
    /// wave (stress runs and figures).
    /// </summary>
    public int debugMaxNumber;

    readonly WaitForSeconds reduceMaxNumberDelay = new(15f);
    readonly WaitForSeconds speedUpDelay = new(30f);
    Action<WaitForSeconds>? onSnowflake;
    Action<GameObject>? onReposition;
    Action<ZombieBehav>? onZombieDie;
    bool started;

    /// <summary>
    /// Live count of regular spawns, compared with the cap in QueueAvailable. The floor of 0
    /// matters after OnGamePlay resets it: a death reported then leaves 0 instead of -1, which
    /// would allow one zombie too many.
    /// </summary>
    public int CurrentNumberOfZombies
    {
        get => currentNumberOfZombies;
        set => currentNumberOfZombies = Math.Clamp(value, 0, 3000);
    }

    /// <summary>
    /// Each write also hands the clamped total to the progress data, so restoring a saved count or
    /// adding a kill through this property keeps both in step. Writing the field directly would
    /// skip that.
    /// </summary>
    public int EnemiesDefeated
    {
        get => enemiesDefeated;
        set
        {
            enemiesDefeated = Amounts.Clamp(value);
            progressDataController?.TrackCurrentDefeatedZombie(enemiesDefeated);
        }
    }

    int CurrentBossIndex
    {
        get => currentBossIndex;
        // With no bosses the upper bound would be -1, and Math.Clamp throws when the maximum is
        // below the minimum; Math.Max keeps the range at 0 to 0.
        set => currentBossIndex = Math.Clamp(value, 0, Math.Max(0, spawnedBossObjects.Count - 1));
    }

    /// <summary>The regular pool's size: 300, or the debug setting.</summary>
    public int PoolSize => debugMaxNumber > 0 ? debugMaxNumber : MAX_NUMBER;

    /// <summary>
    /// Counted afresh on each read. Slots can be null after ClearPools, so empty and destroyed
    /// entries are passed over; CircleWatch polls this once a second to learn whether the circle is
    /// gone.
    /// </summary>
    public int ActiveCircleZombies
    {
        get
        {
            var n = 0;
            foreach (var z in circleZombies)
                if (z != null && !z.IsDestroyed && z.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    // ---- life ---------------------------------------------------------------------------------------

    Action<int>? onCircle;

    protected override void OnEnable()
    {
        RegistService();
        // The delegate is created on the first enable and kept in its field, so later enables add
        // the same one and OnDisable has it to remove. ActiveHourGlass takes an object, which lets
        // it stand in for an Action of WaitForSeconds.
        SnowFlakeItem.OnSnowflakeActive += onSnowflake ??= ActiveHourGlass;
        onReposition ??= Reposition;
        ExistentZone.OnExistentZoneExit += onReposition;
        VisibleBoxBehav.OnVisibleBoxExit += onReposition;
        ZombieBehav.OnZombieDie += onZombieDie ??= ZombieDieEvent;
        GamePlayState.SpawnZombieInCircle += onCircle ??= SpawnZombieInCircle;
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.AddSubcriber(t, this);
    }

    protected override void OnDisable()
    {
        // The pickups' and zones' callbacks are plain fields that may end up empty.
#pragma warning disable CS8601
        SnowFlakeItem.OnSnowflakeActive -= onSnowflake;
        ExistentZone.OnExistentZoneExit -= onReposition;
        VisibleBoxBehav.OnVisibleBoxExit -= onReposition;
#pragma warning restore CS8601
        ZombieBehav.OnZombieDie -= onZombieDie;
        // Removing the last handler from a delegate gives null. The empty action takes its place,
        // so the field can still be invoked while no controller is enabled.
        if (onCircle != null) GamePlayState.SpawnZombieInCircle = (GamePlayState.SpawnZombieInCircle - onCircle) ?? (_ => { });
        if (!MessageManager.HasInstance) return;
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.RemoveSubcriber(t, this);
    }

    protected override void Start() => EnsureStarted();

    /// <summary>The start step: services, empty pools, the ring. Safe to call before the engine's start.</summary>
    public void EnsureStarted()
    {
        // Init calls this and so does Start, in either order. Without the flag the later call
        // would replace the filled pools with empty ones and lose track of the enemies already
        // made.
        if (started) return;
        started = true;
        var services = ServiceLocator.Instance;
        if (services.TryGetService<BossSkillController>(out var skills)) bossSkillController = skills;
        if (services.TryGetService<ProgressDataController>(out var progress)) progressDataController = progress;
        zombieList = new List<ZombieBehav>(PoolSize);
        circleZombies = new ZombieBehav?[numberOfPositions];
        zombieCrowd = new List<ZombieCrowdInstanceBehav>(CROWD_NUMBER);
        spawnedBossObjects = new List<BossBehav>(5);
        spawnPos = new Vector3[numberOfPositions];
        ZombieBehav.isChapterFinish = false;
        for (var j = 0; j < numberOfPositions; j++)
        {
            // Spreads the points evenly, 10 degrees apart for 36 positions, around a centre 3
            // units along +Z from the hero. Point 9 lies at about (0, 0, 18) and point 27 at about
            // (0, 0, -12), so the ring reaches further on one side.
            var angle = j * MathF.PI * 2f / numberOfPositions;
            spawnPos[j] = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius) + spawningOffset;
        }
        Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
    }

    protected override void OnDestroy()
    {
        // Both fields are static and would outlive this object, carrying a finished chapter's flag
        // and pace into the next one.
        ZombieBehav.isChapterFinish = false;
        spawnDelay = null;
    }

    // ---- pools --------------------------------------------------------------------------------------

    public void Init(Template zombiePrefab, Template circleZombieBehav, Template crowdZombieInstance, Template[] bossPrefabs, int healthAndDamagePercentage)
    {
        // The lists and the circle array have to exist before the loops below fill them. Each
        // enemy made here is switched off at once and registered in ZombieDictionary, so skills
        // can find it by its transform when it later becomes active.
        EnsureStarted();
        isSpawnZombieInCircle = false;
        ZombieController.healthAndDamagePercentage = healthAndDamagePercentage;
        this.zombiePrefab = zombiePrefab;
        circleZombiePrefab = circleZombieBehav;
        crowdZombieInstancePrefab = crowdZombieInstance;
        this.bossPrefabs = bossPrefabs;
        var dictionary = ZombieDictionary.Instance;

        var poolSize = PoolSize;
        for (var i = 0; i < poolSize; i++)
        {
            var z = zombiePrefab.Instantiate<ZombieBehav>(hidePosition, Quaternion.Identity);
            z.inCircle = false;
            z.stats = stats;
            z.GameObject.SetActive(false);
            zombieList.Add(z);
            dictionary.AddZombie(z);
        }
        // At most five bosses, fewer when fewer templates are given. The position in this list is
        // the index SpawnBoss takes, so the order of bossPrefabs decides which boss an event code
        // brings.
        for (var i = 0; i < 5 && i < bossPrefabs.Length; i++)
        {
            var b = bossPrefabs[i].Instantiate<BossBehav>(hidePosition, Quaternion.Identity);
            b.stats = stats;
            b.GameObject.SetActive(false);
            spawnedBossObjects.Add(b);
            dictionary.AddZombie(b);
        }
        // One zombie per ring point: circleZombies[i] is later placed at spawnPos[i], so the two
        // arrays must keep the same length and order.
        for (var i = 0; i < numberOfPositions; i++)
        {
            var c = circleZombieBehav.Instantiate<ZombieBehav>(hidePosition, Quaternion.Identity);
            c.inCircle = true;
            c.stats = stats;
            c.GameObject.SetActive(false);
            circleZombies[i] = c;
            dictionary.AddZombie(c);
        }
        AddCrowdZombies(CROWD_NUMBER);
    }

    /// <summary>
    /// Appends to the end of the pool, which SpawnzombieCrowd relies on when it jumps to the first
    /// new entry. Without a template the pool stays as it is.
    /// </summary>
    void AddCrowdZombies(int amount)
    {
        if (crowdZombieInstancePrefab == null) return;
        var dictionary = ZombieDictionary.Instance;
        for (var i = 0; i < amount; i++)
        {
            var c = crowdZombieInstancePrefab.Instantiate<ZombieCrowdInstanceBehav>(hidePosition, Quaternion.Identity);
            c.inCircle = false;
            c.stats = stats;
            zombieCrowd.Add(c);
            c.GameObject.SetActive(false);
            dictionary.AddZombie(c);
        }
    }

    /// <summary>
    /// Destroys the pooled enemies that are inactive and leaves the walking ones alone; bosses are
    /// not touched. The lists are walked backwards so that RemoveAt shifts only entries already
    /// visited. Circle slots are set to null instead of removed, which keeps their pairing with the
    /// ring points. Both cursors return to 0 because they could point past the end of the shortened
    /// lists.
    /// </summary>
    void ClearPools()
    {
        for (var i = zombieList.Count - 1; i >= 0; i--)
        {
            var z = zombieList[i];
            if (z.IsDestroyed || z.GameObject.ActiveSelf) continue;
            zombieList.RemoveAt(i);
            Destroy(z.GameObject);
        }
        for (var i = circleZombies.Length - 1; i >= 0; i--)
        {
            var c = circleZombies[i];
            if (c == null || c.IsDestroyed || c.GameObject.ActiveSelf) continue;
            circleZombies[i] = null;
            Destroy(c.GameObject);
        }
        for (var i = zombieCrowd.Count - 1; i >= 0; i--)
        {
            var c = zombieCrowd[i];
            if (c.IsDestroyed || c.GameObject.ActiveSelf) continue;
            zombieCrowd.RemoveAt(i);
            Destroy(c.GameObject);
        }
        zombieIndex = 0;
        crowdIndex = 0;
    }

    // ---- waves --------------------------------------------------------------------------------------

    public void UpdateStatus(int wave)
    {
        currentWave = wave;
        var data = DataFactory.Instance;
        maxZombies = WaveCap(wave);
        minimumDelayTime = data.GetMinimumDelayTimeByWave(wave);
        ChangeSpawnSpeedByWave(wave);
    }

    int WaveCap(int wave) => debugMaxNumber > 0 ? debugMaxNumber : DataFactory.Instance.GetMaxNumberOfZombiesByWave(wave);

    /// <summary>
    /// Sets the wave's base delay and puts it in force at once, also replacing the shorter delay of
    /// a burst still running. When that burst ends it reads delayTime again and so lands on the
    /// pace of the current wave.
    /// </summary>
    public void ChangeSpawnSpeedByWave(int wave)
    {
        delayTime = DataFactory.Instance.GetSpawnSpeedByWave(wave);
        spawnDelay = new WaitForSeconds(delayTime);
        Show(spawnDelayDisplay, "spawn delay: {0}", delayTime);
    }

    /// <summary>
    /// Both ends are included: GetModelIndex adds 1 because the upper bound of Random.Range is left
    /// out. From 2 to 4 gives 2, 3 or 4.
    /// </summary>
    public void ChangeModelIndexRange(int from, int to)
    {
        modelIndexFirst = from;
        modelIndexLast = to;
    }

    // ---- spawning -----------------------------------------------------------------------------------

    IEnumerator ZombiesSpawning()
    {
        while (true)
        {
            // Read anew every time, so a changed delay applies from the next wait.
            yield return spawnDelay;
            // A blocked turn is skipped, not ended, so spawning resumes by itself once the cap,
            // freeze or circle allows it. At least two entries are needed because PickZombie
            // divides by the pool size less one, which would be zero for a single zombie.
            if (!QueueAvailable() || target == null || zombieList.Count < 2) continue;
            var zombie = PickZombie();
            spawnedZombie = zombie;
            zombie.Transform.Position = target.Transform.Position + GetSpawnPosition();
            var type = GetModelIndex();
            zombie.ChangeModel(type);
            zombie.LoadZombieAttributes(type);
            zombie.GameObject.SetActive(true);
            // Only this loop raises the count. Bosses, circle zombies and crowds are switched on
            // without it, so they take no room under the wave's cap.
            CurrentNumberOfZombies++;
            Show(zombiesNumberDisplay, "zombies: {0}", currentNumberOfZombies);
        }
    }

    void RestartSpawning() => RestartCoroutine(ref zombiesSpawningCoroutine, ZombiesSpawning());

    void StopSpawning()
    {
        if (zombiesSpawningCoroutine != null) StopCoroutine(zombiesSpawningCoroutine);
        zombiesSpawningCoroutine = null;
    }

    /// <summary>
    /// Asked by the regular loop alone; bosses and crowds arrive even at the cap or during a
    /// freeze. The comparison is strict, so with a cap of 200 the last spawn is allowed at 199.
    /// </summary>
    public bool QueueAvailable() => currentNumberOfZombies < maxZombies && !isHourGlassActive && !isSpawnZombieInCircle;

    public int GetModelIndex() => Random.Range(modelIndexFirst, modelIndexLast + 1);

    public Vector3 GetSpawnPosition() => spawnPos[Random.Range(0, numberOfPositions)];

    /// <summary>
    /// Scales the whole offset from the hero, including the ring's shift along Z. With 1.5, the
    /// point at (0, 0, 18) becomes (0, 0, 27).
    /// </summary>
    public Vector3 GetSpawnPosition(float multiply) => GetSpawnPosition() * multiply;

    /// <summary>
    /// Round robin over the regular pool. The cursor wraps one short of the pool's end; when every entry
    /// looked at is walking, the last one reached is taken over as a fresh spawn.
    /// </summary>
    ZombieBehav PickZombie()
    {
        var n = zombieList.Count;
        var steps = 0;
        // Looks for the next inactive zombie from the cursor on; the step limit ends the search
        // when all it meets are active. With the cursor at 5 and entries 5 and 6 walking, it takes
        // two steps, returns entry 7 and leaves the cursor at 8.
        while (zombieList[zombieIndex].GameObject.ActiveSelf && steps < n)
        {
            zombieIndex = (zombieIndex + 1) % (n - 1);
            steps++;
        }
        var picked = zombieList[zombieIndex];
        zombieIndex = (zombieIndex + 1) % (n - 1);
        return picked;
    }

    // ---- kills, repositioning, pauses ----------------------------------------------------------------

    public void ZombieDieEvent(ZombieBehav zombie)
    {
        EnemiesDefeated += 1;
        Show(killeZombiedDisplay, "{0}", enemiesDefeated);
        // Each death counts as a kill, but the live count drops only for zombies with this flag
        // set.
        if (zombie.dyeingCount) CurrentNumberOfZombies -= 1;
        Show(zombiesNumberDisplay, "zombies: {0}", currentNumberOfZombies);
    }

    /// <summary>
    /// Called when an object leaves the existence zone or the visible box. Only the position
    /// changes, so the enemy keeps its other state and the live count stays right.
    /// </summary>
    public void Reposition(GameObject obj)
    {
        if (target == null) return;
        obj.Transform.Position = target.Transform.Position + GetSpawnPosition();
    }

    /// <summary>
    /// The pickup supplies the wait itself, and HourGlass yields it unchanged, so the pickup
    /// decides how long the freeze lasts. Another snowflake during a freeze starts the wait over
    /// instead of adding to it.
    /// </summary>
    public void ActiveHourGlass(object delay)
    {
        Log.Info("Active snowflake");
        RestartCoroutine(ref hourGlass, HourGlass(delay));
    }

    IEnumerator HourGlass(object delay)
    {
        isHourGlassActive = true;
        yield return delay;
        isHourGlassActive = false;
    }

    IEnumerator ReduceMaxNumber()
    {
        // Nobody is removed; spawning just stays blocked until kills bring the count under 70.
        // With 120 walking, 51 must die before the next one comes.
        maxZombies = 70;
        yield return reduceMaxNumberDelay;
        // Looked up again instead of restoring a remembered number, because the wave may have
        // changed during the 15 seconds.
        maxZombies = WaveCap(currentWave);
    }

    // ---- messages -----------------------------------------------------------------------------------

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnGamePlay:
                // Starts the live count over for the new run. The kill total is taken from the
                // saved progress only when the player continues an earlier run.
                CurrentNumberOfZombies = 0;
                Show(zombiesNumberDisplay, "zombies: {0}", currentNumberOfZombies);
                burstSpawnSpeedPercentage = DataFactory.Instance.GetBurstUpPercentage();
                if (GameManager.playPreviousSavedProgress && progressDataController != null)
                {
                    EnemiesDefeated = progressDataController.progressData.defeatedZombie;
                    Show(killeZombiedDisplay, "{0}", enemiesDefeated);
                }
                break;
            case VellMessageType.OnChapterFinish:
            case VellMessageType.OnPlayerDie:
                // The static flag tells the zombies that the chapter is over, and the spawn loop
                // stops with it. OnGameRevive undoes both, so a change to one case needs its
                // counterpart in the other.
                ZombieBehav.isChapterFinish = true;
                StopSpawning();
                break;
            case VellMessageType.OnGameRevive:
                ZombieBehav.isChapterFinish = false;
                RestartSpawning();
                break;
            case VellMessageType.OnFirstTimeTouchScreen:
                RestartSpawning();
                break;
            case VellMessageType.OnPoolClearingTriggered:
                ClearPools();
                break;
            case VellMessageType.OnReduceMaxNumber:
                // CircleWatch sends this message when a circle ends, so an ended circle is
                // followed by the lowered cap. A repeat during the 15 seconds starts them over.
                if (increaseSpawnSpeedAvailable) RestartCoroutine(ref reduceMaxNumber, ReduceMaxNumber());
                break;
        }
    }

    // ---- wave events --------------------------------------------------------------------------------

    /// <summary>Runs the event codes configured for a wave, in their order.</summary>
    public void TriggerEventByWave(int wave)
    {
        // A wave without events gives null, and codes missing from the switch are ignored. Boss
        // codes are not in one run: 2 is boss 0, while 7 to 10 are bosses 1 to 4. A wave with
        // codes 2 and 5 brings boss 0 and then a crowd of model 0.
        var codes = DataFactory.Instance.GetEventByWave(wave);
        if (codes == null) return;
        foreach (var code in codes)
        {
            switch (code)
            {
                case 1: IncreaseSpawnSpeedEvent(); break;
                case 2: SpawnBoss(0); break;
                case 3: SpawnZombieInCircle(0); break;
                case 4: SpawnZombieInCircle(1); break;
                case 5: SpawnCrowdEvent(0); break;
                case 6: SpawnCrowdEvent(1); break;
                case 7: SpawnBoss(1); break;
                case 8: SpawnBoss(2); break;
                case 9: SpawnBoss(3); break;
                case 10: SpawnBoss(4); break;
                case 11: StartCoroutine(DoubleSpeedZombie()); break;
            }
        }
    }

    public void IncreaseSpawnSpeedEvent()
    {
        if (!increaseSpawnSpeedAvailable) return;
        RestartCoroutine(ref spawnSpeedCoroutine, SpawnSpeedBurst());
    }

    IEnumerator SpawnSpeedBurst()
    {
        // The percentage is taken off the base delay: 0.5 s less 60 percent gives 0.2 s. At 90
        // percent the result of 0.05 s would be raised to the minimum of 0.1 s. The minimum must
        // not exceed 1, or Math.Clamp throws.
        var delay = Math.Clamp(delayTime * (1f - burstSpawnSpeedPercentage * 0.01f), minimumDelayTime, 1f);
        spawnDelay = new WaitForSeconds(delay);
        Show(spawnDelayDisplay, "spawn delay: {0}", delay);
        yield return burstSpawnDelay;
        spawnDelay = new WaitForSeconds(delayTime);
        Show(spawnDelayDisplay, "spawn delay: {0}", delayTime);
    }

    public void SpawnBoss(int bossIndex)
    {
        // An event may name a boss for which no template was given; the range check turns that
        // into no spawn at all.
        if (target == null || bossIndex < 0 || bossIndex >= spawnedBossObjects.Count) return;
        CurrentBossIndex = bossIndex;
        var boss = spawnedBossObjects[bossIndex];
        if (boss.IsDestroyed) return;
        boss.Transform.Position = target.Transform.Position + GetSpawnPosition();
        bossSkillController?.EquipSkill(boss);
        boss.GameObject.SetActive(true);
        cameraShaker?.Heavy();
        Log.Info("Spawn boss " + bossIndex);
    }

    /// <summary>
    /// Also reached through GamePlayState's callback. The hero's position is read once, so the
    /// circle closes around where the hero stood at that moment. The flag holds back regular spawns
    /// until CircleWatch clears it; if ClearPools has emptied all the slots, that happens at the
    /// first check, one second later.
    /// </summary>
    public void SpawnZombieInCircle(int modelIndex)
    {
        if (target == null) return;
        isSpawnZombieInCircle = true;
        var hero = target.Transform.Position;
        for (var i = 0; i < circleZombies.Length; i++)
        {
            var z = circleZombies[i];
            if (z == null || z.IsDestroyed) continue;
            z.Transform.Position = hero + spawnPos[i];
            z.GameObject.SetActive(true);
            z.InCircleSetup(modelIndex);
        }
        StartCoroutine(CircleWatch());
    }

    IEnumerator CircleWatch()
    {
        var seconds = 0;
        while (true)
        {
            yield return circleDelay;
            seconds++;
            // Ends once no circle zombie is active, or at the 31st check, since 30 is not yet
            // above 30. The time limit keeps survivors from blocking regular spawns for good; they
            // are switched off below.
            if (ActiveCircleZombies == 0 || seconds > 30) break;
        }
        foreach (var z in circleZombies)
            if (z != null && !z.IsDestroyed) z.GameObject.SetActive(false);
        isSpawnZombieInCircle = false;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnReduceMaxNumber));
    }

    public void SpawnCrowdEvent(int modelIndex) => StartCoroutine(SpawnCrowd(modelIndex));

    /// <summary>
    /// Three rounds with ten seconds after each, and the pattern is drawn anew per round, so one
    /// event can mix crossing and parallel groups. The model stays the same throughout.
    /// </summary>
    IEnumerator SpawnCrowd(int modelIndex)
    {
        for (var round = 0; round < 3; round++)
        {
            if (MonoUtility.GetTrueByRate(50)) SpawnCrowdEventCross(modelIndex);
            else SpawnCrowdEventParallel(modelIndex);
            yield return crowdDelay;
        }
    }

    /// <summary>
    /// Both groups head for the hero's current position. The second direction is the first turned
    /// by 45 degrees, and its start lies that same vector behind the hero, so it covers an equal
    /// distance and the two paths cross at the hero.
    /// </summary>
    public void SpawnCrowdEventCross(int modelIndex)
    {
        if (target == null) return;
        var h = target.Transform.Position;
        var p = h + GetSpawnPosition(1.5f);
        var d = h - p;
        var v = Mathf.RotateYaw(d, 45f);
        SpawnzombieCrowd(modelIndex, p, d);
        SpawnzombieCrowd(modelIndex, h - v, v);
    }

    /// <summary>
    /// The second group starts at the point opposite the first and comes back the other way a
    /// second later. Both directions are turned by the same 5 degrees, which makes them exact
    /// opposites: the paths run parallel and pass the hero on either side. From 27 units away, each
    /// misses the centre by about 2.4 units.
    /// </summary>
    public void SpawnCrowdEventParallel(int modelIndex)
    {
        if (target == null) return;
        var h = target.Transform.Position;
        var p = h + GetSpawnPosition(1.5f);
        var d = h - p;
        var v = Mathf.RotateYaw(d, 5f);
        SpawnzombieCrowd(modelIndex, p, v);
        // Start and direction are worked out before the delay, so the second group keeps to the
        // lane set by the hero's position now, wherever the hero goes in that second.
        var q = h + d;
        var w = Mathf.RotateYaw(-d, 5f);
        TriggerAfterDelay(() => SpawnzombieCrowd(modelIndex, q, w), 1f);
    }

    /// <summary>Sends one group of 20 crowd zombies from a point along a direction; the pool grows when needed.</summary>
    public void SpawnzombieCrowd(int modelIndex, Vector3 position, Vector3 direction)
    {
        if (zombieCrowd.Count == 0) return;
        var yaw = Mathf.YawFromDirection(direction);
        for (var i = 0; i < CROWD_GROUP; i++)
        {
            // An active entry is still marching from an earlier group, so the cursor jumps to the
            // first entry about to be appended. The count must be read before the pool grows: with
            // 60 entries the cursor goes to 60 and the pool to 70.
            if (zombieCrowd[crowdIndex].GameObject.ActiveSelf)
            {
                crowdIndex = zombieCrowd.Count;
                AddCrowdZombies(CROWD_GROWTH);
            }
            var c = zombieCrowd[crowdIndex];
            // Scatters the group by up to one unit each way, so its members do not stand in one
            // spot.
            c.Transform.Position = position + new Vector3(Random.Range(-1f, 1f), 0f, Random.Range(-1f, 1f));
            // Set once for the whole march: the crowd zombie's Update moves it along its own
            // forward direction and does not turn it.
            c.Transform.Yaw = yaw;
            c.ChangeModel(modelIndex);
            c.LoadZombieAttributes(modelIndex);
            c.GameObject.SetActive(true);
            crowdIndex = (crowdIndex + 1) % (zombieCrowd.Count - 1);
        }
    }

    IEnumerator DoubleSpeedZombie()
    {
        // The zombie most recently brought in by ZombiesSpawning is the one sped up. Before the
        // first spawn there is none, and the event ends at once.
        var zombie = spawnedZombie;
        if (zombie == null) yield break;
        var remembered = zombie.speed;
        if (zombie.agent != null) zombie.agent.Speed = remembered * 2f;
        Log.Info("<color=yellow>Double Speed Zombie</color>");
        Log.Info("<color=yellow>" + (zombie.agent?.Speed ?? 0f) + "</color>");
        yield return speedUpDelay;
        var last = spawnedZombie ?? zombie;
        last.speed = remembered;
        if (last.agent != null) last.agent.Speed = remembered;
        Log.Info("<color=yellow>Default Speed Zombie</color>");
        Log.Info("<color=yellow>" + remembered + "</color>");
    }

    public Coroutine TriggerAfterDelay(Action action, float delay) => DelayCall(action, delay);

    // ---- readouts -----------------------------------------------------------------------------------

    static void Show<T>(Label? label, string format, T value)
    {
        // The readouts are optional: without a label nothing is formatted or shown.
        if (label != null) label.Text = string.Format(format, value);
    }
}

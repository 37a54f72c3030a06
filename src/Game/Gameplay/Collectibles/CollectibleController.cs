/*
 * Enemy deaths arrive through a static event and pass through OnZombieKilled, which decides
 * between a gem, a pickup and a coin and takes them from pools built in Start. Game messages reach
 * Handle: one begins the chapter, others drop the boss gem or a health pickup, pull in gems and
 * coins, or clear the field. The isPortalAppear flag ends gem and coin drops once the portal is
 * announced. The chapter's gold lives in memory and is mirrored to the progress tracker until
 * SaveCollectibleData credits it to the saved balance.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Engine.Physics;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;

/// <summary>
/// Turns enemy deaths into drops: a gem for (almost) every kill, a coin every so many kills, now and then a
/// pickup near the hero. Keeps the chapter's gold, answers the magnet and clears the field for the portal.
/// </summary>
public sealed class CollectibleController : MonoBehaviourCore, IService, IMessageHandle
{
    public static readonly Vector3 hidenPos = new(0f, -10f, 0f);
    /// <summary>
    /// Shared yaws for dropped gems and coins, filled by FillItemRotation in Start. Drops pick an
    /// index at random, so the array has to be filled before the first one.
    /// </summary>
    public static readonly Quaternion[] itemRotation = new Quaternion[5];

    /// <summary>
    /// The same list serves subscribing and unsubscribing, and each type in it has a case in
    /// Handle; a new message needs an entry in both places.
    /// </summary>
    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnGoldGamePlayChange, VellMessageType.OnGamePlay, VellMessageType.OnBossDie,
        VellMessageType.OnPortalAppears, VellMessageType.OnPoolClearingTriggered, VellMessageType.OnHealthPlayer30,
        VellMessageType.OnMagentItemAcquired,
    ];

    public PlayerController? target;
    [Wired] public Template? expItemPrefab;
    [Wired] public Template? goldItemPrefab;
    [Wired] public Template? healthItemPrefab;
    [Wired] public Template? magnetItemPrefab;
    [Wired] public Template? chilliItemPrefab;
    [Wired] public Template? dynamiteItemPrefab;
    [Wired] public Template? snowFlakeItemPrefab;
    public Label? GoldNumberDisplay_Text;

    ProgressDataController? progressDataController;
    int gold;
    public int collectedDiamonds;

    public StaticPool<ExpItem>? expPool;
    public StaticPool<GoldItem>? goldPool;
    public DynamicPool<HealthItem>? healthPool;
    public DynamicPool<MagnetItem>? magnetPool;
    public DynamicPool<AmaterasuItem>? chiliPool;
    public DynamicPool<DynamiteItem>? dynamitePool;
    public DynamicPool<SnowFlakeItem>? snowFlakePool;

    public int dynamiteItemPercentage, chiliItemPercentage, magnetItemPercentage, healthItemPercentage, snowFlakeItemPercentage;
    /// <summary>
    /// Running sums of the percentages above, in the order SpawnItem tests them. They are upper
    /// bounds for one roll, not separate chances.
    /// </summary>
    public int dynamiteRate, chilliRate, magnetRate, healthRate, snowFlakeRate;
    public ItemConfig? itemConfig;
    /// <summary>
    /// False while the cooldown runs. A pickup needs both this and firstTimeAppearance before a
    /// kill may roll for one.
    /// </summary>
    public bool itemAvailable;
    public bool firstTimeAppearance;
    public int defeatedZombies;
    /// <summary>
    /// Kills between two coins. OnChapterStart replaces this starting value with the configured
    /// one, less the KillCoin talent.
    /// </summary>
    public float defeatedMonstersToSpawnGold = 100f;
    public int killCoin;
    public int expSpawnTime;
    public bool isPortalAppear;
    public Vector3 offset = new(0f, 0f, 0.3f);

    Coroutine? itemCooldown;
    /// <summary>
    /// Created once in the constructor, so OnEnable and OnDisable add and remove the same
    /// delegates.
    /// </summary>
    readonly Action<ZombieBehav> onZombieDie;
    readonly Action<int> onGold;

    public CollectibleController()
    {
        onZombieDie = OnZombieKilled;
        onGold = IncreaseGold;
    }
    WaitForSeconds? itemDelayWait;
    IEnumerator? itemCooldownRoutine;

    public int Gold
    {
        get => gold;
        set
        {
            // The tracker is given the clamped field, not the raw value, so saved progress and the
            // chapter's gold agree.
            gold = Amounts.Clamp(value);
            progressDataController?.TrackCollectedGolds(gold);
        }
    }

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void OnEnable()
    {
        RegistService();
        MessageManager.Instance.AddSubcriber(Subscriptions, this);
        ZombieBehav.OnZombieDie += onZombieDie;
        GoldItem.OnGoldAccquiredIncreasion += onGold;
        // the skills' gold bonus lands in the chapter's gold like a coin
        SkillsController.OnGoldIncrease += onGold;
    }

    /// <summary>
    /// The events are static and outlive this component; handlers left attached would go on
    /// dropping items and adding gold for a disabled controller.
    /// </summary>
    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
        ZombieBehav.OnZombieDie -= onZombieDie;
        // Removing the last handler from a delegate yields null, so an empty action takes its
        // place and the field can still be invoked without a null check.
        GoldItem.OnGoldAccquiredIncreasion = (GoldItem.OnGoldAccquiredIncreasion - onGold) ?? (_ => { });
        SkillsController.OnGoldIncrease = (SkillsController.OnGoldIncrease - onGold) ?? (_ => { });
    }

    /// <summary>The layer of the pickups: they meet the hero's body and magnets, never the horde or each other.</summary>
    public const int ItemLayer = 9;

    protected override void Start()
    {
        Physics.IgnoreLayerCollision(ItemLayer, ItemLayer);
        Physics.IgnoreLayerCollision(ItemLayer, ZombieController.EnemyLayer);
        // chests lie on their own layers (normal 10, boss 11); the horde walks over them
        Physics.IgnoreLayerCollision(10, ZombieController.EnemyLayer);
        Physics.IgnoreLayerCollision(11, ZombieController.EnemyLayer);
        ServiceLocator.Instance.TryGetService(out progressDataController);
        if (expItemPrefab != null)
        {
            // A missing prefab leaves its pool null, and the spawn methods then drop nothing of
            // that kind.
            expPool = new StaticPool<ExpItem>(expItemPrefab, hidenPos);
            expPool.CreateObjects(300);
        }
        if (goldItemPrefab != null)
        {
            goldPool = new StaticPool<GoldItem>(goldItemPrefab, hidenPos);
            goldPool.CreateObjects(20);
        }
        healthPool = MakePool<HealthItem>(healthItemPrefab);
        magnetPool = MakePool<MagnetItem>(magnetItemPrefab);
        chiliPool = MakePool<AmaterasuItem>(chilliItemPrefab);
        dynamitePool = MakePool<DynamiteItem>(dynamiteItemPrefab);
        snowFlakePool = MakePool<SnowFlakeItem>(snowFlakeItemPrefab);
        FillItemRotation();
        itemConfig = DataFactory.Instance.GetItemConfig();
        dynamiteItemPercentage = itemConfig.dynamitePercentage;
        chiliItemPercentage = itemConfig.chilliPercentage;
        magnetItemPercentage = itemConfig.magnetPercentage;
        healthItemPercentage = itemConfig.healthPercentage;
        snowFlakeItemPercentage = itemConfig.snowFlakePercentage;
        // Each bound adds its own share to the one before. Percentages of 10, 20, 5, 15 and 10
        // give bounds of 10, 30, 35, 50 and 60. Changing the order here means changing the order
        // of tests in SpawnItem.
        dynamiteRate = dynamiteItemPercentage;
        chilliRate = dynamiteRate + chiliItemPercentage;
        magnetRate = chilliRate + magnetItemPercentage;
        healthRate = magnetRate + healthItemPercentage;
        snowFlakeRate = healthRate + snowFlakeItemPercentage;
        itemDelayWait = new WaitForSeconds(itemConfig.itemDelay);
    }

    static DynamicPool<T>? MakePool<T>(Template? template) where T : Component
    {
        if (template == null) return null;
        var pool = new DynamicPool<T>(template, hidenPos, 2);
        pool.CreateObjects(2);
        return pool;
    }

    static void FillItemRotation()
    {
        // The count must not exceed the length of itemRotation, or the loop writes past its end;
        // with fewer, some entries would stay unset.
        ReadOnlySpan<float> yaws = [90f, 127f, 30f, 60f, 45f];
        for (var i = 0; i < yaws.Length; i++) itemRotation[i] = Mathf.Yaw(yaws[i]);
    }

    public void IncreaseGold(int amount)
    {
        Gold = Amounts.Add(gold, amount);
        if (GoldNumberDisplay_Text != null) GoldNumberDisplay_Text.Text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Diamonds are saved as they are collected, unlike gold, which waits for SaveCollectibleData.
    /// </summary>
    public void IncreaseDiamonds(int amount)
    {
        collectedDiamonds = Amounts.Add(collectedDiamonds, amount);
        DataFactory.Instance.AddAndSaveDiamondData(amount);
    }

    /// <summary>Credits the chapter's gold to the saved balance (the win and lose screens call this).</summary>
    public void SaveCollectibleData() => DataFactory.Instance.AddAndSaveGoldData(gold);

    /// <summary>
    /// Luck counts as a percentage on top: 200 gold with 25 lucky gives 200 * 1.25 = 250. Without a
    /// target the bonus is zero. The result is returned and the chapter's gold is left unchanged.
    /// </summary>
    public int CalculateGoldsAfterLuckyAffection() => Amounts.Whole(gold * (1.0 + (target?.lucky ?? 0f) / 100.0));

    /// <summary>
    /// The configuration is fetched directly when Start has not stored it yet.
    /// </summary>
    public void CheckItemFirstTimeAppearance(int minute) =>
        firstTimeAppearance = minute >= (itemConfig ?? DataFactory.Instance.GetItemConfig()).firstTimeAppearance;

    void OnChapterStart()
    {
        defeatedMonstersToSpawnGold = DataFactory.Instance.GetMonstersKillToSpawnGold();
        killCoin = DataFactory.Instance.GetCurrentUpgradeLevel(UpgradeType.KillCoin);
        // The base was read afresh just above, so the talent is subtracted once per chapter and
        // does not build up. A base of 100 with a power of 20 leaves a coin every 80 kills.
        if (killCoin > 0) defeatedMonstersToSpawnGold -= DataFactory.Instance.GetTalentPower(UpgradeType.KillCoin);
        StartItemCooldown();
        if (GameManager.playPreviousSavedProgress && progressDataController != null)
            Gold = progressDataController.progressData.currentCollectedGold;
    }

    void StartItemCooldown()
    {
        itemAvailable = false;
        // A timer still running from an earlier start would set itemAvailable too early and cut
        // the new delay short.
        if (itemCooldown != null) StopCoroutine(itemCooldown);
        itemCooldownRoutine = ItemCooldown();
        itemCooldown = StartCoroutine(itemCooldownRoutine);
    }

    IEnumerator ItemCooldown()
    {
        // The wait is normally built in Start; it is made here if a chapter begins before that,
        // then kept for later cooldowns.
        yield return itemDelayWait ??= new WaitForSeconds((itemConfig ?? DataFactory.Instance.GetItemConfig()).itemDelay);
        itemAvailable = true;
    }

    void OnZombieKilled(ZombieBehav zombie)
    {
        defeatedZombies = Amounts.Add(defeatedZombies, 1);
        // Counts the kills made while the hero is at level 3.
        if (target != null && target.Level == 3) expSpawnTime++;
        // The gem hint comes with the first kill, before any gem can have been picked up: it is about the
        // gems, so it has to come before the player has found them out alone.
        if (target != null && PlayerPrefs.GetInt(Drovanik.Game.Flow.TutorialController.TUTORIAL, 0) != 1)
        {
            // The preference is written before the message goes out, so later kills take the
            // ordinary SpawnExp branch.
            PlayerPrefs.SetInt(Drovanik.Game.Flow.TutorialController.TUTORIAL, 1);
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnExpTutorialAppear));
            // the hint's own gem stands for this kill's: one dropped at the hero's feet would be picked up
            // while the game stands frozen on the hint, before the player has read it
        }
        else SpawnExp(zombie);
        if (itemAvailable && firstTimeAppearance) SpawnItem(zombie);
        // With an interval of 80, coins fall at kills 80, 160 and so on. The talent can bring the
        // interval to zero or below, and then no coins drop.
        if (defeatedMonstersToSpawnGold > 0f && defeatedZombies % defeatedMonstersToSpawnGold == 0f) SpawnGold(zombie.Transform.Position);
    }

    public void SpawnExp(ZombieBehav zombie, bool bossExp = false)
    {
        if (isPortalAppear) return;
        var roll = Random.Range(1, 101);
        // Luck is the gem's chance in percent: at 70, rolls 1 to 70 drop one and 71 to 100 do not.
        // At 100 or more, or without a target, the roll cannot fail. Boss gems take the same roll.
        if ((int)(target?.lucky ?? 100f) < roll) return;
        var gem = expPool?.GetObject();
        if (gem == null)
        {
            Log.Info("exp is null");
            return;
        }
        var setting = GameSetting.Instance;
        var worth = setting.enableExpCheat ? setting.expAmount : zombie.exp;
        // giftedExp is a percentage bonus: 50 on a worth of 5 gives 1.5 * 5 = 7.5.
        gem.exp = (1f + (target?.giftedExp ?? 0) / 100f) * worth;
        gem.triggerJump = bossExp;
        gem.zombieModelIndex = bossExp ? 5 : zombie.currentModelIndex;
        gem.Transform.Position = zombie.Transform.Position;
        gem.Transform.Rotation = itemRotation[Random.Range(0, itemRotation.Length)];
        // The pool may hand back a gem that is still active. Activating it again would not run its
        // enable step, so Respawn restarts it. Worth, model and place are set first, ready for
        // either path.
        if (gem.GameObject.ActiveSelf) gem.Respawn();
        else gem.GameObject.SetActive(true);
    }

    public void SpawnGold(Vector3 position)
    {
        if (isPortalAppear) return;
        var coin = goldPool?.GetObject();
        if (coin == null) return;
        // The offset sets the coin 0.3 along z from the kill, since a gem from the same kill lies
        // exactly on that spot.
        coin.Transform.Position = position + offset;
        coin.Transform.Rotation = itemRotation[Random.Range(0, itemRotation.Length)];
        if (coin.GameObject.ActiveSelf) coin.Respawn();
        else coin.GameObject.SetActive(true);
    }

    public void SpawnItem(ZombieBehav zombie)
    {
        var r = Random.Range(1, 101);
        // The first bound above the roll wins. With bounds 10, 30, 35, 50 and 60, a roll of 10
        // fails the first test and gives the chilli item, while 60 and above gives nothing.
        Item? item =
            r < dynamiteRate ? dynamitePool?.GetObject() :
            r < chilliRate ? chiliPool?.GetObject() :
            r < magnetRate ? magnetPool?.GetObject() :
            r < healthRate ? healthPool?.GetObject() :
            r < snowFlakeRate ? snowFlakePool?.GetObject() : null;
        // Null means an empty roll or a missing pool. The cooldown is not restarted, so the next
        // kill may roll again.
        if (item == null) return;
        Place(item);
        StartItemCooldown();
    }

    void Place(Item item)
    {
        // Without a hero there is no place to put the item, and it stays inactive.
        if (target == null) return;
        item.Transform.Position = target.GetNeighbourPos(3f);
        item.GameObject.SetActive(true);
    }

    /// <summary>Hits every enemy in play for 5000 with a dynamite copy's blast and its flash.</summary>
    public void KillAllActiveMonsters()
    {
        // The copy is active just for the length of the blast and is not placed near the hero. The
        // blast calls are static, so they run even when no copy is available.
        var dynamite = dynamitePool?.GetObject();
        dynamite?.GameObject.SetActive(true);
        // the clearing blast of the portal and of a full-health revive is no pickup the hero took
        DynamiteItem.KillAllActiveMonsters(Stats.DamageSource.Blast);
        DynamiteItem.OnDynamiteExplose();
        DynamiteItem.OnDynamiteExploseFX(null);
        dynamite?.GameObject.SetActive(false);
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnGamePlay:
                OnChapterStart();
                break;
            case VellMessageType.OnBossDie:
                if (BossDiedMessage.TryRead(message, out var died)) SpawnExp(died.Boss, true);
                break;
            case VellMessageType.OnHealthPlayer30:
                // This drop skips the roll, itemAvailable and the cooldown.
                var health = healthPool?.GetObject();
                if (health != null) Place(health);
                break;
            case VellMessageType.OnPortalAppears:
                // Set before the blast, so the enemies it kills leave no gems or coins behind.
                isPortalAppear = true;
                KillAllActiveMonsters();
                MessageManager.Instance.SendMessage(new Message(VellMessageType.OnReduceMaxNumber));
                break;
            case VellMessageType.OnMagentItemAcquired:
                // The magnet pulls gems and coins that are in play; the other pickups stay where
                // they are.
                if (expPool != null) foreach (var gem in expPool.GetActiveObjects()) gem.ActiveTransition();
                if (goldPool != null) foreach (var coin in goldPool.GetActiveObjects()) coin.ActiveTransition();
                break;
            case VellMessageType.OnPoolClearingTriggered:
                expPool?.DestroyInactiveObjects();
                goldPool?.DestroyInactiveObjects();
                break;
            case VellMessageType.OnGoldGamePlayChange:
                IncreaseGold(10);
                break;
        }
    }
}

namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using DataFactory = Drovanik.Game.Config.DataFactory;
using ProgressDataController = Drovanik.Game.Persistence.ProgressDataController;
using UpgradeType = Drovanik.Game.Meta.UpgradeType;

/// <summary>
/// The hero of a chapter: moves with the joystick, holds health, armor and the values talents and passive
/// skills raise, gathers experience and levels up, takes damage, dies and can be revived.
/// </summary>
public sealed class PlayerController : MonoBehaviourCore, IMessageHandle
{
    public const string PlayerTag = "Player";

    /// <summary>Set once the hero first falls to 30 % health (the low-health hint is shown that once).</summary>
    public const string HealthBelow30FirstTimeKey = "HealthBelow30FirstTime";
    public const string ChestTag = "Chest";
    public const string PortalTag = "Portal";
    public const float DeathToLoseSeconds = 1.5f;
    public const float ReviveInvulnerableSeconds = 5f;
    public const float LevelUpMessageDelay = 1f;
    public const float TalentRecoveryPeriod = 10f;

    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnGameResume, VellMessageType.OnGamePlay, VellMessageType.OnGameRevive,
        VellMessageType.OnGameQuit, VellMessageType.OnChapterFinish,
    ];

    static readonly Action Empty = () => { };
    static readonly Action<Transform, Vector3, float> EmptyRecovery = (_, _, _) => { };

    /// <summary>Every level-up effect (the follower's burst, the skills, the play state).</summary>
    public static Action OnPlayerLevelUp = Empty;

    /// <summary>Every hit taken (the follower's blood).</summary>
    public static Action OnPlayerTakeDamage = Empty;

    /// <summary>Every heal that restores something: the hero, where to show the number, the amount.</summary>
    public static Action<Transform, Vector3, float> OnRecovery = EmptyRecovery;

    /// <summary>Raised when the final death sequence starts.</summary>
    public Action OnPlayerActualyDie = Empty;

    // ---- set on the template or by the chapter wiring ---------------------------------------------------

    public FloatingJoystick? joyStick;
    public Animator? animator;
    public PlayerHealthBar? healthBar;
    public ExpGaugeBehav? expGauge;
    public ZombieSensor? zombieSensor;
    public ParticleController? particleController;
    public SkillType defaultSkill = SkillType.DeadZone;
    public float baseMaxHealth = 100f;

    /// <summary>Chance in percent that a defeated enemy drops a gem.</summary>
    public float lucky = 100f;

    public Collider? player;
    public SphereCollider? magnet;

    /// <summary>Set on a template for trying things: the hero takes no damage.</summary>
    public bool cheat;

    // ---- runtime values ---------------------------------------------------------------------------------

    float health;
    float maxHealth;
    int level;
    public float speed, baseSpeed;
    public float exp;
    public int nextLevelExp;
    public bool isDead, isImmortal, disableControl;
    public float rotateAngle;
    /// <summary>The aim this run was told to use (the command line's --aim; the bot's facing); null: the player's setting.</summary>
    public AimMode? aimOverride;
    public readonly Quaternion[] dirRotation = new Quaternion[10];
    public DoubleTriggeredTracker? triggeredTracker;

    public float upgradeDamage, upgradeHealth, upgradeArmor, upgradeSpeed, upgradeRecovery, upgradeCooldown;
    public float upgradeInfluence, upgradeMagnet;
    public int upgradeAmount;
    public int levelHp;
    public int levelUp;
    public float talentRecovery;
    public float recoveryHealth;

    public float coolDownPercentage;
    public int numberIncrease;
    public float armor;
    public float skillRadius;
    public float magnetRadius;
    public int skillDamage;
    public float crownPower;

    public int giftedDamage, giftedAmountProjectile, giftedMagnet, giftedRadius, giftedExp;

    /// <summary>
    /// The chapter's progress snapshot, given by the game manager as it shows this hero: a chapter started at
    /// launch begins before this hero's start step, and the hero's full health at the start must reach it (or a
    /// resumed chapter would bring 1 back). A scene without one leaves it empty.
    /// </summary>
    public ProgressDataController? progressDataController;
    Coroutine? recoveryRoutine, immortalRoutine, controlRoutine;
    Action<ExpItem>? onExp;
    bool running;

    public float Health
    {
        get => health;
        set
        {
            health = value;
            progressDataController?.TrackCurrentHealth(value);
            if (healthBar != null) healthBar.value = value;
        }
    }

    public float MaxHealth
    {
        get => maxHealth;
        set
        {
            maxHealth = value;
            if (healthBar != null) healthBar.maxValue = value;
        }
    }

    public int Level
    {
        get => level;
        set
        {
            level = value;
            progressDataController?.TrackCurrentLevel(value);
        }
    }

    public float PlayerArmor => upgradeArmor + armor;
    public float PlayerCooldown => coolDownPercentage + upgradeCooldown;
    public float PlayerSkillRadius => skillRadius + giftedRadius;
    public float PlayerMagnetRadius => magnetRadius + giftedMagnet;
    public int PlayerNumberOfProjectile => numberIncrease + upgradeAmount + giftedAmountProjectile;

    // ---- life steps -------------------------------------------------------------------------------------

    protected override void Awake()
    {
        // The bar shows the template's health until the chapter starts.
        MaxHealth = baseMaxHealth;
        health = baseMaxHealth;
        if (healthBar != null) healthBar.value = health;
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(Subscriptions, this);
        onExp ??= AcquireExp;
        ExpItem.OnPlayerAcquired += onExp;
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
        if (onExp != null) ExpItem.OnPlayerAcquired = (ExpItem.OnPlayerAcquired - onExp) ?? (_ => { });
        SetRunning(false);
    }

    protected override void Start()
    {
        triggeredTracker = new DoubleTriggeredTracker();
        for (var i = 0; i < dirRotation.Length; i++) dirRotation[i] = Mathf.Yaw(36f * i);
        rotateAngle = 0f;
        isDead = false;
    }

    protected override void OnDestroy()
    {
        OnPlayerLevelUp = Empty;
        OnPlayerTakeDamage = Empty;
        OnRecovery = EmptyRecovery;
    }

    protected override void Update()
    {
        if (isDead || joyStick == null)
        {
            SetRunning(false);
            return;
        }
        var input = EngineRuntime.Current.Input;
        // On the desktop any click, key or button is the touch that resumes a frozen game. It is heard
        // even while control is held back: the hold counts game time, which stands still until this touch.
        if (input.AnyPressed && PlayerPrefs.GetInt(GamePlayState.TouchToSceenKey, 0) == 1)
        {
            MonoUtility.SetTimeScale(1, this);
            animator?.SetBool("IsDead", false);
            PlayerPrefs.SetInt(GamePlayState.TouchToSceenKey, 0);
        }
        if (disableControl)
        {
            SetRunning(false);
            return;
        }
        if (input.TouchCount > 0 && input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            SetRunning(false);
            return;
        }
        var direction = joyStick.Direction;
        if (Time.TimeScale == 0f) return;
        if (direction.LengthSquared() < 0.1f)
        {
            // Keys and sticks have no "touch ended": letting go is the end of the run.
            if (!joyStick.IsTouching) SetRunning(false);
            return;
        }
        var heading = MathF.Atan2(direction.X, direction.Y) * Mathf.Rad2Deg;
        if (heading < 0f) heading += 360f;
        rotateAngle = heading;
        Transform.Yaw = heading;
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        SetRunning(true);
    }

    // ---- aim --------------------------------------------------------------------------------------------

    /// <summary>The aim in use: the run's override, or the player's setting as it stands this frame.</summary>
    public AimMode Aim => aimOverride ?? AimSetting.Mode;

    /// <summary>The heading, in degrees about the vertical, that the straight-ahead skills fire along.</summary>
    public float AimYaw()
    {
        var facing = Transform.Yaw;
        switch (Aim)
        {
            case AimMode.Nearest:
                var z = zombieSensor?.closestZombie;
                return z != null && z.ActiveInHierarchy ? YawTowards(z.Transform.Position, facing) : facing;
            case AimMode.Pointer:
                var input = EngineRuntime.Current.Input;
                // a held right stick wins; otherwise the pointer on the ground under the mouse
                var stick = new Vector2(input.GetAxis(GamepadAxis.RightX), -input.GetAxis(GamepadAxis.RightY));
                if (stick.LengthSquared() > 0.25f * 0.25f) return MathF.Atan2(stick.X, stick.Y) * Mathf.Rad2Deg;
                var cam = CameraRig.Main;
                var g = EngineRuntime.Current.Graphics;
                if (cam == null || g.Width <= 0 || g.Height <= 0) return facing;
                return YawTowards(cam.ScreenToGround(input.MousePosition, g.Width, g.Height), facing);
            default:
                return facing;
        }
    }

    /// <summary>The aim as a flat unit direction.</summary>
    public Vector3 AimDirection() => Mathf.RotateYaw(Vector3.UnitZ, AimYaw());

    float YawTowards(Vector3 point, float otherwise)
    {
        var d = Mathf.Flat(point - Transform.Position);
        return d.LengthSquared() > 1e-6f ? Mathf.YawFromDirection(d) : otherwise;
    }

    void SetRunning(bool value)
    {
        if (running == value && animator != null) return;
        running = value;
        animator?.SetBool("IsRunning", value);
    }

    // ---- health -----------------------------------------------------------------------------------------

    /// <summary>Heals (negative amounts hurt), keeping health within 0 and the maximum.</summary>
    public void Recovery(float amountOfHealth)
    {
        if (amountOfHealth > 0f && health < maxHealth) OnRecovery(Transform, RecoveryPosition(), amountOfHealth);
        Health = health + amountOfHealth;
        Health = Math.Clamp(health, 0f, MathF.Max(0f, maxHealth));
    }

    Vector3 RecoveryPosition()
    {
        var anchor = healthBar?.Transform.Parent;
        return anchor != null ? anchor.Position : Transform.Position + new Vector3(0f, 2.2f, 0f);
    }

    /// <summary>The chapter's story: what hurt the hero and how much; set when a chapter is wired (the hero of the home screen has none).</summary>
    [Wired(Optional = true)] public Stats.RunStats? stats;

    /// <summary>A hit of final damage (the attacker has already taken armor into account).</summary>
    public void TakeDamage(float damage) => TakeDamage(damage, Stats.HurtSource.Other);

    public void TakeDamage(float damage, Stats.HurtSource source)
    {
        if (cheat || isImmortal) return;
        Vibrate(0.4f, 0.08f);
        var before = health;
        Recovery(-damage);
        stats?.HeroHurt(source, before - health);
        if (health <= 0.3f * maxHealth && PlayerPrefs.GetInt(HealthBelow30FirstTimeKey, 0) != 1)
        {
            PlayerPrefs.SetInt(HealthBelow30FirstTimeKey, 1);
            Send(VellMessageType.OnHealthPlayer30);
        }
        OnPlayerTakeDamage();
        if (health <= 0f && !isDead)
        {
            isDead = true;
            SetRunning(false);
            StopRoutine(ref recoveryRoutine);
            Send(VellMessageType.OnPlayerDie);
        }
    }

    public void Revive(float amountOfHealth)
    {
        Recovery(amountOfHealth);
        isDead = false;
        Send(VellMessageType.OnGameRevive);
    }

    /// <summary>The final death: no more revive. The lose screen follows 1.5 seconds later.</summary>
    public void OnDead(GameStateBase? state, Action? action)
    {
        MonoUtility.SetTimeScale(1, this);
        isDead = true;
        if (player != null) player.Enabled = false;
        if (magnet != null) magnet.Enabled = false;
        action?.Invoke();
        // the play state's chapter clock is its routine
        if (state != null && state.GameObject.Name == "GamePlayState") state.StopAllCoroutines();
        Log.Info("Dead");
        animator?.SetBool("IsDead", true);
        OnPlayerActualyDie();
        var machine = state?.stateMachine ?? state?.Transform.Parent?.GameObject.GetComponent<StateMachine>();
        if (machine == null) Log.Error("PlayerController: the hero died outside a chapter's state, so no lose screen can follow");
        CoroutineController.Instance.EnvokeAfterDelay(() =>
        {
            PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
            if (machine != null && !machine.IsDestroyed) machine.SwitchState("GameLoseState");
        }, DeathToLoseSeconds);
    }

    // ---- experience -------------------------------------------------------------------------------------

    public void AcquireExp(ExpItem expItem)
    {
        exp = Amounts.Clamp(exp + expItem.exp * (1f + crownPower / 100f));
        expGauge?.SetExp(exp);
        if (exp < nextLevelExp)
        {
            progressDataController?.TrackCurrentExp(exp);
            return;
        }
        // one level per gem: what is left over is dropped
        TriggerLevelUpSoundAndEffect();
        LevelUp();
    }

    public void LevelUp()
    {
        exp = 0f;
        progressDataController?.TrackCurrentExp(0f);
        Level = level + 1;
        nextLevelExp = NextLevelExp(level);
        expGauge?.ResetGauge(nextLevelExp, level);
        if (level > 1)
        {
            progressDataController?.StartTrackingLevelup();
            triggeredTracker ??= new DoubleTriggeredTracker();
            triggeredTracker.TrackEvent();
            if (triggeredTracker.DoubleTriggered) Send(VellMessageType.OnPlayerDoubleLevelUp);
            CoroutineController.Instance.EnvokeAfterDelay(SendLevelUp, LevelUpMessageDelay);
        }
        if (levelHp > 0)
        {
            recoveryHealth = DataFactory.Instance.GetTalentPower(UpgradeType.LevelHp) / 100f * (maxHealth - health);
            Recovery(recoveryHealth);
        }
    }

    void SendLevelUp()
    {
        if (IsDestroyed) return;
        MessageManager.Instance.SendMessage(new HeroLevelUpMessage(this).ToMessage());
    }

    /// <summary>Puts the hero at a level directly (a resumed chapter): no messages, no effects.</summary>
    public void LevelUpWithoutNotify(int newLevel)
    {
        Level = newLevel;
        nextLevelExp = NextLevelExp(newLevel);
        exp = 0f;
        expGauge?.ResetGauge(nextLevelExp, newLevel);
    }

    /// <summary>Puts back the experience a resumed chapter had gathered toward the next level (never a full bar).</summary>
    public void RestoreExp(float saved)
    {
        exp = float.IsFinite(saved) ? Math.Clamp(saved, 0f, MathF.Max(0f, nextLevelExp - 0.001f)) : 0f;
        expGauge?.SetExp(exp);
        progressDataController?.TrackCurrentExp(exp);
    }

    /// <summary>
    /// The experience needed in a level. Past the end of the curve the last step is used again; a missing
    /// curve keeps the step the hero had, so one gem never buys a level per pickup.
    /// </summary>
    int NextLevelExp(int forLevel)
    {
        var next = DataFactory.Instance.GetNextLeverExp(forLevel);
        if (next > 0) return next;
        return nextLevelExp > 0 ? nextLevelExp : 1;
    }

    public void TriggerLevelUpSoundAndEffect()
    {
        Vibrate(0.6f, 0.15f);
        Drovanik.Game.Meta.Settings.SettingController.instance?.PlayLevelUp();
        OnPlayerLevelUp();
    }

    // ---- control ----------------------------------------------------------------------------------------

    public void DelayControl(float seconds)
    {
        disableControl = true;
        RestartCoroutine(ref controlRoutine, EnableControlAfter(seconds));
    }

    IEnumerator EnableControlAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        disableControl = false;
        controlRoutine = null;
    }

    /// <summary>A point this far from the hero in one of ten directions around its heading.</summary>
    public Vector3 GetNeighbourPos(float range)
    {
        var turn = dirRotation[Random.Range(0, dirRotation.Length)];
        if (turn == default) turn = Quaternion.Identity;
        return Transform.Position + Vector3.Transform(Transform.Forward, turn) * range;
    }

    // ---- messages ---------------------------------------------------------------------------------------

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnGamePlay:
                StartChapter();
                break;
            case VellMessageType.OnGameRevive:
                isImmortal = true;
                RestartCoroutine(ref immortalRoutine, Invulnerable());
                RestartCoroutine(ref recoveryRoutine, TalentRecovery());
                isDead = false;
                break;
            case VellMessageType.OnChapterFinish:
            case VellMessageType.OnGameQuit:
                ZombieBehav.isChapterFinish = true;
                isDead = true;
                break;
            case VellMessageType.OnGameResume:
                joyStick?.HideBackground();
                break;
        }
    }

    /// <summary>The chapter begins: talents, speed, health and the extra level of the level-up talent.</summary>
    void StartChapter()
    {
        var data = DataFactory.Instance;
        upgradeDamage = data.GetCurrentUpgradePower(UpgradeType.Damage);
        upgradeHealth = data.GetCurrentUpgradePower(UpgradeType.HP);
        upgradeArmor = data.GetCurrentUpgradePower(UpgradeType.Armor);
        upgradeSpeed = data.GetCurrentUpgradePower(UpgradeType.Speed);
        upgradeRecovery = data.GetCurrentUpgradePower(UpgradeType.Recovery);
        upgradeCooldown = data.GetCurrentUpgradePower(UpgradeType.Cooldown);
        upgradeInfluence = data.GetCurrentUpgradePower(UpgradeType.Influence);
        upgradeMagnet = data.GetCurrentUpgradePower(UpgradeType.Magnet);
        upgradeAmount = (int)data.GetCurrentUpgradePower(UpgradeType.Amount);
        levelHp = data.GetCurrentUpgradeLevel(UpgradeType.LevelHp);
        coolDownPercentage = 0f;
        speed = baseSpeed = data.GetPlayerSpeed() * (1f + upgradeSpeed / 100f);
        GetComponent<Meta.Characters.Gift>()?.ApplyGift(this);
        baseMaxHealth *= 1f + upgradeHealth / 100f;
        MaxHealth = baseMaxHealth;
        talentRecovery = maxHealth * upgradeRecovery / 100f;
        if (upgradeRecovery != 0f) RestartCoroutine(ref recoveryRoutine, TalentRecovery());
        Health = GameManager.playPreviousSavedProgress && progressDataController is { } saved
            ? saved.progressData.currentHealth
            : maxHealth;
        levelUp = data.GetCurrentUpgradeLevel(UpgradeType.LevelUp);
        // the talent's level was taken when the chapter began: a resumed chapter has it in its saved level
        if (levelUp > 0 && !GameManager.playPreviousSavedProgress)
        {
            TriggerLevelUpSoundAndEffect();
            LevelUp();
        }
    }

    IEnumerator Invulnerable()
    {
        yield return new WaitForSeconds(ReviveInvulnerableSeconds);
        isImmortal = false;
        immortalRoutine = null;
    }

    IEnumerator TalentRecovery()
    {
        var wait = new WaitForSeconds(TalentRecoveryPeriod);
        while (true)
        {
            yield return wait;
            Recovery(talentRecovery);
        }
    }

    // ---- contacts ---------------------------------------------------------------------------------------

    protected override void OnCollisionEnter(Collider other)
    {
        var chest = other.GameObject;
        if (!chest.CompareTag(ChestTag)) return;
        chest.SetActive(false);
        ObjectIndicatorController.Instance.UnregisIndicator(chest);
        // parked with the skills' idle effects, far off the field
        chest.Transform.Position = Skill.hidenPosition;
        Drovanik.Game.Meta.Settings.SettingController.instance?.GetAudioOpenChest();
        switch (chest.Layer)
        {
            case (int)TypeChest.normal:
                MessageManager.Instance.SendMessage(new ChestOpenedMessage(TypeChest.normal).ToMessage());
                break;
            case (int)TypeChest.boss:
                MessageManager.Instance.SendMessage(new ChestOpenedMessage(TypeChest.boss).ToMessage());
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PortalTag)) return;
        particleController?.SpawnTelepotFX(Transform.Position);
        // the portal hears of the hero before the hero leaves the world: once hidden, the hero's contacts
        // are no longer delivered, and the portal's own enter could be lost in the same step
        other.GameObject.GetComponent<Portal>()?.HandleTriggerEnter(GameObject);
        GameObject.SetActive(false);
    }

    // ---- helpers ----------------------------------------------------------------------------------------

    static void Send(VellMessageType type) => MessageManager.Instance.SendMessage(new Message(type));

    static void Vibrate(float strength, float seconds) => Drovanik.Game.Meta.Settings.SettingController.instance?.GetVibrate(strength, seconds);

    void StopRoutine(ref Coroutine? handle)
    {
        if (handle != null) StopCoroutine(handle);
        handle = null;
    }
}

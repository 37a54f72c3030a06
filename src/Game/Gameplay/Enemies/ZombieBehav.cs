namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Tweening;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Stats;
using Drovanik.Game.Gameplay.Skills.Projectiles;
using Drovanik.Game.Gameplay.Skills.Strikes;
using Drovanik.Game.Gameplay.Skills.Zones;

/// <summary>
/// One enemy: walks toward the hero, hurts it on contact, takes hits and area effects, can be frozen or
/// pushed back, and tells its listeners when it dies before it goes back to its pool.
/// </summary>
[BatchedUpdate(typeof(ZombieStep))]
public class ZombieBehav : MonoBehaviourCore, IMessageHandle
{
    public const string ZombieTag = "Zombie";
    public const string CircleZombieTag = "CircleZombie";
    public const string CrowdZombieTag = "CrowdZombie";
    public const string BossTag = "Boss";
    public const string BakedModelTag = "BakedModel";
    public const string PlayerTag = "Player";
    public const float CIRCLE_SPEED = 0.2f;

    /// <summary>How fast a zombie walks inside an evolved aura.</summary>
    public const float AuraSlowSpeed = 1f;

    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnPlayerDie, VellMessageType.OnGameQuit, VellMessageType.OnGameResume, VellMessageType.OnChapterFinish,
    ];

    /// <summary>The hero every enemy chases and hurts.</summary>
    public static PlayerController? target;

    public NavMeshAgent? agent;
    public Rigidbody? zombieRigid;
    public DynamicDamagePopup? dynamicDamagePopup;

    /// <summary>Raised once per death of an enemy that is not a boss.</summary>
    public static event Action<ZombieBehav>? OnZombieDie;

    /// <summary>The chapter's story, given by the spawner that made this enemy; an enemy made outside a chapter (a test arena) counts nothing.</summary>
    [Wired(Optional = true)] public RunStats? stats;

    public bool inCircle;
    public float health;
    public float damageToPlayer;
    public int exp;
    protected float currentHealth;
    public float baseHealth;
    public float speed;
    public int currentModelIndex;
    public List<GameObject> zombieModels = new();
    public static Vector3 damagePopupOffset = new(0f, 1.6f, 0f);
    public Coroutine? freezeEffect;

    /// <summary>Every hit: where it landed and how much it took.</summary>
    public static event Action<Vector3, float>? OnDamageTriggered;

    public static WaitForSeconds iceRayFreezeTime = new(2f);
    public static WaitForSeconds skillFreezeTime = new(0.5f);
    protected bool isDead;
    public static bool isChapterFinish;
    protected bool isHourGlassActive;
    public float tsunamiDamageInterval;
    public float timeNext;
    public float amaterasuStart, auraStart, lazeStart, firefieldStart;
    public Vector3 previousPos;
    public bool dyeingCount;
    public float positionCheckingInterval = 0.1f;
    public float positionCheckingStart;

    /// <summary>When the last hit landed (scaled time); the looks flash on it.</summary>
    public float lastHitTime = -1f;

    // When a timed freeze (ice ray, dead zone) gives the zombie its speed back (scaled time); below 0 when none runs.
    float timedFreezeEnd = -1f;

    Action? pushBackDone;
    TweenHandle pushBack;

    public float CurrentHealth => currentHealth;
    public bool IsDead => isDead;
    public bool IsHourGlassActive => isHourGlassActive;

    // ---- template set-up ----------------------------------------------------------------------------

    /// <summary>
    /// Runs once on a template while it is authored: finds the agent and the body, adds the damage number
    /// and collects the models.
    /// </summary>
    public virtual void SetupTemplate(Template? damagePopupTemplate = null)
    {
        agent = GetComponent<NavMeshAgent>();
        zombieRigid = GetComponent<Rigidbody>();
        if (!GameObject.CompareTag(BossTag) && dynamicDamagePopup == null && damagePopupTemplate != null)
        {
            var popup = damagePopupTemplate.Instantiate(Transform);
            popup.Transform.LocalPosition = damagePopupOffset;
            popup.SetActive(false);
            dynamicDamagePopup = popup.GetComponent<DynamicDamagePopup>();
        }
        zombieModels.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.CompareTag(BakedModelTag)) zombieModels.Add(child.GameObject);
        if (GameObject.CompareTag(CircleZombieTag)) inCircle = true;
        if (GameObject.CompareTag(ZombieTag)) dyeingCount = true;
    }

    // ---- per frame ----------------------------------------------------------------------------------

    // A horde's frame is stepped by ZombieStep, once for many; this is the same step for one.
    protected override void Update() => FrameStep(Time.TimeSinceStart, target != null ? target.Transform.Position : default);

    /// <summary>One frame of this zombie, given the frame's time and where the hero stands.</summary>
    internal void FrameStep(float now, Vector3 heroAt)
    {
        var position = Transform.Position;
        if (now >= positionCheckingStart)
        {
            positionCheckingStart = now + positionCheckingInterval;
            previousPos = position;
        }
        // Brings back an agent that a push-back or a wave switched off, at the latest one sample later.
        if (agent != null && previousPos == position) agent.Enabled = true;
        if (!isHourGlassActive && target != null && agent != null && agent.Enabled)
            agent.SetDestination(heroAt);
        if (timedFreezeEnd >= 0f && now >= timedFreezeEnd) EndTimedFreeze();
    }

    // ---- statistics ---------------------------------------------------------------------------------

    /// <summary>Loads the statistics of a zombie type (or a boss's row) from the configuration.</summary>
    public void LoadZombieAttributes(int index)
    {
        var data = DataFactory.Instance;
        var percentage = ZombieController.healthAndDamagePercentage;
        speed = data.GetZombieSpeed(index);
        baseHealth = (percentage * 0.01f + 1f) * data.GetHealthMultiply(index);
        exp = data.GetZombieExp(index);
        // The armor is read from the hero; without one yet the contact damage is computed without armor
        // rather than failing the spawn.
        var armor = target != null ? target.PlayerArmor : 0f;
        damageToPlayer = data.GetDamageToPlayer(index) + ((percentage - armor) * 0.01f + 1f);
        if (inCircle)
        {
            health = 100f;
            speed = CIRCLE_SPEED;
        }
        else SetStartupHealth();
        if (agent != null) agent.Speed = speed;
        currentHealth = health;
    }

    public virtual void SetStartupHealth() => health = baseHealth;

    // ---- models -------------------------------------------------------------------------------------

    public void ChangeModel(int modelIndex = 0)
    {
        if (zombieModels.Count == 0) return;
        var last = zombieModels.Count - 1;
        modelIndex = Math.Clamp(modelIndex, 0, last);
        if (modelIndex == currentModelIndex) return;
        currentModelIndex = Math.Clamp(currentModelIndex, 0, last);
        zombieModels[currentModelIndex].SetActive(false);
        zombieModels[modelIndex].SetActive(true);
        currentModelIndex = modelIndex;
    }

    public void ActiveCurrentModel(bool isActive)
    {
        if (zombieModels.Count == 0) return;
        zombieModels[Math.Clamp(currentModelIndex, 0, zombieModels.Count - 1)].SetActive(isActive);
    }

    public void InCircleSetup(int modelIndex)
    {
        ChangeModel(modelIndex);
        LoadZombieAttributes(modelIndex);
        GameObject.Tag = CircleZombieTag;
    }

    // ---- damage -------------------------------------------------------------------------------------

    /// <summary>A hit from nothing the chapter's story names (it counts under "Other").</summary>
    public void TakeDamage(float damage, Vector3 colliderPosition) => TakeDamage(damage, colliderPosition, DamageSource.Unknown);

    public virtual void TakeDamage(float damage, Vector3 colliderPosition, DamageSource source)
    {
        stats?.EnemyHurt(source, damage, currentHealth);
        currentHealth -= damage;
        lastHitTime = Time.TimeSinceStart;
        if (dynamicDamagePopup != null && currentHealth > 0f) dynamicDamagePopup.SetDamage(damage);
        OnDamageTriggered?.Invoke(colliderPosition, damage);
        if (currentHealth <= 0f && !isDead)
        {
            isDead = true;
            GameObject.SetActive(false);
            OnZombieDie?.Invoke(this);
            Transform.Position = ZombieController.hidePosition;
        }
    }

    /// <summary>Lets subclasses raise the shared hit callback.</summary>
    protected static void RaiseDamageTriggered(Vector3 position, float damage) => OnDamageTriggered?.Invoke(position, damage);

    // ---- freezes and push-back ----------------------------------------------------------------------

    /// <summary>The dead zone's half-second stop, ignored while a snowflake holds the zombie.</summary>
    public void ActiveSkillFreezeEffect()
    {
        if (isHourGlassActive || !GameObject.ActiveInHierarchy) return;
        StartTimedFreeze(skillFreezeTime.Seconds);
    }

    public void ActiveHourGlass(object freezeTime)
    {
        if (!GameObject.ActiveInHierarchy) return;
        isHourGlassActive = true;
        timedFreezeEnd = -1f;
        RestartCoroutine(ref freezeEffect, FreezeEffect(freezeTime));
    }

    void ActiveIceRayFreeze()
    {
        if (isHourGlassActive) return;
        StartTimedFreeze(iceRayFreezeTime.Seconds);
    }

    // The ice ray's and the dead zone's freezes run on a timer checked in the frame step rather than a
    // routine: rays and vortices touch enemies by the dozen, and a routine per touch would allocate. Like
    // every freeze a new one replaces the one running; a snowflake freeze started later takes over.
    void StartTimedFreeze(float seconds)
    {
        if (freezeEffect != null) StopCoroutine(freezeEffect);
        freezeEffect = null;
        if (agent != null) agent.Speed = 0f;
        timedFreezeEnd = Time.TimeSinceStart + seconds;
    }

    void EndTimedFreeze()
    {
        timedFreezeEnd = -1f;
        if (freezeEffect is { IsRunning: true }) return;
        EndFreeze();
    }

    IEnumerator FreezeEffect(object wait)
    {
        if (agent != null) agent.Speed = 0f;
        yield return wait;
        EndFreeze();
    }

    void EndFreeze()
    {
        if (agent != null) agent.Speed = inCircle ? CIRCLE_SPEED : speed;
        isHourGlassActive = false;
    }

    public void ActivePushBack(Vector3 origion)
    {
        if (inCircle || !GameObject.ActiveInHierarchy) return;
        var from = Transform.Position;
        var away = Mathf.Flat(from - origion);
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Transform.Forward;
        pushBack.Kill();
        if (agent != null) agent.Enabled = false;
        pushBack = Tweens.Move(Transform, from + away * 2f, 0.2f, Ease.OutQuint).OnComplete(pushBackDone ??= PushBackDone);
    }

    void PushBackDone()
    {
        if (agent != null && GameObject.ActiveInHierarchy) agent.Enabled = true;
    }

    // ---- contacts and area effects ------------------------------------------------------------------

    protected override void OnCollisionEnter(Collider other) => TouchHero(other);

    protected override void OnCollisionStay(Collider other) => TouchHero(other);

    void TouchHero(Collider other)
    {
        if (isChapterFinish || target == null || !other.GameObject.CompareTag(PlayerTag)) return;
        var now = Time.TimeSinceStart;
        if (timeNext < now)
        {
            target.TakeDamage(damageToPlayer, HurtBy);
            timeNext = now + 0.2f;
        }
    }

    /// <summary>What the hero's damage table calls a touch of this enemy.</summary>
    HurtSource HurtBy
    {
        get
        {
            var tag = GameObject.Tag;
            return tag == BossTag ? HurtSource.Boss : tag == CircleZombieTag ? HurtSource.CircleZombie : tag == CrowdZombieTag ? HurtSource.CrowdZombie : HurtSource.Zombie;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case "MeteoriteExplosion":
                TakeDamage(MeteoriteFXBehav.power, other.ClosestPoint(Transform.Position), SkillType.Meteorite);
                break;
            case "MeteoriteFirefield":
                if (agent != null) agent.Speed = inCircle ? 0f : 1f;
                break;
            case "IceRayBullet":
                ActiveIceRayFreeze();
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var now = Time.TimeSinceStart;
        switch (other.GameObject.Tag)
        {
            case "MeteoriteFirefield":
                if (now > firefieldStart)
                {
                    firefieldStart = now + 0.1f;
                    TakeDamage(MeteoriteFXBehav.firefieldPower, other.ClosestPoint(Transform.Position), SkillType.Meteorite);
                }
                break;
            case "IceBoomFX":
                if (IceBoomBehav.iceBoomEvolution && agent != null) agent.Speed = 1f;
                break;
            case LazeBehav.LazeTag:
                if (now > lazeStart)
                {
                    lazeStart = now + 0.1f;
                    TakeDamage(LazeBehav.lazeDamage, other.ClosestPoint(Transform.Position), SkillType.Laze);
                }
                break;
            case AuraBehav.AuraTag:
                if (now >= auraStart)
                {
                    auraStart = now + 0.1f;
                    TakeDamage(AuraBehav.auraDamage, other.ClosestPoint(Transform.Position), SkillType.Aura);
                }
                // The evolved aura slows: it never speeds up a zombie that is already slower (a circle
                // zombie, or one standing frozen).
                if (AuraBehav.auraEvolution && agent != null && agent.Speed > AuraSlowSpeed) agent.Speed = AuraSlowSpeed;
                break;
            case "Amaterasu":
                if (now >= amaterasuStart)
                {
                    amaterasuStart = now + 0.1f;
                    TakeDamage(40f, other.ClosestPoint(Transform.Position), DamageSource.Amaterasu);
                }
                break;
            case "TsunamiFX":
                if (agent != null) agent.Enabled = false;
                var dt = Time.DeltaTime;
                Transform.Position += other.Transform.Forward * (TsunamiFXBehav.speed * dt);
                tsunamiDamageInterval += dt;
                if (tsunamiDamageInterval >= 0.2f)
                {
                    tsunamiDamageInterval = 0f;
                    TakeDamage(TsunamiFXBehav.power, other.ClosestPoint(Transform.Position), SkillType.Tsunami);
                }
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case "MeteoriteFirefield":
            case "IceBoomFX":
                if (agent != null) agent.Speed = speed;
                break;
            case AuraBehav.AuraTag:
                // A frozen or halted zombie stays so; its freeze gives it its speed back when it ends.
                if (agent != null && agent.Speed > 0f) agent.Speed = speed;
                break;
        }
    }

    // ---- life ---------------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.AddSubcriber(t, this);
        isDead = false;
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance)
        {
            var bus = MessageManager.Instance;
            foreach (var t in Subscriptions) bus.RemoveSubcriber(t, this);
        }
        if (freezeEffect != null) StopCoroutine(freezeEffect);
        freezeEffect = null;
        timedFreezeEnd = -1f;
        pushBack.Kill();
        if (target != null && target.zombieSensor != null) target.zombieSensor.Remove(GameObject);
        isHourGlassActive = false;
        if (agent != null) agent.Enabled = true;
    }

    protected override void OnDestroy()
    {
        target = null;
        OnDamageTriggered = null;
    }

    public virtual void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnChapterFinish:
            case VellMessageType.OnPlayerDie:
            case VellMessageType.OnGameQuit:
                if (agent != null) agent.Speed = 0f;
                break;
            case VellMessageType.OnGameResume:
                if (agent != null) agent.Speed = inCircle ? CIRCLE_SPEED : speed;
                break;
        }
    }

    /// <summary>True for any enemy: a regular, circle, crowd or boss object (or a component or collider of one).</summary>
    public static bool CompareTag(object obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.IsDestroyed ? null : c.GameObject,
            _ => null,
        };
        if (go == null) return false;
        var tag = go.Tag;
        return tag == ZombieTag || tag == CircleZombieTag || tag == CrowdZombieTag || tag == BossTag;
    }

}

namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Config;
using Drovanik.Game.Core;

/// <summary>The base of a boss's ranged attack: reads its power, cool-down and count, then runs its sequence.</summary>
public class BossSkill : MonoBehaviourCore
{
    public BossSkillType skillType;
    public PlayerController? target;
    public Instantiation instantiation;
    protected Coroutine? skillCoroutine;
    protected float basePower;
    protected float baseCoolDown;
    protected int baseNumber;
    public static Vector3 hidePosition = new(0f, -100f, 0f);

    /// <summary>The skill's projectiles die with it, those in flight too.</summary>
    protected static void DestroyCopies<T>(DynamicPool<T>? pool) where T : Component
    {
        if (pool == null) return;
        foreach (var t in pool.Items)
            if (!t.IsDestroyed) GameObject.Destroy(t.GameObject);
    }
    public static Vector3 projectileOffset = new(0f, 0.3f, 0f);
    protected WaitForSeconds shootingDelay = new(1f);

    /// <summary>Projectiles or strikes per attack; 0 switches the skill off.</summary>
    public int Number => baseNumber;

    public float Power => basePower;
    public float CoolDown => baseCoolDown;

    protected override void Start()
    {
        var data = DataFactory.Instance;
        // skillType must be set by now; the subclasses here do so in their constructors.
        basePower = data.GetBossSkillPower(skillType);
        baseCoolDown = data.GetBossSkillCoolDown(skillType);
        baseNumber = data.GetBossSkillNumber(skillType);
        // A skill switched off stops here, so it has neither pool nor coroutine.
        if (baseNumber <= 0) return;
        OnSkillSetup();
        OnSkillStartTriggered();
    }

    public virtual void OnSkillSetup() { }

    public virtual void OnSkillStartTriggered() { }

    public virtual void StopSkillCoroutine()
    {
        if (skillCoroutine != null) StopCoroutine(skillCoroutine);
        skillCoroutine = null;
    }

    /// <summary>
    /// Passes a fresh enumerator, so the sequence begins again at its cool-down and not where it
    /// stopped.
    /// </summary>
    public virtual void RestartSkillCoroutine() => RestartCoroutine(ref skillCoroutine, SkillCoroutine());

    public virtual IEnumerator SkillCoroutine()
    {
        yield return null;
    }

    /// <summary>Yaw in degrees (0..360) that faces a flat direction.</summary>
    protected static float YawOf(Vector3 direction)
    {
        // X comes first so that zero faces +Z: (1, 0, 0) gives 90, while (-1, 0, 0) gives -90 and
        // returns 270.
        var yaw = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        return yaw < 0f ? yaw + 360f : yaw;
    }
}

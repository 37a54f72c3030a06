namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// The dead zone: a vortex that flashes around the hero once per cooldown. Every enemy it catches is stopped
/// for half a second and hurt; an evolved vortex also throws them back. The Influence skill widens it.
/// </summary>
public sealed class DamageZoneBehav : Skill
{
    public WaitForSeconds damageZoneExistent = new(0.4f);
    [Wired] public ParticleSystem? vortexFx;
    public List<ParticleSystem> childParticles = new();
    [Wired] public SphereCollider? dameZoneCollider;
    public float baseRadius = 1.735f;
    public ZombieDictionary? inZoneZombie;

    /// <summary>When the current flash began (scaled time); the look opens the vortex from it.</summary>
    public float flashStartedAt = -10f;

    Action? onIncreaseSize;

    /// <summary>The vortex's radius now.</summary>
    public float Radius => dameZoneCollider?.Radius ?? baseRadius;

    /// <summary>True while the vortex is open and catching.</summary>
    public bool IsOpen => dameZoneCollider != null && dameZoneCollider.Enabled;

    public override void Reset()
    {
        Construct(SkillType.DeadZone, Instantiation.Individual, "icon_skill_vortex", "icon_skill_vortex_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
        vortexFx = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() : null;
        childParticles = GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        dameZoneCollider = GameObject.GetComponent<SphereCollider>();
        if (dameZoneCollider != null) dameZoneCollider.Enabled = false;
    }

    protected override void Awake()
    {
        base.Awake();
        ZoneSkill.SetUpLayer();
    }

    protected override void Start()
    {
        inZoneZombie = ZombieDictionary.Instance;
        base.Start();
        OnIncreaseSize();
        StartSkillCoroutine();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
        OnIncreaseSize();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        InfluenceBehav.OnInfluenceTriggered = (InfluenceBehav.OnInfluenceTriggered - onIncreaseSize) ?? Nothing;
    }

    static readonly Action Nothing = () => { };

    /// <summary>The vortex's radius from the hero's area bonus; its effects are sized to match.</summary>
    public void OnIncreaseSize()
    {
        var r = baseRadius * (1f + (player?.PlayerSkillRadius ?? 0f) / 100f);
        if (dameZoneCollider != null) dameZoneCollider.Radius = r;
        for (var i = 0; i < childParticles.Count; i++)
        {
            // The swirl is emitted over the whole disc, so it shows the zone's size.
            childParticles[i].ShapeRadius = r;
        }
    }

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            flashStartedAt = Time.TimeSinceStart;
            vortexFx?.Play();
            if (dameZoneCollider != null) dameZoneCollider.Enabled = true;
            yield return damageZoneExistent;
            if (dameZoneCollider != null) dameZoneCollider.Enabled = false;
            vortexFx?.Stop(clear: true);
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zombie = ZoneSkill.EnemyOf(other, inZoneZombie);
        if (zombie == null) return;
        var origin = Transform.Position;
        zombie.ActiveSkillFreezeEffect();
        zombie.TakeDamage(power, other.ClosestPoint(origin), skillType);
        if (evolution) zombie.ActivePushBack(origin);
    }
}

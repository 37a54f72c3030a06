namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// A glowing circle around the hero that is always on. An enemy inside hurts itself ten times a second by
/// <see cref="auraDamage"/>; once the aura has evolved it is also slowed while inside. The Influence skill
/// widens it.
/// </summary>
public sealed class AuraBehav : Skill
{
    public const string AuraTag = "Aura";

    /// <summary>What one tick takes off an enemy inside the aura: a tenth of the skill's power.</summary>
    public static float auraDamage;

    /// <summary>True once the aura has evolved: enemies inside walk slowly.</summary>
    public static bool auraEvolution;

    [Wired] public ParticleSystem? auraFx;
    [Wired] public SphereCollider? auraCollider;
    public float baseRadius = 1.5f;

    Action? onIncreaseSize;

    /// <summary>The aura's radius now.</summary>
    public float Radius => auraCollider?.Radius ?? baseRadius;

    public override void Reset()
    {
        Construct(SkillType.Aura, Instantiation.ChildObject, "icon_skill_aura", "icon_skill_aura_max");
        ConstructSkillSetting(false, true, true);
        auraFx = GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        auraCollider = GameObject.GetComponent<SphereCollider>();
    }

    protected override void Awake()
    {
        base.Awake();
        ZoneSkill.SetUpLayer();
    }

    protected override void Start()
    {
        base.Start();
        OnIncreaseSize();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        InfluenceBehav.OnInfluenceTriggered = (InfluenceBehav.OnInfluenceTriggered - onIncreaseSize) ?? Nothing;
    }

    static readonly Action Nothing = () => { };

    public void OnIncreaseSize()
    {
        var r = baseRadius * (1f + (player?.PlayerSkillRadius ?? 0f) / 100f);
        if (auraCollider != null) auraCollider.Radius = r;
        if (auraFx != null) auraFx.ShapeRadius = r;
    }

    public override void OnLevelUpFinish() => auraDamage = power / 10f;

    public override void OnEvolutionTriggered() => auraEvolution = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        auraDamage = 0f;
        auraEvolution = false;
    }
}

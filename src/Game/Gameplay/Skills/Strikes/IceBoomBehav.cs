namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Core;

/// <summary>
/// Ice boom: an ice charge laid at the hero's feet every cooldown bursts two seconds later. Evolved, the
/// charges frost the ground and slow the enemies that walk over it.
/// </summary>
public sealed class IceBoomBehav : Skill
{
    public override void Reset()
    {
        Construct(SkillType.IceBoom, Instantiation.ChildObject, "icon_skill_icedboom", "icon_skill_icedboom_max");
        ConstructSkillSetting(false, true, true);
    }

    public const float BaseRadius = 1.5f;

    /// <summary>True once the skill has evolved: enemies inside a charge's frost are slowed.</summary>
    public static bool iceBoomEvolution;

    [Wired] public Template? iceBoomFXPrefab;
    public DynamicPool<IceBoomFX>? iceBoomPool;
    public float explosionRadius = BaseRadius;

    /// <summary>The start size of a charge's glow.</summary>
    public float size;

    Action? onIncreaseSize;

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onIncreaseSize != null) InfluenceBehav.OnInfluenceTriggered = (InfluenceBehav.OnInfluenceTriggered - onIncreaseSize) ?? (() => { });
    }

    protected override void Start()
    {
        StrikePhysics.Prepare();
        base.Start();
        if (iceBoomFXPrefab != null)
        {
            iceBoomPool = new DynamicPool<IceBoomFX>(iceBoomFXPrefab, hidenPosition, 3);
            iceBoomPool.CreateObjects(5);
        }
        size = 2f * BaseRadius;
        OnIncreaseSize();
        // a skill restored at its evolved level evolved before its radius was known
        if (evolution) size = 2f * explosionRadius;
        StartSkillCoroutine();
    }

    public void OnIncreaseSize() => explosionRadius = BaseRadius * (1f + (player?.PlayerSkillRadius ?? 0f) / 100f);

    public override void OnEvolutionTriggered()
    {
        iceBoomEvolution = true;
        size = 2f * explosionRadius;
    }

    public override IEnumerator SkillCoroutine()
    {
        loadingSkill?.RunCoolDown(coolDown);
        yield return coolDownDelay;
        while (true)
        {
            if (iceBoomPool != null)
            {
                var charge = iceBoomPool.GetObject();
                charge.power = power;
                charge.evolution = evolution;
                if (charge.novaGlow != null) charge.novaGlow.StartSize = size;
                charge.radius = explosionRadius;
                var at = Transform.Position;
                at.Y = 0f;
                charge.Transform.Position = at;
                charge.GameObject.SetActive(true);
            }
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    protected override void OnDestroy()
    {
        iceBoomEvolution = false;
        if (iceBoomPool != null)
            foreach (var charge in iceBoomPool.Items)
                if (!charge.IsDestroyed) GameObject.Destroy(charge.GameObject);
        base.OnDestroy();
    }
}

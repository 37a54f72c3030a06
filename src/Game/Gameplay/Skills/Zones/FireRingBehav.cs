namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Fire orbs circling the hero, always burning: one orb per projectile (at most seven), on a ring that the
/// Influence skill widens and the Velocity skill speeds up. Evolved, the ring is half as wide again.
/// </summary>
public sealed class FireRingBehav : Skill
{
    /// <summary>How much wider an evolved ring is.</summary>
    public const float EvolvedRadiusFactor = 1.5f;

    [Wired] public FireRingRotatorBehav? fireRingRotator;
    public float baseRotationSpeed = 130f;
    public float baseRadius = 0.9f;

    Action? onIncreaseSize, onIncreaseSpeed;

    public override void Reset()
    {
        Construct(SkillType.Firering, Instantiation.Individual, "icon_skill_firering", "icon_skill_firering_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
        fireRingRotator = GameObject.GetComponentInChildren<FireRingRotatorBehav>(includeInactive: true);
    }

    protected override void Start()
    {
        base.Start();
        OnIncreaseSize();
        if (fireRingRotator != null) fireRingRotator.GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        onIncreaseSpeed ??= OnIncreaseSpeed;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
        VelocityBehav.OnVelocityTriggered += onIncreaseSpeed;
        OnIncreaseSpeed();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        InfluenceBehav.OnInfluenceTriggered = Without(InfluenceBehav.OnInfluenceTriggered, onIncreaseSize);
        VelocityBehav.OnVelocityTriggered = Without(VelocityBehav.OnVelocityTriggered, onIncreaseSpeed);
    }

    static Action Without(Action list, Action? handler) => (list - handler) ?? Nothing;

    static readonly Action Nothing = () => { };

    /// <summary>
    /// The ring's radius from the hero's area bonus; an evolved ring keeps its extra width through every
    /// later resize.
    /// </summary>
    public void OnIncreaseSize()
    {
        if (fireRingRotator == null) return;
        var bonus = player?.PlayerSkillRadius ?? 0f;
        fireRingRotator.Radius = baseRadius * (evolution ? EvolvedRadiusFactor : 1f) * (1f + bonus / 100f);
        fireRingRotator.CalculateCirclePos();
        fireRingRotator.EnableFirering();
    }

    public void OnIncreaseSpeed()
    {
        if (fireRingRotator != null) fireRingRotator.rotationSpeed = baseRotationSpeed * (1f + VelocityBehav.subPower / 100f);
    }

    public override void UpdateNumber()
    {
        base.UpdateNumber();
        if (fireRingRotator == null) return;
        fireRingRotator.Number = number;
        fireRingRotator.CalculateCirclePos();
        fireRingRotator.EnableFirering();
    }

    public override void OnLevelUpFinish()
    {
        if (fireRingRotator == null) return;
        fireRingRotator.power = power;
        fireRingRotator.Number = number;
        fireRingRotator.CalculateCirclePos();
        // The orbs were re-enabled with the previous level's power a step earlier: this level's power
        // reaches them now, or the ring would always burn one level behind.
        fireRingRotator.SetOrbPower(power);
    }

    public override void OnEvolutionTriggered()
    {
        if (fireRingRotator == null) return;
        var bonus = player?.PlayerSkillRadius ?? 0f;
        fireRingRotator.Radius = baseRadius * EvolvedRadiusFactor * (1f + bonus / 100f);
        fireRingRotator.CalculateCirclePos();
    }

    /// <summary>Hides the ring; hidden orbs burn nothing.</summary>
    public override void StopCoroutineSkill()
    {
        if (fireRingRotator != null) fireRingRotator.GameObject.SetActive(false);
    }

    public override void ReviveSkill()
    {
        if (fireRingRotator == null) return;
        fireRingRotator.EnableFirering();
        fireRingRotator.GameObject.SetActive(true);
    }
}

namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// Recovery: every few seconds the hero heals a share of its maximum health. The amount is taken at each
/// level-up from the maximum of that moment; the interval is the one configured for the level reached at
/// start, never shorter than the shortest skill cooldown (a configured 0 would heal every frame).
/// </summary>
public sealed class RecoveryBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.Recovery, Instantiation.ChildObject, "icon_skill_recovery", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    /// <summary>The heal of each interval.</summary>
    public float recoveryHealthPower;

    WaitForSeconds? recoveryDelay;

    /// <summary>Seconds between heals.</summary>
    public float Interval => recoveryDelay?.Seconds ?? 0f;

    protected override void Start()
    {
        base.Start();
        recoveryDelay = new WaitForSeconds(MathF.Max(MIN_COOL_DOWN, baseCoolDown));
        StartSkillCoroutine();
    }

    protected override void Apply(PlayerController hero, float levelPower) => recoveryHealthPower = hero.MaxHealth * levelPower / 100f;

    public override IEnumerator SkillCoroutine()
    {
        recoveryDelay ??= new WaitForSeconds(MathF.Max(MIN_COOL_DOWN, baseCoolDown));
        while (true)
        {
            yield return recoveryDelay;
            Hero?.Recovery(recoveryHealthPower);
        }
    }

    public override string SetUpDescription(int atLevel) => "Recovery: +" + Shown(PowerAt(atLevel)) + "%";

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        Difference("Recovery:\n{0}% + {1}", PowerAt(fromLevel), PowerAt(toLevel));
}

namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>Clover: a slot and a text; the drops read the hero's own luck, which this skill leaves as it is.</summary>
public sealed class CloverBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.Clover, Instantiation.ChildObject, "icon_skill_clover", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    protected override void Apply(PlayerController hero, float levelPower) { }

    public override string SetUpDescription(int atLevel) => "Lucky: +" + Shown(PowerAt(atLevel)) + "%";

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        WholeDifference("Lucky: {0}% + {1}", PowerAt(fromLevel), PowerAt(toLevel));
}

/*
 * Sets the hero's experience bonus from the level's power and clears it again when the skill is
 * destroyed, both through the hooks of HeroPassiveSkill.
 */
namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>Crown: every gem gives more experience, by the level's power.</summary>
public sealed class CrownBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.Crown, Instantiation.ChildObject, "icon_skill_crown", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    protected override void Apply(PlayerController hero, float levelPower) => hero.crownPower = levelPower;

    protected override void Undo(PlayerController hero) => hero.crownPower = 0f;

    public override string SetUpDescription(int atLevel) => "Exp: +" + Shown(PowerAt(atLevel)) + "%";

    /// <summary>
    /// Both powers are cut to whole numbers before subtracting, so 10.5 to 12.9 shows 10% and 2%,
    /// and 10.2 to 10.9 gives no text.
    /// </summary>
    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        WholeDifference("Exp: {0}% + {1}", PowerAt(fromLevel), PowerAt(toLevel));
}

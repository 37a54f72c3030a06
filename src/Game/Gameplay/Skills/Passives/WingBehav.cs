/*
 * Scales the hero's base speed, not its current one, so a new level replaces the earlier bonus
 * instead of stacking on it.
 */
namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>Wings: the hero runs faster, by the level's power over its base speed.</summary>
public sealed class WingBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.Wings, Instantiation.ChildObject, "icon_skill_wings", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    /// <summary>
    /// A level power of 20 sets the speed to 1.2 times the base, and a power of 0 leaves the base
    /// itself.
    /// </summary>
    protected override void Apply(PlayerController hero, float levelPower) => hero.speed = hero.baseSpeed * (1f + levelPower / 100f);

    protected override void Undo(PlayerController hero) => hero.speed = hero.baseSpeed;

    public override string SetUpDescription(int atLevel) => "Wing: +" + Shown(PowerAt(atLevel)) + "%";

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        Difference("Wing: {0}% + {1}", PowerAt(fromLevel), PowerAt(toLevel));
}

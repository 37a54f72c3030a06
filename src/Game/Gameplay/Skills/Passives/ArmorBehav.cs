/*
 * Supplies the armor bonus and its texts, while HeroPassiveSkill decides when they apply. The base
 * calls Apply after a level-up if a live hero is known, and Undo on destruction for the hero it
 * remembered.
 */
namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using System.Globalization;
using Drovanik.Game.Gameplay.Player;

/// <summary>Armor: the hero's skill armor is the level's power; enemies spawned afterwards hurt less.</summary>
public sealed class ArmorBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.Armor, Instantiation.ChildObject, "icon_skill_armor", "");
        ConstructSkillSetting(true, false, false);
    }

    protected override void Apply(PlayerController hero, float levelPower) => hero.armor = levelPower;

    protected override void Undo(PlayerController hero) => hero.armor = 0f;

    public override string SetUpDescription(int atLevel) =>
        string.Format(CultureInfo.InvariantCulture, "Armor: +{0}%", Shown(PowerAt(atLevel)));

    /// <summary>
    /// Rounded to two decimals: 10 to 12.5 shows 10% and a coloured 2.5%; equal values give an
    /// empty text.
    /// </summary>
    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        Difference("Armor: {0}% + {1}", PowerAt(fromLevel), PowerAt(toLevel));
}

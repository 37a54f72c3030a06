/*
 * Stores the level's power on the hero as a whole number and then tells subscribers that damage
 * has changed. Each level overwrites the previous value, so a level's power must be its full
 * bonus, not an increment. The selection texts are built separately, from powers looked up by
 * level.
 */
namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>Raises the damage of every skill that takes the damage bonus.</summary>
public sealed class DamageBehav : Skill
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every level of this skill; the skills controller recomputes every equipped skill's damage.</summary>
    public static Action OnDamageBehavTriggered = Nothing;

    public override void Reset()
    {
        Construct(SkillType.Damage, Instantiation.ChildObject, "icon_skill_damage", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    public override void OnLevelUpFinish()
    {
        // The cast drops the fraction: a power of 12.9 is stored as 12. Without a hero nothing is
        // stored, yet the event is still raised.
        if (player != null) player.skillDamage = (int)power;
        OnDamageBehavTriggered();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnDamageBehavTriggered = Nothing;
    }

    public override string SetUpDescription(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        return string.Format(CultureInfo.InvariantCulture, "Damage: +{0}%", p);
    }

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var p1 = Data.GetSkillPower(skillType, fromLevel);
        var p2 = Data.GetSkillPower(skillType, toLevel);
        if (p2 - p1 == 0f) return "";
        return string.Format(CultureInfo.InvariantCulture, "Damage: {0}% + {1}", p1, Colour(Num(p2 - p1) + "%"));
    }
}

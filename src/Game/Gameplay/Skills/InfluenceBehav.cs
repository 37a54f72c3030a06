/*
 * Writes the level's power to the hero as the radius bonus and raises a static event for whatever
 * depends on it. The event carries no value, so subscribers have to read the bonus themselves,
 * which is why it is stored first. Destroying the skill replaces the event with an empty action,
 * removing its subscribers.
 */
namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>Widens the area of the skills that strike or cover an area.</summary>
public sealed class InfluenceBehav : Skill
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every level of this skill; the area skills resize.</summary>
    public static Action OnInfluenceTriggered = Nothing;

    public override void Reset()
    {
        Construct(SkillType.Influence, Instantiation.ChildObject, "icon_skill_influence", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    public override void OnLevelUpFinish()
    {
        if (player != null) player.skillRadius = power;
        OnInfluenceTriggered();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnInfluenceTriggered = Nothing;
    }

    public override string SetUpDescription(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        return string.Format(CultureInfo.InvariantCulture, "Influence: +{0}%", p);
    }

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var p1 = Data.GetSkillPower(skillType, fromLevel);
        var p2 = Data.GetSkillPower(skillType, toLevel);
        if (p2 - p1 == 0f) return "";
        // The increase is shown apart from the old value: powers 10 and 25 give 10%, then a
        // coloured 15 with its percent sign.
        return string.Format(CultureInfo.InvariantCulture, "Influence: {0}% + {1}", p1, Colour(Num(p2 - p1) + "%"));
    }
}

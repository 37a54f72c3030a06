namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>Lengthens what skills leave behind (the meteorite's burning ground).</summary>
public sealed class DurationBehav : Skill
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every level of this skill; the skills that last read subPower.</summary>
    public static Action OnDurationTriggered = Nothing;

    /// <summary>The Duration skill's power in percent for the whole kind; 0 until it is taken.</summary>
    public static float subPower;

    public override void Reset()
    {
        Construct(SkillType.Duration, Instantiation.ChildObject, "icon_skill_duration", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    public override void OnLevelUpFinish()
    {
        subPower = power;
        OnDurationTriggered();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnDurationTriggered = Nothing;
        subPower = 0f;
    }

    public override string SetUpDescription(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        return "Duration: +" + Num(p) + "%";
    }

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var p1 = Data.GetSkillPower(skillType, fromLevel);
        var p2 = Data.GetSkillPower(skillType, toLevel);
        if (p2 - p1 == 0f) return "";
        return string.Format(CultureInfo.InvariantCulture, "Duration:\n{0}% + {1}", p1, Colour(Num(p2 - p1) + "%"));
    }
}

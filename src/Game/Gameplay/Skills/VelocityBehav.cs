namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>Speeds up the projectiles of every skill that throws them.</summary>
public sealed class VelocityBehav : Skill
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every level of this skill; the projectile skills read subPower.</summary>
    public static Action OnVelocityTriggered = Nothing;

    /// <summary>The Velocity skill's power in percent for the whole kind; 0 until it is taken.</summary>
    public static float subPower;

    public override void Reset()
    {
        Construct(SkillType.Velocity, Instantiation.ChildObject, "icon_skill_velocity", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    public override void OnLevelUpFinish()
    {
        subPower = power;
        OnVelocityTriggered();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnVelocityTriggered = Nothing;
        subPower = 0f;
    }

    public override string SetUpDescription(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        return "Projectile speed: " + Num(p) + "%";
    }

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var p1 = Data.GetSkillPower(skillType, fromLevel);
        var p2 = Data.GetSkillPower(skillType, toLevel);
        if (p2 - p1 == 0f) return "";
        return string.Format(CultureInfo.InvariantCulture, "Projectile speed:\n{0}% + {1}", p1, Colour(Num(p2 - p1) + "%"));
    }
}

namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>Adds a projectile to every skill that throws them, one per level.</summary>
public sealed class AmountBehav : Skill
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every level of this skill; the skills controller recomputes every equipped skill's projectile count.</summary>
    public static Action OnAmountTriggered = Nothing;

    public override void Reset()
    {
        Construct(SkillType.Amount, Instantiation.ChildObject, "icon_skill_amount", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    public override void OnLevelUpFinish()
    {
        if (player != null) player.numberIncrease = level;
        OnAmountTriggered();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnAmountTriggered = Nothing;
    }

    public override string SetUpDescription(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        return "Projectiles: +" + Num(p);
    }

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var p1 = (int)Data.GetSkillPower(skillType, fromLevel);
        var p2 = (int)Data.GetSkillPower(skillType, toLevel);
        if (p2 == p1) return "";
        return string.Format(CultureInfo.InvariantCulture, "Projectiles: {0} + {1}", p1, Colour(Num(p2 - p1)));
    }
}

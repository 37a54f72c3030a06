/*
 * Hands the level's power to the hero as a cooldown percentage, then signals through a static
 * delegate. The hero is written before the signal, so a subscriber that reads the value gets the
 * new level's. The texts look up powers by level instead, so they can describe a level not yet
 * taken.
 */
namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>Shortens the cooldown of every active skill.</summary>
public sealed class CoolDownBehav : Skill
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every level of this skill; the skills controller recomputes every equipped skill's cooldown.</summary>
    public static Action OnCoolDownUpgrade = Nothing;

    public override void Reset()
    {
        Construct(SkillType.CoolDown, Instantiation.ChildObject, "icon_skill_cooldown", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    public override void OnLevelUpFinish()
    {
        if (player != null) player.coolDownPercentage = power;
        OnCoolDownUpgrade();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The delegate is static and would outlive this object, keeping its subscribers; the empty
        // action drops them and stays callable.
        OnCoolDownUpgrade = Nothing;
    }

    public override string SetUpDescription(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        return "Cooldown: -" + Num(p) + "%";
    }

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var p1 = Data.GetSkillPower(skillType, fromLevel);
        var p2 = Data.GetSkillPower(skillType, toLevel);
        if (p2 - p1 == 0f) return "";
        return string.Format(CultureInfo.InvariantCulture, "Cooldown:\n{0}% + {1}", p1, Colour(Num(p2 - p1) + "%"));
    }
}

namespace Drovanik.Game.Gameplay.Skills;

/// <summary>The two usual settings of a skill's switches (passive, bonuses from talents and gifts, from the Damage skill).</summary>
public enum SkillSettingPreset
{
    /// <summary>Active, with both bonuses.</summary>
    ActiveSkill = 0,

    /// <summary>Passive, with neither bonus: its power is the configured value.</summary>
    PassiveSkill = 1,
}

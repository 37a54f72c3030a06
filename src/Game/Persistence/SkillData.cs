/*
 * Carries one skill in the chapter snapshot, where TrackEquipedSkill matches entries by kind and
 * rewrites only the level.
 */
namespace Drovanik.Game.Persistence;

using Drovanik.Game.Gameplay.Skills;

/// <summary>One equipped skill of a running chapter.</summary>
[Serializable]
public sealed class SkillData
{
    public SkillType skillType;
    public bool passiveSkill;
    /// <summary>
    /// ProgressData.Normalize drops the entry when this is outside 0 to 100.
    /// </summary>
    public int level;

    public SkillData() { }

    public SkillData(SkillType skillType, bool passiveSkill, int level)
    {
        this.skillType = skillType;
        this.passiveSkill = passiveSkill;
        this.level = level;
    }
}

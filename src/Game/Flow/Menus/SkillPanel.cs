namespace Drovanik.Game.Flow.Menus;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// One skill as the pause menu, the unlock notice and the end screens show it: icon, name, level and
/// description, each only where the panel has the part.
/// </summary>
public sealed class SkillPanel : MonoBehaviourCore
{
    [Wired] public Image? skillImage;
    [Wired] public Text? skillName;
    public Text? skillLevel;
    public Text? description;

    /// <summary>Level pips under the icon, when the panel has them.</summary>
    public LevelPips? levelPips;

    /// <summary>The skill shown last.</summary>
    public Skill? skill;

    public void SetSkill(Skill skill)
    {
        this.skill = skill;
        if (skillImage != null)
        {
            // an evolved skill wears its evolved icon
            var icon = skill.level > skill.maxSkillLevel && skill.skillLevelMaxIcon != null ? skill.skillLevelMaxIcon : skill.skillIcon;
            if (icon != null) skillImage.Sprite = icon;
        }
        if (skillName != null) skillName.Value = DataFactory.Instance.GetSkillName(skill.skillType);
        if (skillLevel != null) skillLevel.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", skill.level);
        if (description != null) description.Value = DataFactory.Instance.GetSkillDescription(skill.skillType);
        if (levelPips != null)
        {
            var levels = skill.maxSkillLevel > 0 ? skill.maxSkillLevel : DataFactory.Instance.GetNumberOfLevels(skill.skillType);
            levelPips.Set(skill.level, 0, levels, skill.passiveSkill);
        }
    }
}

namespace Drovanik.Game.Meta.Collection;

using Drovanik.Engine.UI;
using Drovanik.Game.Gameplay.Skills;

/// <summary>One skill of the collection: its icons, whether the player has it yet, and the chapter that brings it.</summary>
public sealed class SkillUnlockState
{
    public SkillType skillType;
    public Sprite? icon;
    public Sprite? evolutionIcon;
    public bool unlockState;
    public int chapterToUnlock = 1;

    /// <summary>Which group the skill belongs to: the card colours its tile by it.</summary>
    public SkillGroup group;
}

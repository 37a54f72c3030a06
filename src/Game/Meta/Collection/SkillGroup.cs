namespace Drovanik.Game.Meta.Collection;

/// <summary>Where a skill of the collection comes from.</summary>
public enum SkillGroup
{
    Active = 0,
    Passive = 1,
    FirstChapter = 2,
    Theme = 3,
}

namespace Drovanik.Game.Config;

/// <summary>"chapter_chest_config": chapter c's chest milestones at index c - 1.</summary>
[Serializable]
public sealed class ChapterChestConfig
{
    public ChapterChest[]? configs;
}

namespace Drovanik.Game.Persistence;

/// <summary>Chapter chests earned and not yet taken, and those taken; each entry is "chapter minute".</summary>
[Serializable]
public sealed class ChapterChestUnlockData
{
    public List<string> unlockData = new();
    public List<string> checkedData = new();
}

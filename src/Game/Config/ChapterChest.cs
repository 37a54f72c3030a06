namespace Drovanik.Game.Config;

/// <summary>One chapter's chest milestones: survival minutes (30 = clearing it) and the diamonds of each.</summary>
[Serializable]
public sealed class ChapterChest
{
    public int[]? minutes;
    public int[]? gems;
}

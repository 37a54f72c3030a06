namespace Drovanik.Game.Meta.Stats;

/// <summary>The bests of one chapter: the longest it was survived, the fastest clear and the most kills in it.</summary>
[Serializable]
public sealed class ChapterRecord
{
    public int chapter;
    public float longestSeconds;

    /// <summary>0 until the chapter is cleared from its start.</summary>
    public float fastestClearSeconds;
    public int mostKills;
}

namespace Drovanik.Game.Meta.Stats;

/// <summary>What "run_history.json" holds: the last chapters played and the records, which outlive the list.</summary>
[Serializable]
public sealed class RunHistoryData
{
    public int version = 1;
    public List<RunRecord> runs = new();

    /// <summary>The chapter with the most kills ever; null before the first chapter.</summary>
    public RunRecord? mostKills;
    public List<ChapterRecord> chapters = new();
    public int played;
    public int won;
}

namespace Drovanik.Game.Meta.ChapterChests;

using Drovanik.Game.Config;

/// <summary>Lists every chest milestone of the first chapters, for saves made before chests were tracked.</summary>
public sealed class ChapterChestDataBuilder
{
    /// <summary>The keys of every milestone of chapters 1 to <paramref name="toChapter"/>, chapter by chapter, minutes in list order.</summary>
    public List<string> BuildChapterChestData(int toChapter)
    {
        var keys = new List<string>();
        var factory = DataFactory.Instance;
        for (var c = 1; c <= toChapter; c++)
        {
            var minutes = factory.GetChapterChestData(c).minutes;
            if (minutes == null) continue;
            foreach (var m in minutes) keys.Add(DataFactory.ChestText(c, m));
        }
        return keys;
    }
}

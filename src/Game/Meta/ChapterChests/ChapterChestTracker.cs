namespace Drovanik.Game.Meta.ChapterChests;

using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

/// <summary>
/// Unlocks the chest milestones of the chapter being played as its minutes pass (and all of them at a win).
/// A milestone is unlocked once: a key already waiting or already taken is never added again.
/// </summary>
public sealed class ChapterChestTracker
{
    /// <summary>The minutes a win vouches for on top of the clear (minute 30).</summary>
    static readonly int[] WinMinutes = [2, 3, 6];

    readonly int selectingChapter;
    readonly ChapterChest chest;
    readonly ChapterChestUnlockData data;

    public ChapterChestTracker(int selectingChapter)
    {
        this.selectingChapter = selectingChapter;
        chest = DataFactory.Instance.GetChapterChestData(selectingChapter);
        data = DataController.Instance.gameData.chapterChestUnlockData;
    }

    public int SelectingChapter => selectingChapter;

    public void CheckChapterChestReward(int minutes) => CheckChapterChestReward(selectingChapter, minutes);

    /// <summary>Keys the milestone with <paramref name="chapter"/>; the minute is looked up in the selected chapter's list.</summary>
    public void CheckChapterChestReward(int chapter, int minutes)
    {
        var list = chest.minutes;
        if (list == null) return;
        var key = DataFactory.ChestText(chapter, minutes);
        for (var i = list.Length - 1; i >= 0; i--)
        {
            if (list[i] != minutes || data.unlockData.Contains(key) || data.checkedData.Contains(key)) continue;
            data.unlockData.Add(key);
            DataController.Instance.SaveData();
            var gems = chest.gems != null && i < chest.gems.Length ? chest.gems[i] : 0;
            Log.Info(string.Format("chapter chest unlocked at minute {0} with reward {1}", minutes, gems));
        }
    }

    public void CheckAllChapterChestReward()
    {
        foreach (var m in WinMinutes) CheckChapterChestReward(m);
    }
}

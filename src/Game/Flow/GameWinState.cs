namespace Drovanik.Game.Flow;

using Drovanik.Game.Config;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Backend;
using Drovanik.Game.Services.Rating;

/// <summary>
/// The chapter won: the chapter reward on a first win, the survival reward, the gold collected and the
/// lucky talent's bonus; the next chapter unlocked; the win reported.
/// </summary>
public sealed class GameWinState : GameEndState
{
    /// <summary>1 once the last chapter was won: winning it again is a replay, not a new first win.</summary>
    public const string LastChapterWonKey = "LastChapterWon";

    /// <summary>This win was the first of the newest chapter (it paid the chapter reward and unlocked the next).</summary>
    public bool IsFirstWin { get; private set; }

    protected override bool IsWin => true;

    protected override void Enter()
    {
        var data = DataFactory.Instance;
        var saved = DataController.Instance.gameData;
        var chests = new ChapterChestTracker(Chapter);
        chests.CheckAllChapterChestReward();
        chests.CheckChapterChestReward(30);
        var survival = SurvivalReward();
        // the last chapter stays the newest one after it is won, so its own flag tells a replay apart
        IsFirstWin = Chapter == saved.chapter && !(Chapter >= ThemeController.NumberOfChapter && PlayerPrefs.GetInt(LastChapterWonKey, 0) == 1);
        totalGolds = IsFirstWin
            ? data.GetChapterReward() + data.GetChapterRewardMultiplier() * (Chapter - 1) + survival
            : survival;
        Log.Info("<color=green>totalGolds: " + totalGolds + "</color>");
        totalGolds += CollectedGold;
        Log.Info("<color=green>totalGolds after + Gold: " + totalGolds + "</color>");
        if (saved.lucky > 0)
        {
            var level = data.GetCurrentUpgradeLevel(UpgradeType.Lucky);
            totalGolds += data.GetLuckyTalentGoldFirstLevel() + (level - 1) * data.GetLuckyTalentGoldPerLevel(level);
            Log.Info("<color=green>totalGolds after + lucky: " + totalGolds + "</color>");
        }
        UnlockSkillWhenLose.CheckWinLoseFirstTime();
        if (IsFirstWin)
        {
            var next = Math.Clamp(Chapter + 1, 1, ThemeController.NumberOfChapter);
            if (next > Chapter) themeController?.SetUnlock(true);
            else PlayerPrefs.SetInt(LastChapterWonKey, 1);
            data.SetLastestUnlockedChapter(Math.Max(next, saved.chapter));
            Log.Info($"Chapter {Chapter} won for the first time; chapter {saved.chapter} is open");
        }
        // a replay (the last chapter won again included) is neither a rating moment nor a new "win"
        ChapterEvents.Won(Chapter, IsFirstWin);
        FirebaseEventTracker.Instance.TrackWin();
        RatingController.ChapterWon(Chapter, IsFirstWin);
    }
}

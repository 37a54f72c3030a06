/*
 * Supplies the losing half of the end screen: the base OnEnable calls Enter before it pays, so
 * totalGolds must be complete on return.
 */
namespace Drovanik.Game.Flow;

using Drovanik.Game.Services;
using Drovanik.Game.Services.Backend;

/// <summary>The hero died for good: the survival reward and the gold collected; the defeat reported.</summary>
public sealed class GameLoseState : GameEndState
{
    protected override bool IsWin => false;

    protected override void Enter()
    {
        totalGolds = SurvivalReward();
        Log.Info("<color=green>totalGolds after + survival: " + totalGolds + "</color>");
        // Must be read before Pay overwrites the controller's Gold with this total: 40 survival
        // plus 25 collected pays 65.
        totalGolds += CollectedGold;
        Log.Info("<color=green>totalGolds after + gold: " + totalGolds + "</color>");
        UnlockSkillWhenLose.CheckWinLoseFirstTime();
        skillsController?.DisableAllSkills();
        // At 0 the next death can offer a revive; at 1 it is final.
        PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 0);
        var minutes = gamePlayState?.MinuteCount ?? 0;
        FirebaseEventTracker.Instance.TrackDefeated(minutes);
        if (Chapter == 1) FirebaseEventTracker.Instance.TrackDefeatedChapter1(minutes);
        ChapterEvents.Lost(Chapter);
    }
}

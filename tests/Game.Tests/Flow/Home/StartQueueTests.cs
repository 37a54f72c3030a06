/*
 * Checks the order in which the home screen's own popups appear when the player has opened the
 * chest popup. Boot writes a save for the wanted chapter, starts the game with the daily reward
 * showing and fills the popups field, which Popup and Shown depend on. Each test then opens the
 * chests around the closing of the reward, steps time forward, and checks that the waiting popup
 * stays hidden until the chests close, or for good once a chapter starts.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow.Home;

/// <summary>The popups the home screen brings up by itself wait for a popup the player has opened.</summary>
public sealed class StartQueueTests : IDisposable
{
    readonly EngineFixture fx = new();
    PopupMenuManager popups = null!;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Leaves the daily reward's last display day unset, so the reward opens on the home screen and
    /// heads the queue.
    /// </summary>
    void Boot(int chapter)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // The save has to be on disk before the boot for the game to start with this chapter.
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), new GameData { chapter = chapter }, DataController.KEY);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
    }

    PopupMenu Popup(string name) => Core.TestGames.Popup(popups, name)!;

    bool Shown(string name) => PopupLookup.IsDisplayed(Popup(name));

    [Fact]
    public void The_launch_offer_waits_for_the_chest_popup_and_opens_after_it()
    {
        Boot(chapter: 3);
        // the daily reward is up first and holds the offers back
        Assert.True(Shown("DailyRewardMenu"));
        Assert.False(Shown("StarterPackMenu"));
        Popup("DailyRewardMenu").Hide();
        // the player opens the chests in the frame the reward closes
        popups.DisplayPopup(typeof(ChapterChestMenu));
        // A whole second gives a wrongly released offer time to open, so the check below does not
        // pass merely by being early.
        fx.StepSeconds(1f);
        Assert.True(Shown("ChapterChestMenu"));
        Assert.False(Shown("StarterPackMenu"));
        popups.HidePopup(typeof(ChapterChestMenu));
        fx.Step(3);
        Assert.True(Shown("StarterPackMenu"));
    }

    [Fact]
    public void A_queued_popup_waits_for_a_popup_opened_over_the_queue()
    {
        // Called before the boot, so that the rating prompt is already due when the home screen
        // queues its popups.
        Drovanik.Game.Services.Rating.RatingController.ChapterWon(2);
        Boot(chapter: 3);
        Assert.True(Shown("DailyRewardMenu"));
        // Here the chests open while the reward is still up, so closing the reward never leaves
        // the screen free for the prompt.
        popups.DisplayPopup(typeof(ChapterChestMenu));
        Popup("DailyRewardMenu").Hide();
        fx.StepSeconds(1f);
        // the rating prompt queued behind the reward does not open over the chests
        Assert.False(Shown("RatingMenu"));
        popups.HidePopup(typeof(ChapterChestMenu));
        fx.Step(2);
        Assert.True(Shown("RatingMenu"));
    }

    [Fact]
    public void Offers_still_waiting_when_a_chapter_starts_never_open()
    {
        Boot(chapter: 3);
        popups.DisplayPopup(typeof(ChapterChestMenu));
        Popup("DailyRewardMenu").Hide();
        fx.Step();
        // The chapter starts with the chests still open, so the offers are still waiting at this
        // point.
        GameObject.FindObjectOfType<GameStartState>()!.ChangeState();
        Assert.Equal("GamePlayState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
        fx.StepSeconds(2f);
        Assert.False(Shown("StarterPackMenu"));
        Assert.False(Shown("RemoveAdsMenu"));
        Assert.False(Shown("RatingMenu"));
    }
}

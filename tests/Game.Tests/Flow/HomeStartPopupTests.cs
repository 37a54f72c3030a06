/*
 * Boots the game from save files written beforehand and checks how the start popups give way to a
 * continued chapter. Boot has to come first in each test: it writes the saves, steps to the main
 * scene and fills `popups` and `machine`, which the helpers and assertions then use. The chapter
 * is continued either by key through the prompt or by sending OnPlaySaved directly.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The home screen opened with a chapter to continue, the unlocked-skills notice and the daily reward all due.</summary>
public sealed class HomeStartPopupTests : IDisposable
{
    readonly EngineFixture fx = new();
    PopupMenuManager popups = null!;
    StateMachine machine = null!;

    public void Dispose() => fx.Dispose();

    void Boot()
    {
        // Prefs, both save files and the static flag have to be in place before the game boots,
        // because the popups asserted at the end of this method depend on them.
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(GameStartState.WIN_LOSE_FIRST_TIME, 1);
        ScrambledFile.Write(Path.Combine(fx.DataDir, ProgressDataController.FileName),
            new ProgressData { currentChapter = 3, currentTotalSecond = 200, currentLevel = 4, currentWave = 4, currentMinute = 6 }, ProgressDataController.KEY);
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), new GameData { chapter = 5 }, DataController.KEY);
        ProgressDataController.IsPreviousSavedAvailable = true;
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        // The loop gives up quietly after 120 frames; a boot that never reached the main scene
        // shows up in the lookups and the assertion below.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.StepSeconds(1f);
        popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        machine = GameObject.FindObjectOfType<StateMachine>()!;
        Assert.Equal(["Resume", "SkillUnlockMenu"], Shown());
    }

    /// <summary>
    /// Sorted by type name, so the result depends neither on the dictionary's order nor on which
    /// popup lies on top.
    /// </summary>
    string[] Shown() => popups.popupDictionaryType.Values.Where(PopupLookup.IsDisplayed).Select(p => p.GetType().Name).Order().ToArray();

    void Enter()
    {
        fx.Input.SetKey(Key.Enter, true);
        fx.Step();
        fx.Input.SetKey(Key.Enter, false);
        fx.StepSeconds(0.6f);
    }

    [Fact]
    public void Enter_answers_only_the_popup_on_top_and_the_continued_chapter_opens_with_no_popup_over_it()
    {
        Boot();
        var resume = popups.GetPopupMenu<Resume>()!;
        Assert.False(popups.IsOnTop(resume));
        // the notice over the prompt takes the press; the prompt beneath waits
        Enter();
        Assert.Equal("GameStartState", machine.CurrentStateName);
        Assert.Contains("Resume", Shown());
        Assert.DoesNotContain("SkillUnlockMenu", Shown());
        // The number of presses is left open, up to ten, but the prompt must still be up before
        // each one, so nothing except the press that continues may take it away.
        for (var i = 0; i < 10 && machine.CurrentStateName == "GameStartState"; i++)
        {
            Assert.Contains("Resume", Shown());
            Enter();
        }
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        Assert.True(GameManager.playPreviousSavedProgress);
        fx.StepSeconds(2f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void Continuing_while_start_popups_still_wait_drops_them_all()
    {
        Boot();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPlaySaved));
        // Checked with no frame in between: the state changes while the message is being sent.
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        fx.StepSeconds(2f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_continued_chapter_shows_its_saved_wave_before_the_clock_starts()
    {
        Boot();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPlaySaved));
        // Three frames are enough to enter the chapter but come before its clock starts, so the 4
        // on the display must come from the saved currentWave and not from play.
        fx.Step(3);
        var play = GameObject.FindObjectOfType<GamePlayState>()!;
        Assert.False(play.IsClockStarted);
        Assert.Equal(4, GameObject.FindObjectOfType<Drovanik.Game.Flow.PlayHud>()!.wave());
    }
}

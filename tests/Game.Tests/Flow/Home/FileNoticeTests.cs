/*
 * Boots the game with a save file that cannot be read and checks the notice that reports it, on
 * the home screen and at the start of a first chapter. Boot prepares preferences and the broken
 * file before the game runs, then steps to the main scene. The input helpers send real key,
 * gamepad and mouse events frame by frame, because the point of most tests is that the press which
 * closes the notice does not also reach the screen, prompt or clock behind it.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow.Home;

/// <summary>The player is told on the first screen, once, that a file of theirs was set aside and where it went.</summary>
public sealed class FileNoticeTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A first launch lands in GamePlayState and a later one in GameStartState. dailyDue has an
    /// effect only on a later launch, where it leaves the reward's date unset so that its popup is
    /// waiting as well.
    /// </summary>
    StateMachine Boot(bool firstLaunch, bool dailyDue = false)
    {
        if (!firstLaunch)
        {
            PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
            if (!dailyDue) PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        }
        // Plain text does not decode as a save, so loading fails and the file is set aside. It
        // must be written before the boot, which does the loading.
        File.WriteAllText(Path.Combine(fx.DataDir, DataController.FileName), "not a save");
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        return GameObject.FindObjectOfType<StateMachine>()!;
    }

    /// <summary>
    /// Inactive objects are included so that a closed notice can still be examined. Single throws
    /// if there is none or more than one.
    /// </summary>
    static FileNoticeMenu Notice() => GameObject.FindObjectsOfType<FileNoticeMenu>(includeInactive: true).Single();

    /// <summary>
    /// The release gets frames of its own, so a second Tap of the same key counts as a new press.
    /// </summary>
    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step(2);
    }

    void Press(GamepadButton button)
    {
        fx.Input.GamepadAvailable = true;
        fx.Input.SetGamepadButton(button, true);
        fx.Step();
        fx.Input.SetGamepadButton(button, false);
        fx.Step(2);
    }

    void Click(UiElement element)
    {
        // The click goes to the centre of the rectangle from the last layout, so the element must
        // have been on screen for a frame. The pointer moves one frame ahead of the button press,
        // which lets the UI register it there first.
        fx.Input.MousePosition = UiSpace.ToScreen(element.LastRect.Center, EngineRuntime.Current.Graphics.Width, EngineRuntime.Current.Graphics.Height);
        fx.Step();
        fx.Input.SetMouseButton(MouseButton.Left, true);
        fx.Step();
        fx.Input.SetMouseButton(MouseButton.Left, false);
        fx.Step(2);
    }

    [Fact]
    public void The_home_screen_shows_where_the_unreadable_save_was_kept_and_Enter_puts_it_away_without_pressing_play()
    {
        var machine = Boot(firstLaunch: false);
        Assert.Equal("GameStartState", machine.CurrentStateName);
        var notice = Notice();
        Assert.True(notice.GameObject.ActiveSelf);
        // Single also checks that exactly one copy was kept; its name is then looked for in the
        // notice text.
        var kept = Directory.GetFiles(fx.DataDir, "data.dat.broken-*").Single();
        Assert.Equal("Your saved game could not be read", notice.headlines[0].Value);
        Assert.Contains("A new game was started", notice.details[0].Value);
        Assert.Contains(Path.GetFileName(kept), notice.details[0].Value);

        Tap(Key.Enter);
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.Equal("GameStartState", machine.CurrentStateName);
        // Closing takes the notice off the runtime's list, so it has nothing to show again.
        Assert.Equal(0, fx.Runtime.Notices.Count);
        // the next press is the home screen's again
        Tap(Key.Enter);
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("b")]
    [InlineData("a")]
    [InlineData("click")]
    public void Every_way_out_puts_it_away_and_nothing_else_happens(string how)
    {
        var machine = Boot(firstLaunch: false);
        var notice = Notice();
        Assert.True(notice.GameObject.ActiveSelf);
        switch (how)
        {
            case "escape": Tap(Key.Escape); break;
            case "b": Press(GamepadButton.East); break;
            case "a": Press(GamepadButton.South); break;
            default: Click(notice.okButton!); break;
        }
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.Equal("GameStartState", machine.CurrentStateName);
        // Passes when no quit menu is found as well as when the one found is inactive.
        Assert.False(GameObject.FindObjectOfType<QuitMenu>() is { } quit && quit.GameObject.ActiveSelf, "the same Esc must not also ask to quit");
    }

    [Fact]
    public void A_first_launch_shows_it_at_the_chapter_s_touch_to_start_and_the_key_that_closes_it_does_not_start_the_clock()
    {
        var machine = Boot(firstLaunch: true);
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        var play = GameObject.FindObjectOfType<GamePlayState>()!;
        var notice = Notice();
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Contains("data.dat.broken-", notice.details[0].Value);

        Tap(Key.Enter);
        Assert.False(notice.GameObject.ActiveSelf);
        // The Enter that closes the notice must not count as the touch to start; the next Enter
        // does, as the second half shows.
        Assert.False(play.IsClockStarted);
        Assert.False(GameObject.FindObjectOfType<Drovanik.Game.Flow.Menus.PauseMenu>() is { } pause && pause.GameObject.ActiveSelf);
        Tap(Key.Enter);
        Assert.True(play.IsClockStarted);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_at_the_chapter_s_start_closes_the_notice_instead_of_pausing()
    {
        Boot(firstLaunch: true);
        var notice = Notice();
        Tap(Key.Escape);
        Assert.False(notice.GameObject.ActiveSelf);
        // Esc would pause the chapter if the notice let it through, so both the pause menu and the
        // clock are checked.
        Assert.False(GameObject.FindObjectOfType<Drovanik.Game.Flow.Menus.PauseMenu>() is { } pause && pause.GameObject.ActiveSelf);
        Assert.False(GameObject.FindObjectOfType<GamePlayState>()!.IsClockStarted);
    }

    [Fact]
    public void Quitting_while_it_is_up_opens_nothing_that_waits_behind_it()
    {
        Boot(firstLaunch: false, dailyDue: true);
        Assert.True(Notice().GameObject.ActiveSelf);
        // The broken save may have logged errors of its own during the boot, so the count before
        // the teardown is the baseline, not zero.
        var errors = fx.Logs.Lines.Count(l => l.Level == LogLevel.Error);
        // the run ends (Esc-quit, a signal): the scene is torn down with the daily reward still queued
        fx.Runtime.Dispose();
        Assert.Equal(errors, fx.Logs.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Over_the_continue_prompt_the_Enter_that_closes_it_leaves_the_prompt_to_the_next_press()
    {
        var snapshot = new ProgressData
        {
            currentTotalSecond = 300, currentWave = 2, currentMinute = 3, currentLevel = 5, currentHealth = 40,
            currentChapter = 1, currentEquipedSkills = [new SkillData(Drovanik.Game.Gameplay.Skills.SkillType.Dart, false, 2)],
        };
        // This file is a valid one, written with the key of the progress save. Just the main save
        // is broken, so the notice and the continue prompt are both due.
        ScrambledFile.Write(Path.Combine(fx.DataDir, ProgressDataController.FileName), snapshot, ProgressDataController.KEY);
        // Has to be set before the boot, since the home screen offers the saved chapter on the
        // strength of this flag.
        ProgressDataController.IsPreviousSavedAvailable = true;
        var machine = Boot(firstLaunch: false);
        // The prompt comes up a moment after the home screen does, so some time must pass before
        // it is looked for.
        fx.StepSeconds(0.5f);
        var resume = GameObject.FindObjectsOfType<Drovanik.Game.Flow.Menus.Resume>(includeInactive: true).Single();
        Assert.True(resume.GameObject.ActiveSelf);
        Assert.True(Notice().GameObject.ActiveSelf);

        Tap(Key.Enter);
        Assert.False(Notice().GameObject.ActiveSelf);
        Assert.True(resume.GameObject.ActiveSelf, "the prompt waits for an answer of its own");
        Assert.Equal("GameStartState", machine.CurrentStateName);
        Tap(Key.Enter);
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        // Tells a continued chapter from a new one, as both end in GamePlayState.
        Assert.True(GameManager.playPreviousSavedProgress);
    }
}

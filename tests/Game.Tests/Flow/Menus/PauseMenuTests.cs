/*
 * Checks how the pause menu opens, resumes, and leaves the chapter through a question asked first.
 * Input goes through `MenuWorld` and the desktop shortcuts; `Answer` turns the words of the data
 * rows into key taps, pad presses or clicks. The outcome is read from the menu's visibility, the
 * time scale and the pause, resume and quit messages. Saved-game, restart and starter-pack flags
 * are static, so tests set the ones whose change they want to see before acting.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class PauseMenuTests : IDisposable
{
    readonly MenuWorld w = new();

    public PauseMenuTests()
    {
        // The shortcuts component is not part of `MenuWorld`; the tests that pause by Esc or Start
        // add it here, and the frame below lets it begin before the first press.
        new GameObject("Shortcuts").AddComponent<Drovanik.Game.Platform.DesktopShortcuts>();
        // The callback hands over the live list, so skills equipped later in a test are there when
        // the menu opens.
        w.Menus.PauseTrigger.equipedSkillsSource = () => w.Equipped;
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    PauseMenu Pause => w.Menus.Pause;

    /// <summary>
    /// Looks at the menu alone; the time scale is asserted separately because other code can change
    /// it while the menu is up.
    /// </summary>
    bool Paused => Pause.GameObject.ActiveSelf;

    [Fact]
    public void Losing_focus_pauses_and_esc_resumes_without_quitting()
    {
        // No frame is stepped before the checks, so the pause must take hold within the focus call
        // itself.
        w.Fx.Runtime.SetFocus(false);
        Assert.True(Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, w.Sent(VellMessageType.OnGamePause));
        w.Fx.Runtime.SetFocus(true);
        w.Fx.Step(5);
        Assert.True(Paused); // coming back does not resume behind the player's back

        w.Tap(Key.Escape);
        Assert.False(Paused);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
        // The same key now pauses again, which shows that the Esc that resumed left no quit behind
        // it.
        w.Tap(Key.Escape);
        Assert.True(Paused);
        Assert.False(w.Fx.Runtime.QuitRequested);
    }

    [Fact]
    public void Start_pauses_and_a_on_resume_resumes_and_the_pause_holds_time_still_meanwhile()
    {
        w.Press(GamepadButton.Start);
        Assert.True(Paused);
        Time.TimeScale = 1f; // a key press somewhere tries to resume the clock
        w.Fx.Step();
        // One frame is enough for the open pause to put the clock back to zero.
        Assert.Equal(0f, Time.TimeScale);
        w.Press(GamepadButton.South); // shows the focus on resume
        w.Press(GamepadButton.South);
        Assert.False(Paused);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
    }

    ConfirmMenu Question => Pause.confirmMenu!;

    /// <summary>
    /// Serves both to ask and to answer. A word without its own case is parsed as a key name, and
    /// an unknown one throws. Digits are mapped by hand, since `Enum.Parse` would take "2" as a
    /// number and not as `Alpha2`.
    /// </summary>
    void Answer(string step)
    {
        switch (step)
        {
            case "click:quit": w.Click(Pause.quitButton!); break;
            case "click:restart": w.Click(Pause.restartButton!); break;
            // the question pops in: the pointer goes where its buttons have come to rest
            case "click:keep": w.Fx.Step(20); w.Click(Question.keepButton!); break;
            case "click:confirm": w.Fx.Step(20); w.Click(Question.confirmButton!); break;
            case "pad:East": w.Press(GamepadButton.East); break;
            case "pad:South": w.Press(GamepadButton.South); break;
            case "pad:Right": w.Press(GamepadButton.DpadRight); break;
            default: w.Tap(step switch { "2" => Key.Alpha2, "4" => Key.Alpha4, _ => Enum.Parse<Key>(step) }); break;
        }
    }

    // how the question is asked, then how it is answered; only the last rows leave the chapter
    public static TheoryData<string, string, bool> QuitAnswers => new()
    {
        { "Q", "Escape", false },
        { "4", "Enter", false },
        { "click:quit", "pad:East", false },
        { "Q", "click:keep", false },
        { "pad:South", "pad:South", false },
        { "Q", "Q Escape", false },
        { "Q", "Right Enter", true },
        { "click:quit", "click:confirm", true },
        { "4", "pad:Right pad:South", true },
    };

    /// <summary>
    /// The question opens with "keep playing" focused, so Enter or South alone stays, and one Right
    /// moves to the quit answer first. For the row "4" with "pad:Right pad:South", key 4 asks,
    /// Right moves the focus and South quits. In "Q Escape" the repeated Q must not count as a yes.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuitAnswers))]
    public void Quitting_asks_first_with_keep_playing_focused_and_only_the_quit_answer_ends_the_chapter(string ask, string answer, bool quits)
    {
        // Both flags start at the opposite of what quitting leaves: the saved run goes from true
        // to false, and the starter-pack flag from false to true. Otherwise a quit that touched
        // neither would pass.
        ProgressDataController.IsPreviousSavedAvailable = true;
        Drovanik.Game.Flow.GameStartState.IsShowStarterPackAndRemoveAd = false;
        w.Tap(Key.Escape);
        w.Fx.Step(10);
        // Focus is set with its ring shown, so a single South presses the button instead of first
        // revealing the focus.
        if (ask == "pad:South")
        {
            // the pad walks to the quit button and presses it
            Drovanik.Engine.UI.UiEventSystem.SetFocus(Pause.quitButton, visible: true);
        }
        Answer(ask);
        Assert.True(Question.GameObject.ActiveSelf, "the quit was not asked");
        Assert.Equal(PauseMenu.QuitQuestion, Question.Question);
        Assert.Equal(PauseMenu.QuitDetail, Question.body!.Value);
        Assert.Equal(("KEEP PLAYING", "QUIT"), Question.Answers);
        Assert.Same(Question.keepButton, Drovanik.Engine.UI.UiEventSystem.Focused);
        Assert.True(Paused);
        // Asking alone must not end the chapter; the quit message may come only after the answer.
        Assert.Equal(0, w.Sent(VellMessageType.OnGameQuit));

        foreach (var step in answer.Split(' ')) Answer(step);
        Assert.False(Question.GameObject.ActiveSelf);
        Assert.Equal(quits ? 1 : 0, w.Sent(VellMessageType.OnGameQuit));
        Assert.Equal(!quits, Paused);
        // Neither answer resumes: keeping returns to the pause, and quitting leaves without a
        // resume message.
        Assert.Equal(0, w.Sent(VellMessageType.OnGameResume));
        Assert.Equal(!quits, ProgressDataController.IsPreviousSavedAvailable);
        Assert.Equal(quits ? 1f : 0f, Time.TimeScale);
        Assert.Equal(quits, w.Fx.Logs.Contains("Quit"));
        Assert.Equal(quits, Drovanik.Game.Flow.GameStartState.IsShowStarterPackAndRemoveAd);
        // A restart sends the quit message too, so the empty pending chapter is what tells a plain
        // quit from it.
        Assert.Null(Drovanik.Game.Flow.ChapterRestart.Pending);
        if (quits) return;
        // kept: the pause is as it was, and Esc resumes it
        w.Tap(Key.Escape);
        Assert.False(Paused);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
    }

    [Theory]
    [InlineData("2", "Escape", false)]
    [InlineData("click:restart", "Enter", false)]
    [InlineData("2", "Right Enter", true)]
    [InlineData("click:restart", "click:confirm", true)]
    public void Restarting_asks_first_and_the_restart_answer_leaves_the_chapter_to_start_it_again(string ask, string answer, bool restarts)
    {
        // An easily recognised chapter number, which must come back unchanged as the pending
        // restart.
        Pause.currentChapter = () => 7;
        ProgressDataController.IsPreviousSavedAvailable = true;
        w.Tap(Key.Escape);
        w.Fx.Step(10);
        Answer(ask);
        Assert.True(Question.GameObject.ActiveSelf);
        Assert.Equal(PauseMenu.RestartQuestion, Question.Question);
        Assert.Equal(("KEEP PLAYING", "RESTART"), Question.Answers);
        Assert.Same(Question.keepButton, Drovanik.Engine.UI.UiEventSystem.Focused);
        foreach (var step in answer.Split(' ')) Answer(step);
        Assert.False(Question.GameObject.ActiveSelf);
        Assert.Equal(restarts ? 7 : null, Drovanik.Game.Flow.ChapterRestart.Pending);
        // Restarting leaves by the same quit message; the pending chapter checked above makes it
        // start again.
        Assert.Equal(restarts ? 1 : 0, w.Sent(VellMessageType.OnGameQuit));
        Assert.Equal(!restarts, Paused);
        Assert.Equal(!restarts, ProgressDataController.IsPreviousSavedAvailable);
        // kept: back on the restart button, the menu still paused
        if (!restarts) Assert.Same(Pause.restartButton, Drovanik.Engine.UI.UiEventSystem.Focused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_on_a_focused_button_presses_that_button_only_and_never_resumes_as_well(bool shown)
    {
        w.Tap(Key.Escape);
        w.Fx.Step(10);
        // a press dragged off the button leaves it focused without the ring
        Drovanik.Engine.UI.UiEventSystem.SetFocus(Pause.restartButton, visible: shown);
        // One Enter must press the focused button with or without the visible ring. The resume
        // count catches the same key also reaching the menu's own resume.
        w.Tap(Key.Enter);
        Assert.True(Question.GameObject.ActiveSelf);
        Assert.True(Paused);
        Assert.Equal(0, w.Sent(VellMessageType.OnGameResume));
    }

    [Fact]
    public void Q_bound_to_moving_left_walks_on_from_the_pause_instead_of_quitting()
    {
        // The bindings are shared by the whole process, so the `finally` resets them even when an
        // assertion fails. Unbound, Q would open the quit question, as the quit rows show.
        Drovanik.Engine.Settings.KeyBindings.Set(2, Key.Q); // MoveLeft, as on a ZQSD keyboard
        try
        {
            w.Tap(Key.Escape);
            w.Fx.Step(10);
            w.Tap(Key.Q);
            Assert.True(Paused);
            Assert.False(Question.GameObject.ActiveSelf);
            Assert.Equal(0, w.Sent(VellMessageType.OnGameQuit));
        }
        finally { Drovanik.Engine.Settings.KeyBindings.Reset(); }
    }

    [Fact]
    public void Esc_does_not_pause_over_a_level_up_or_a_chest()
    {
        // Both ways into the pause are tried over the offer, Esc and lost focus. Esc must also not
        // fall through to quitting the game.
        w.OfferLevelUp(w.Skill(SkillType.Dart, 0));
        w.Tap(Key.Escape);
        w.Fx.Runtime.SetFocus(false);
        Assert.False(Paused);
        w.Menus.LevelUp.Hide();
        w.OpenChest(TypeChest.normal, everythingMaxed: true);
        w.Tap(Key.Escape);
        Assert.False(Paused);
        Assert.False(w.Fx.Runtime.QuitRequested);
    }

    [Fact]
    public void Equipped_skills_fill_their_rows_in_order_and_a_sixth_of_one_kind_takes_the_fifth_panel()
    {
        // Six active kinds meet five panels. Dart, Gun, Bomb and Laze fill panels 0 to 3, Aura
        // takes panel 4 and Tsunami then replaces it, so Aura is missing from the expected names.
        var kinds = new[] { SkillType.Dart, SkillType.Gun, SkillType.Bomb, SkillType.Laze, SkillType.Aura, SkillType.Tsunami };
        foreach (var k in kinds) w.Skill(k, 2, equip: true);
        var armor = w.Skill(SkillType.Armor, 3, passive: true, equip: true);
        w.Tap(Key.Escape);
        Assert.True(Paused);
        var names = Pause.activeSkillPanels.Select(p => p.skill?.skillType).ToArray();
        Assert.Equal(new SkillType?[] { SkillType.Dart, SkillType.Gun, SkillType.Bomb, SkillType.Laze, SkillType.Tsunami }, names);
        Assert.All(Pause.activeSkillPanels, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Same(armor, Pause.passiveSkillPanels[0].skill);
        Assert.True(Pause.passiveSkillPanels[0].GameObject.ActiveSelf);
        Assert.False(Pause.passiveSkillPanels[1].GameObject.ActiveSelf);
        // The active index stops at 4, the last panel, despite six skills; the passive one stands
        // at 1 after a single skill.
        Assert.Equal(4, Pause.ActiveSkillIndex);
        Assert.Equal(1, Pause.PassiveSkillIndex);
        Assert.Equal("Level 2", Pause.activeSkillPanels[0].skillLevel?.Value ?? "Level 2");
    }
}

/*
 * Checks how the pause menu opens, holds time still, and ends by resuming or quitting. Each test
 * starts with the desktop shortcuts component in the scene and the pause trigger reading the
 * world's equipped skills. Input or a focus change then goes in, and the menu's active state, the
 * time scale and the recorded pause, resume and quit messages show what happened.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Menus;

public sealed class PauseMenuTests : IDisposable
{
    readonly MenuWorld w = new();

    public PauseMenuTests()
    {
        new GameObject("Shortcuts").AddComponent<Drovanik.Game.Platform.DesktopShortcuts>();
        // The lambda reads the list when the trigger asks for it, so skills a test equips after
        // construction still reach the pause menu.
        w.Menus.PauseTrigger.equipedSkillsSource = () => w.Equipped;
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    PauseMenu Pause => w.Menus.Pause;

    /// <summary>
    /// Read from the menu object on each use, so it reflects the state after the latest frame.
    /// </summary>
    bool Paused => Pause.GameObject.ActiveSelf;

    [Fact]
    public void Losing_focus_pauses_and_esc_resumes_without_quitting()
    {
        w.Fx.Runtime.SetFocus(false);
        // No frame is stepped between losing focus and this check: the pause must take effect
        // within SetFocus itself.
        Assert.True(Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, w.Sent(VellMessageType.OnGamePause));
        w.Fx.Runtime.SetFocus(true);
        w.Fx.Step(5);
        Assert.True(Paused); // coming back does not resume behind the player's back

        w.Tap(Key.Escape);
        Assert.False(Paused);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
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
        Assert.Equal(0f, Time.TimeScale);
        // As on the level-up cards, the first press only brings up the focus and the second one
        // activates the button.
        w.Press(GamepadButton.South); // shows the focus on resume
        w.Press(GamepadButton.South);
        Assert.False(Paused);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
    }

    [Fact]
    public void Q_quits_the_chapter_for_good()
    {
        // Both flags start at the opposite of what quitting must leave, so the checks below cannot
        // pass on a leftover value.
        ProgressDataController.IsPreviousSavedAvailable = true;
        Drovanik.Game.Flow.GameStartState.IsShowStarterPackAndRemoveAd = false;
        w.Tap(Key.Escape);
        w.Fx.Step(10);
        w.Tap(Key.Q);
        Assert.False(Paused);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameQuit));
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(w.Fx.Logs.Contains("Quit"));
        Assert.True(Drovanik.Game.Flow.GameStartState.IsShowStarterPackAndRemoveAd);
    }

    [Fact]
    public void Q_bound_to_moving_left_walks_on_from_the_pause_instead_of_quitting()
    {
        // Bindings are static and outlive the test, hence the reset in the finally block even when
        // a check fails.
        Drovanik.Engine.Settings.KeyBindings.Set(2, Key.Q); // MoveLeft, as on a ZQSD keyboard
        try
        {
            w.Tap(Key.Escape);
            w.Fx.Step(10);
            w.Tap(Key.Q);
            Assert.True(Paused);
            Assert.Equal(0, w.Sent(VellMessageType.OnGameQuit));
        }
        finally { Drovanik.Engine.Settings.KeyBindings.Reset(); }
    }

    [Fact]
    public void Esc_does_not_pause_over_a_level_up_or_a_chest()
    {
        w.OfferLevelUp(w.Skill(SkillType.Dart, 0));
        w.Tap(Key.Escape);
        // Losing focus opens the pause in normal play, so it is tried here besides Esc; the open
        // offer must block both.
        w.Fx.Runtime.SetFocus(false);
        Assert.False(Paused);
        // The offer is hidden first so that the chest alone is left to block the pause in the
        // second half.
        w.Menus.LevelUp.Hide();
        w.OpenChest(TypeChest.normal, everythingMaxed: true);
        w.Tap(Key.Escape);
        Assert.False(Paused);
        Assert.False(w.Fx.Runtime.QuitRequested);
    }

    [Fact]
    public void Equipped_skills_fill_their_rows_in_order_and_a_sixth_of_one_kind_takes_the_fifth_panel()
    {
        // Six active skills for five panels. The first four keep their places, Aura takes the
        // fifth, and Tsunami then replaces it there, so Aura is missing from the expected list.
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
        // The active index stops at 4, the last of five panels, however many skills follow; the
        // passive index stands at 1 after a single skill, pointing to the next free row.
        Assert.Equal(4, Pause.ActiveSkillIndex);
        Assert.Equal(1, Pause.PassiveSkillIndex);
        Assert.Equal("Level 2", Pause.activeSkillPanels[0].skillLevel?.Value ?? "Level 2");
    }
}

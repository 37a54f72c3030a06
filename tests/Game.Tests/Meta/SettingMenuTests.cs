/*
 * Runs the settings popup end to end: a control is clicked or given focus and pressed, then the
 * stored setting, the live audio, window or input, and the popup's own text are checked. Helpers
 * boot the home screen, open the popup and, where needed, its keys page. A restart makes a new
 * popup, so a test must go on with the menu that RestartAndOpen returns. What is read after it
 * shows that a change was stored and not only held in memory. KeyBindings, UserSettings and
 * PlayerPrefs are the static stores that the tests and the popup share.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Settings;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The settings popup on the real home screen, driven by the mouse, the keyboard and a gamepad.</summary>
public sealed class SettingMenuTests : IDisposable
{
    /// <summary>
    /// Slots are found by name, so these tests survive a reordering of the actions; a renamed
    /// action would give -1.
    /// </summary>
    static readonly int Back = Array.IndexOf(KeyBindings.Actions, "Back");
    static readonly int Confirm = Array.IndexOf(KeyBindings.Actions, "Confirm");

    readonly HomeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read anew at each use, as a restart replaces the current runtime; a kept reference would go
    /// on pointing at the old one.
    /// </summary>
    static EngineRuntime Runtime => EngineRuntime.Current;
    VirtualInput input => rig.Input;

    Setting BootAndOpen()
    {
        rig.Boot();
        rig.Click(GameObject.Find("SettingsButton")!.GetComponent<Button>()!);
        var menu = HomeRig.Popup<Setting>();
        Assert.True(menu.GameObject.ActiveSelf);
        Runtime.StepSeconds(0.5f); // the window has popped up to its full size
        return menu;
    }

    Setting RestartAndOpen()
    {
        rig.Restart();
        return BootAndOpen();
    }

    /// <summary>The settings, then their keys page, by the page's button.</summary>
    Setting OpenKeys()
    {
        var menu = BootAndOpen();
        Click(menu.keysButton!);
        Assert.True(menu.KeysShown);
        Runtime.Step(1); // laid out, so its buttons can be clicked
        return menu;
    }

    void Tap(Key key) => rig.Tap(key);
    void Press(GamepadButton button) => rig.Press(button);
    /// <summary>
    /// With dx at 0 the middle of the element is hit. An offset matters where the two halves act
    /// differently, as on the window size.
    /// </summary>
    void Click(UiElement element, float dx = 0) => rig.Click(element, dx);

    /// <summary>
    /// The cast gives the tests the monitor size and the resizing that they set by hand; it throws
    /// if the runtime has any other kind of window.
    /// </summary>
    static NullWindow Window => (NullWindow)EngineRuntime.Current.Window;

    [Fact]
    public void Enter_on_a_key_button_waits_for_the_next_key_and_that_key_works_at_once_and_after_a_restart()
    {
        var menu = OpenKeys();
        // Enter acts on the control that has the focus, so the button must hold it before the key
        // is tapped.
        UiEventSystem.SetFocus(menu.bindButtons[Back], visible: true);
        Tap(Key.Enter);
        // the Enter that chose the button is not the new key
        Assert.Equal(Back, menu.WaitingFor);
        Assert.Equal(Key.Escape, KeyBindings.Get(Back));
        Assert.Equal("press a key...", menu.bindTexts[Back]!.Value);
        // Enter belongs to Confirm, so had the opening press been tried as the new key, the hint
        // would now say it is already taken.
        Assert.DoesNotContain("already", menu.bindHint!.Value);
        // while waiting, the arrows and Enter move and press nothing
        Tap(Key.Down);
        Assert.Same(menu.bindButtons[Back], UiEventSystem.Focused);

        // Q is free, so it ends the wait: WaitingFor returns to -1, and the binding and the
        // button's text change together.
        Tap(Key.Q);
        Assert.Equal(-1, menu.WaitingFor);
        Assert.Equal(Key.Q, KeyBindings.Get(Back));
        Assert.Equal("Q", menu.bindTexts[Back]!.Value);
        // at once: Q is back, and closes the keys page, then the popup
        Tap(Key.Q);
        Assert.False(menu.KeysShown);
        Assert.True(menu.GameObject.ActiveSelf);
        Tap(Key.Q);
        Assert.False(menu.GameObject.ActiveSelf);

        menu = RestartAndOpen();
        Click(menu.keysButton!);
        Assert.Equal("Q", menu.bindTexts[Back]!.Value);
        // Two taps are needed: the first leaves the keys page, the second closes the popup.
        Tap(Key.Q);
        Tap(Key.Q);
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_has_every_switch_on_and_the_music_switch_acts_at_once()
    {
        var menu = BootAndOpen();
        Assert.All(menu.buttonMenu!.switches, t => Assert.True(t!.IsOn));
        // Fullscreen is the exception among the switches: it starts off.
        Assert.True(menu.shake!.IsOn && menu.damageNumbers!.IsOn && !menu.fullscreen!.IsOn);
        Assert.True(Runtime.Audio.MusicPlaying);
        Click(menu.buttonMenu!.switches[1]!);
        Assert.False(Runtime.Audio.MusicPlaying);
        // The default passed is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, PlayerPrefs.GetInt("SETTING1", 1));
        Click(menu.buttonMenu!.switches[1]!);
        Assert.True(Runtime.Audio.MusicPlaying);
    }

    [Fact]
    public void What_the_popup_changed_is_read_back_from_disk_and_applied_after_a_restart()
    {
        var menu = BootAndOpen();
        Click(menu.buttonMenu!.switches[0]!); // sound effects off
        Click(menu.fullscreen!);
        Click(menu.damageNumbers!);
        UiEventSystem.SetFocus(menu.effects, visible: true);
        // Each press takes a tenth off: two on the effects lead from 1 to 0.8, and the single one
        // on the master volume below to 0.9.
        Tap(Key.Left);
        Tap(Key.Left);
        UiEventSystem.SetFocus(menu.master, visible: true);
        Press(GamepadButton.DpadLeft);
        Assert.True(Runtime.Window.IsFullscreen);
        Assert.Equal(0.8f, Runtime.Audio.SfxVolume, 3);

        menu = RestartAndOpen();
        // applied before the popup was opened: by the game's start
        Assert.True(Runtime.Window.IsFullscreen);
        Assert.Equal(0.8f, Runtime.Audio.SfxVolume, 3);
        Assert.Equal(0.9f, Runtime.Audio.MasterVolume, 3);
        Assert.False(menu.buttonMenu!.switches[0]!.IsOn);
        Assert.True(menu.buttonMenu.switches[1]!.IsOn);
        Assert.True(menu.fullscreen!.IsOn);
        Assert.False(menu.damageNumbers!.IsOn);
        Assert.True(menu.shake!.IsOn);
        Assert.Equal("80 %", menu.effectsText!.Value);
        Assert.Equal(0.9f, menu.master!.Value, 3);
        // The switch above shows what the popup displays; this shows the setting itself was read
        // back.
        Assert.False(UserSettings.DamageNumbers);
    }

    [Fact]
    public void Stored_keys_and_volumes_hold_in_a_chapter_started_before_any_home_screen()
    {
        // a first launch goes straight into chapter 1
        KeyBindings.Set(Back, Key.Q);
        // Both values are set without any popup, then have to come back from storage in the new
        // runtime.
        UserSettings.MasterVolume = 0.3f;
        rig.Restart();
        // Boots the game without the rig's own Boot, so that it takes the first-launch path; the
        // GamePlayState check below confirms that it did.
        Drovanik.Game.Tests.Core.TestGames.Boot(Runtime);
        // Waits at most 120 frames for the main scene. If it never comes, the state check fails
        // instead of the test hanging.
        for (var i = 0; i < 120 && Runtime.Scenes.Active.Name != Drovanik.Game.Scenes.Builders.MainSceneBuilder.Name; i++) Runtime.Step(1);
        Runtime.Step(3);
        Assert.Equal("GamePlayState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
        Assert.Equal(0.3f, Runtime.Audio.MasterVolume, 3);
        // Q must act as Back here although no settings popup was ever opened to apply the binding.
        input.SetKey(Key.Q, true);
        Runtime.Step(1);
        Assert.True(Runtime.Input.BackPressed);
    }

    [Fact]
    public void F11_is_kept_like_the_fullscreen_switch_and_the_open_popup_follows_it()
    {
        var menu = BootAndOpen();
        Tap(Key.F11);
        Assert.True(Runtime.Window.IsFullscreen);
        // The popup was already open when F11 was tapped, so its switch has to follow a change it
        // did not make.
        Assert.True(menu.fullscreen!.IsOn);
        Assert.True(UserSettings.Fullscreen);
        menu = RestartAndOpen();
        Assert.True(Runtime.Window.IsFullscreen);
    }

    [Fact]
    public void Restoring_purchases_spends_the_button_for_good()
    {
        var menu = BootAndOpen();
        Assert.StartsWith("VER ", menu.versionText!.Value);
        Assert.True(menu.restoreButton!.Interactable);
        Click(menu.restoreButton);
        // Restoring takes a while; the button and the stored mark are checked once it has had time
        // to end.
        Runtime.StepSeconds(3f);
        Assert.False(menu.restoreButton.Interactable);
        Assert.Equal(1, PlayerPrefs.GetInt(Setting.RESTORE_KEY, 0));

        menu = RestartAndOpen();
        // The new popup was never clicked, so its button can be off only because of the stored
        // mark.
        Assert.False(menu.restoreButton!.Interactable);
    }

    [Fact]
    public void Esc_or_B_while_waiting_keeps_the_old_key_and_the_popup_open()
    {
        var menu = OpenKeys();
        UiEventSystem.SetFocus(menu.bindButtons[Confirm], visible: true);
        Tap(Key.Enter);
        // Esc ends the wait and does nothing else: it is not taken as the new key, and it does not
        // close the page.
        Tap(Key.Escape);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(-1, menu.WaitingFor);
        Assert.Equal(Key.Enter, KeyBindings.Get(Confirm));

        // The focus stayed on the Confirm button after the wait was given up, so A starts a new
        // wait on it.
        Press(GamepadButton.South);
        Assert.Equal(Confirm, menu.WaitingFor);
        Press(GamepadButton.East);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(-1, menu.WaitingFor);
        Assert.True(menu.KeysShown);
        // once nothing waits, Esc goes back to the settings, and then closes them
        Tap(Key.Escape);
        Assert.False(menu.KeysShown);
        Assert.True(menu.GameObject.ActiveSelf);
        // Leaving the page gives the focus back to the button that opened it, so a player without
        // a mouse goes on from there.
        Assert.Same(menu.keysButton, UiEventSystem.Focused);
        Tap(Key.Escape);
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_key_another_action_answers_to_is_refused_and_the_wait_goes_on()
    {
        var menu = OpenKeys();
        Click(menu.bindButtons[0]!); // up
        Assert.Equal(0, menu.WaitingFor);
        // S and the Down arrow are the main and the second key of Move down, so both are refused
        // for Move up. The hint names the latest one tried, which is Down.
        Tap(Key.S);
        Tap(Key.Down);
        Assert.Equal(0, menu.WaitingFor);
        Assert.Contains("Down is already Move down", menu.bindHint!.Value);
        Assert.Equal(Key.W, KeyBindings.Get(0));
        // A free key ends the same wait; the button need not be chosen again.
        Tap(Key.I);
        Assert.Equal(Key.I, KeyBindings.Get(0));
    }

    [Fact]
    public void A_bound_key_is_read_as_itself_while_waiting()
    {
        var menu = OpenKeys();
        var pause = Array.IndexOf(KeyBindings.Actions, "Pause");
        // Set directly and not through the page, so that Back is already on Q when the wait for
        // Pause begins.
        KeyBindings.Set(Back, Key.Q); // Q acts as Esc
        Click(menu.bindButtons[pause]!);
        Tap(Key.Q);
        // Q is taken as Q, not as the Esc that would give up waiting
        Assert.Equal(-1, menu.WaitingFor);
        // Q may serve both, because Back and Pause are allowed to share a key.
        Assert.Equal(Key.Q, KeyBindings.Get(pause));
        Assert.True(menu.GameObject.ActiveSelf);
        // and Q acts as Esc again once the wait is over
        input.SetKey(Key.Q, true);
        Runtime.Step(1);
        Assert.True(Runtime.Input.BackPressed);
    }

    [Fact]
    public void The_keyboard_and_the_gamepad_reach_every_control_and_change_it()
    {
        var menu = BootAndOpen();
        var controls = new List<Selectable>();
        controls.AddRange(menu.buttonMenu!.switches!);
        controls.AddRange([menu.master!, menu.music!, menu.effects!, menu.fullscreen!, menu.windowSize!, menu.vsync!, menu.frameCap!, menu.shake!, menu.damageNumbers!]);
        controls.AddRange([menu.keysButton!, menu.restoreButton!, menu.closeButton!]);
        // The keys page's controls are kept in a list of their own, because the focus must stay
        // among them while the page is open.
        var page = new List<Selectable>(menu.bindButtons!);
        page.AddRange([menu.resetBindings!, menu.keysDone!]);
        // The whole walk is done once by keyboard and once by gamepad on the same popup, so each
        // round has to leave the page closed for the next.
        foreach (var pad in new[] { false, true })
        {
            var seen = new HashSet<Selectable>();
            // Forty steps down are meant to be enough to pass all the controls; only that each got
            // the focus is checked, not the order.
            for (var i = 0; i < 40; i++)
            {
                if (pad) Press(GamepadButton.DpadDown); else Tap(Key.Down);
                if (UiEventSystem.Focused is { } f) seen.Add(f);
            }
            Assert.All(controls, c => Assert.Contains(c, seen));
            // the keys page keeps the focus to itself while it is open
            UiEventSystem.SetFocus(menu.keysButton, visible: true);
            if (pad) Press(GamepadButton.South); else Tap(Key.Enter);
            Assert.True(menu.KeysShown);
            // Emptied so that controls visited before the page opened do not count as reached on
            // it.
            seen.Clear();
            for (var i = 0; i < 40; i++)
            {
                if (pad) Press(GamepadButton.DpadDown); else Tap(Key.Down);
                if (UiEventSystem.Focused is { } f) seen.Add(f);
            }
            Assert.All(page, c => Assert.Contains(c, seen));
            // The close button belongs to the settings underneath; meeting it here would mean the
            // focus had left the page.
            Assert.DoesNotContain(menu.closeButton!, seen);
            if (pad) Press(GamepadButton.East); else Tap(Key.Escape);
            Assert.False(menu.KeysShown);
        }

        // left and right step a slider; Enter and A flip a switch
        UiEventSystem.SetFocus(menu.music, visible: true);
        // One step by key and one by gamepad, a tenth each, take the music from 1 to 0.8.
        Tap(Key.Left);
        Press(GamepadButton.DpadLeft);
        Assert.Equal(0.8f, UserSettings.MusicVolume, 3);
        Assert.Equal("80 %", menu.musicText!.Value);
        UiEventSystem.SetFocus(menu.shake, visible: true);
        Tap(Key.Enter);
        Assert.False(UserSettings.ScreenShake);
        Press(GamepadButton.South);
        Assert.True(UserSettings.ScreenShake);

        // a gamepad alone puts changed keys back, on the second press: the first only asks
        KeyBindings.Set(Back, Key.Q);
        menu.ShowKeys(true);
        UiEventSystem.SetFocus(menu.resetBindings, visible: true);
        // The caption is fetched once and read after each press, since its text is what tells the
        // player whether the button is asking.
        var caption = menu.resetBindings!.GetComponentInChildren<Text>(includeInactive: true)!;
        Press(GamepadButton.South);
        Assert.Equal(Key.Q, KeyBindings.Get(Back));
        Assert.Equal(Setting.ResetQuestion, caption.Value);
        // left alone, the question lapses; the next press asks again
        HomeRig.Runtime.StepSeconds((float)Setting.ResetQuestionSeconds + 0.5f);
        Assert.Equal("RESET KEYS", caption.Value);
        // This counts as a first press again, so Q stays bound; only the next one, made while the
        // question stands, resets the keys.
        Press(GamepadButton.South);
        Assert.Equal(Key.Q, KeyBindings.Get(Back));
        Press(GamepadButton.South);
        Assert.Equal("RESET KEYS", caption.Value);
        Assert.Equal(Key.Escape, KeyBindings.Get(Back));
        Assert.Equal("Esc", menu.bindTexts[Back]!.Value);
    }

    [Fact]
    public void The_window_size_steps_by_mouse_keys_and_gamepad_applies_at_once_and_opens_at_it_after_a_restart()
    {
        // Set before the popup opens. With this monitor the steps met below are 960 x 540, 1280 x
        // 720, 1600 x 900 and 1920 x 1080.
        Window.MonitorSize = (1920, 1080);
        var menu = BootAndOpen();
        Assert.Equal("1280 x 720", menu.windowSizeText!.Value);
        Click(menu.windowSize!, dx: 80); // right half: larger
        Assert.Equal((1600, 900), Window.WindowedSize);
        Assert.Equal("1600 x 900", menu.windowSizeText.Value);
        UiEventSystem.SetFocus(menu.windowSize, visible: true);
        Tap(Key.Right);
        Assert.Equal((1920, 1080), Window.WindowedSize);
        Press(GamepadButton.DpadLeft);
        Assert.Equal((1600, 900), Window.WindowedSize);
        Click(menu.windowSize!, dx: -80); // left half: smaller
        Assert.Equal((1280, 720), Window.WindowedSize);
        Tap(Key.Enter); // on, and round from the largest back to the smallest
        Tap(Key.Enter);
        Assert.Equal((1920, 1080), Window.WindowedSize);
        Tap(Key.Enter);
        Assert.Equal((960, 540), Window.WindowedSize);
        // From 960 x 540 two more presses pass 1280 x 720 and stop at 1600 x 900, the size the
        // setting must then hold.
        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.Equal((1600, 900), UserSettings.WindowSize);
        Assert.Equal("1600 x 900", menu.windowSizeText.Value);

        // dragged to a size of its own: shown as it is, kept when a screen applies the settings again, and
        // stepped to its neighbours
        Window.Resize(1500, 844);
        // Gives the open popup time to notice a size that was not chosen in it.
        Runtime.StepSeconds(0.3f);
        Assert.Equal("1500 x 844", menu.windowSizeText.Value);
        // Applying the settings must not pull the window back to the 1600 x 900 chosen before the
        // drag.
        UserSettings.Apply();
        Assert.Equal((1500, 844), Window.WindowedSize);
        // 1500 x 844 lies between two steps: Left goes to the one below, 1280 x 720, and Right,
        // after the same drag again, to the one above, 1600 x 900.
        Tap(Key.Left);
        Assert.Equal((1280, 720), Window.WindowedSize);
        Window.Resize(1500, 844);
        Tap(Key.Right);
        Assert.Equal((1600, 900), Window.WindowedSize);

        rig.Restart();
        // what the window host does once its window is open (the window test opens a real one at the size)
        UserSettings.ApplyWindowSize();
        menu = BootAndOpen();
        // The last step before the restart was 1600 x 900, so that is the size to come back, not
        // the dragged one.
        Assert.Equal((1600, 900), Window.WindowedSize);
        Assert.Equal("1600 x 900", menu.windowSizeText!.Value);
    }
}

/*
 * Follows a key binding from the preference store through a frame of input to the text of the
 * on-screen hints. xUnit builds a new instance for every test case, so each case starts on its own
 * EngineFixture, whose virtual devices are set first and then read by InputState during a step.
 * KeyBindings, PlayerPrefs and UserSettings are static, so bindings are changed there without
 * passing the runtime along. An action's slot is its index in KeyBindings.Actions, and its name
 * after "Bind." is its preference key.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Game.Scenes.Art.Menus;

namespace Drovanik.Game.Tests.Meta;

/// <summary>A bound key takes its default's place, everywhere the game reads keys, and the hints follow it.</summary>
public sealed class KeyBindingTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    InputState In => fx.Runtime.Input;

    /// <summary>One frame with the key down, one with it up; what the game read in the first.</summary>
    (bool W, bool S, bool Up, bool Back, bool Pick1) Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        var read = (In.GetKeyDown(Key.W), In.GetKeyDown(Key.S), In.GetKeyDown(Key.Up), In.BackPressed, In.GetKeyDown(Key.Alpha1));
        // The key is let go and a second frame runs, so the next Tap starts from a key that is up
        // and counts as a fresh press.
        fx.Input.SetKey(key, false);
        fx.Step();
        return read;
    }

    [Fact]
    public void A_new_key_takes_the_place_of_the_default_and_reset_brings_the_default_back()
    {
        KeyBindings.Set(KeyBindings.MoveUp, Key.I);
        KeyBindings.Set(KeyBindings.MoveUpAlt, Key.O); // the arrows can be changed too
        KeyBindings.Set(KeyBindings.Pick1, Key.Z);
        Assert.True(Tap(Key.I).W);
        Assert.False(Tap(Key.W).W); // the default no longer moves
        Assert.True(Tap(Key.O).Up);
        Assert.False(Tap(Key.Up).Up);
        Assert.True(Tap(Key.Z).Pick1);
        Assert.False(Tap(Key.Alpha1).Pick1);
        // a default freed by its action can serve another one
        Assert.Equal(-1, KeyBindings.TakenBy(KeyBindings.MoveDown, Key.W));
        KeyBindings.Set(KeyBindings.MoveDown, Key.W);
        var w = Tap(Key.W);
        Assert.True(w.S);
        Assert.False(w.W);
        Assert.False(Tap(Key.S).S);
        // A held key must reach the movement vector as well as the single presses; up is positive
        // Y.
        fx.Input.SetKey(Key.I, true);
        fx.Step();
        Assert.Equal(1f, In.MoveVector.Y, 3);
        fx.Input.SetKey(Key.I, false);
        fx.Step();

        // Both directions are checked after the reset: the defaults act again, and the keys that
        // stood in for them no longer do.
        KeyBindings.Reset();
        Assert.True(Tap(Key.W).W);
        Assert.True(Tap(Key.S).S);
        Assert.True(Tap(Key.Up).Up);
        Assert.True(Tap(Key.Alpha1).Pick1);
        Assert.False(Tap(Key.I).W);
        Assert.False(Tap(Key.Z).Pick1);
    }

    [Fact]
    public void Bindings_are_read_back_from_the_preference_file_after_a_restart_and_a_stored_old_binding_still_reads()
    {
        KeyBindings.Set(KeyBindings.MoveLeftAlt, Key.J);
        // a file written before the arrows could be bound: only the old names, one of them for Back
        PlayerPrefs.SetString("Bind.Back", "Backspace");
        // The bindings must be on disk before the file is read below and before a second runtime
        // opens the same folder.
        PlayerPrefs.Save();
        var text = File.ReadAllText(Path.Combine(fx.DataDir, "preferences.json"));
        Assert.Contains("Bind.MoveLeftAlt", text);
        Assert.Contains("Backspace", text);

        // The first runtime is closed before the second starts on its data folder, so what is read
        // afterwards comes from the stored file.
        fx.Runtime.Dispose();
        var input = new VirtualInput();
        using var again = new EngineRuntime(new RuntimeOptions { DataPath = fx.DataDir, Input = input, LogToFile = false });
        // No game is booted on this runtime, so the test applies the stored settings itself before
        // it looks at the bindings.
        UserSettings.Apply();
        Assert.Equal(Key.J, KeyBindings.Get(KeyBindings.MoveLeftAlt));
        Assert.Equal(Key.Backspace, KeyBindings.Get(KeyBindings.Back));
        input.SetKey(Key.J, true);
        again.Step(1);
        Assert.True(again.Input.GetKey(Key.Left));
        input.SetKey(Key.J, false);
        // The real Left arrow was replaced by J, so holding it must not read as Left, though J
        // just did.
        input.SetKey(Key.Left, true);
        again.Step(1);
        Assert.False(again.Input.GetKey(Key.Left));
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Backspace, true);
        again.Step(1);
        Assert.True(again.Input.BackPressed);
    }

    [Theory]
    [InlineData("Tab")] // moves between buttons
    [InlineData("F11")] // fullscreen
    [InlineData("Escape")] // gives up a binding
    [InlineData("NoSuchKey")]
    [InlineData("65")] // a number is no key's name, even where it is a key's value
    [InlineData("5")]
    [InlineData("None")]
    public void A_stored_key_that_cannot_be_bound_reads_as_the_default(string stored)
    {
        // Written straight to the preferences, past the checks in KeyBindings.Set, as a file
        // edited by hand would be.
        PlayerPrefs.SetString("Bind.Confirm", stored);
        Assert.Equal(Key.Enter, KeyBindings.Get(KeyBindings.Confirm));
        // Only names that are real keys go to Set. Enum.Parse would itself throw on NoSuchKey, and
        // would accept 65 as a number, so those cases could not show what Set refuses.
        if (stored is "Tab" or "F11" or "Escape") Assert.Throws<ArgumentOutOfRangeException>(() => KeyBindings.Set(KeyBindings.Confirm, Enum.Parse<Key>(stored)));
        // Load goes through the stored bindings and logs what it drops; the warning has to name
        // the action.
        KeyBindings.Load();
        Assert.Contains(fx.Logs.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Confirm") && l.Text.Contains("not used"));
        // Confirm fell back to Enter and so still holds it: another action asking for Enter is
        // told Confirm's slot.
        Assert.Equal(KeyBindings.Confirm, KeyBindings.TakenBy(KeyBindings.MoveUp, Key.Enter));
    }

    /// <summary>
    /// A stored key is judged against what the other actions end up with, not in the order written:
    /// Pick3 may take Alpha1 although Pick1's move to Z is stored after it. With Confirm=S alone, S
    /// is still MoveDown's default, so Confirm goes back to Enter.
    /// </summary>
    public static TheoryData<string, string> TakenKeyCases => new()
    {
        // stored bindings, what each action then answers to
        { "Confirm=S", "Confirm=Enter MoveDown=S" }, // S still moves down: the settings would refuse it
        { "MoveDown=K Confirm=S", "Confirm=S MoveDown=K" }, // S was given up first, so it is free
        { "MoveUp=I MoveDown=I", "MoveUp=I MoveDown=S" }, // two on one key: the first keeps it
        { "Pick3=Alpha1 Pick1=Z", "Pick1=Z Pick3=Alpha1" }, // 1 was moved away, so Pick3 may take it
        { "Back=Backspace Pause=Backspace", "Back=Backspace Pause=Backspace" }, // back and pause share their key
    };

    [Theory]
    [MemberData(nameof(TakenKeyCases))]
    public void A_stored_key_another_action_answers_to_is_refused_as_the_settings_would(string stored, string expected)
    {
        // All pairs are stored before any is read, since whether one holds depends on the others.
        foreach (var pair in stored.Split(' '))
        {
            var (slot, key) = (pair.Split('=')[0], pair.Split('=')[1]);
            PlayerPrefs.SetString("Bind." + slot, key);
        }
        foreach (var pair in expected.Split(' '))
        {
            var (slot, key) = (pair.Split('=')[0], pair.Split('=')[1]);
            // Get takes a slot, so the name is looked up in Actions; a misspelt name would give
            // -1.
            Assert.Equal(Enum.Parse<Key>(key), KeyBindings.Get(Array.IndexOf(KeyBindings.Actions, slot)));
        }
    }

    /// <summary>
    /// An empty first column means the default keys. Gamepad texts stay the same whatever keys are
    /// bound. In the row with MoveLeft=Q and Pick2=Alpha4, Q now moves left, so "[Q] quit" goes,
    /// and 4 now stands for the second choice, so the fixed [4] at the end is dropped.
    /// </summary>
    public static TheoryData<string, string, bool, string> HintCases => new()
    {
        // binding (slot=key, ...), hint, gamepad, expected
        { "", Hints.Pause, false, "[Esc] resume · [1] [2] [3] [4] choose · [Up] [Left] [Down] [Right] [Enter] walk and choose · [Q] quit" },
        { "", Hints.Pause, true, "(B) resume · (D-pad) (A) walk and choose" },
        { "", Hints.TutorialMove, false, "drag · [W] [A] [S] [D] [Up] [Left] [Down] [Right] move" },
        { "", Hints.TutorialMove, true, "drag · (L stick) move" },
        { "MoveUp=I MoveDown=K", Hints.TutorialMove, false, "drag · [I] [A] [K] [D] [Up] [Left] [Down] [Right] move" },
        { "MoveUpAlt=I MoveDownAlt=K", Hints.Shop, false, "[I] [Left] [K] [Right] walk · [Enter] buy · [Esc] close" },
        { "MoveUpAlt=I", Hints.Shop, true, "(D-pad) walk · (A) buy · (B) close" },
        { "", Hints.Settings, true, "(D-pad) move · (A) change · (B) close" },
        // a fixed shortcut a binding took over is not offered any more
        { "MoveLeft=Q Pick2=Alpha4", Hints.Pause, false, "[Esc] resume · [1] [4] [3] choose · [Up] [Left] [Down] [Right] [Enter] walk and choose" },
        { "Back=Backspace Confirm=Space", Hints.Continue, false, "[Space] continue · [Bksp] later, the chapter stays saved" },
        { "Pick1=Z", Hints.LevelUp, false, "Choose a skill · [Z] [2] [3] pick · [Up] [Left] [Down] [Right] [Enter] walk and choose" },
        { "Pick1=Z", Hints.LevelUp, true, "Choose a skill · (D-pad) (A) walk and choose" },
        { "Pause=P", Hints.HudPause, false, "[P]" },
        { "Pause=P", Hints.HudPause, true, "(Start)" },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void Hints_name_the_keys_in_use_or_the_gamepad_buttons(string bindings, string hint, bool gamepad, string expected)
    {
        // Without RemoveEmptyEntries the empty string would split into one empty pair, and taking
        // its part after the equals sign would throw.
        foreach (var pair in bindings.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (slot, key) = (pair.Split('=')[0], pair.Split('=')[1]);
            KeyBindings.Set(Array.IndexOf(KeyBindings.Actions, slot), Enum.Parse<Key>(key));
        }
        Assert.Equal(expected, InputHints.Describe(hint, gamepad ? InputDeviceKind.Gamepad : InputDeviceKind.Keyboard));
    }

    [Fact]
    public void The_last_device_used_switches_the_hints_and_only_a_change_asks_them_to_redraw()
    {
        fx.Step(40);
        Assert.Equal(InputDeviceKind.Keyboard, In.LastDevice);
        // Only a difference between two readings of HintVersion matters: it tells the hints that
        // their text may have changed.
        var version = In.HintVersion;
        fx.Step(5);
        Assert.Equal(version, In.HintVersion); // nothing happened: nothing to redraw

        fx.Input.GamepadAvailable = true;
        fx.Input.SetGamepadButton(GamepadButton.South, true);
        fx.Step();
        fx.Input.SetGamepadButton(GamepadButton.South, false);
        Assert.Equal(InputDeviceKind.Gamepad, In.LastDevice);
        Assert.NotEqual(version, In.HintVersion);
        version = In.HintVersion;
        fx.Step(3);
        Assert.Equal(version, In.HintVersion);

        // Moving the mouse counts as the keyboard side, as the hints have one form for both.
        fx.Input.MousePosition = new System.Numerics.Vector2(300, 200);
        fx.Step();
        Assert.Equal(InputDeviceKind.Keyboard, In.LastDevice);
        fx.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        fx.Step();
        Assert.Equal(InputDeviceKind.Gamepad, In.LastDevice);
        // The stick is centred before W goes down, so only the key speaks in that frame.
        fx.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        fx.Input.SetKey(Key.W, true);
        fx.Step();
        Assert.Equal(InputDeviceKind.Keyboard, In.LastDevice);
        fx.Input.SetKey(Key.W, false);
        version = In.HintVersion;
        // The device stays the same and no frame runs, so the new binding alone has to change the
        // version.
        KeyBindings.Set(KeyBindings.Confirm, Key.Space);
        Assert.NotEqual(version, In.HintVersion);
    }
}

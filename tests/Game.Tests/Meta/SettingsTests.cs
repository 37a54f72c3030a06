/*
 * Drives user settings, key bindings and window sizes through the static classes the game uses,
 * then checks their effect on the engine's audio, window and input. Tests that need a restart
 * dispose the fixture's runtime, build a second one on the same data folder, and call
 * UserSettings.Apply to carry the stored values into it. The size tests compare pure calculations
 * with literal results, and one repeats the check through the preferences and the live window.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;

namespace Drovanik.Game.Tests.Meta;

public sealed class SettingsTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A second run of the game on the same data folder, as after a restart.</summary>
    EngineRuntime Restart(VirtualInput input)
    {
        // The first runtime has to end before the second is built, as both work on the same data
        // folder.
        fx.Runtime.Dispose();
        return new EngineRuntime(new RuntimeOptions { DataPath = fx.DataDir, Input = input, LogToFile = false });
    }

    [Fact]
    public void Settings_are_applied_at_once_and_survive_a_restart()
    {
        UserSettings.MasterVolume = 0.4f;
        UserSettings.MusicVolume = 0.25f;
        UserSettings.ScreenShake = false;
        UserSettings.DamageNumbers = false;
        UserSettings.Fullscreen = true;
        Assert.Equal(0.4f, fx.Runtime.Audio.MasterVolume, 3);
        Assert.Equal(0.25f, fx.Runtime.Audio.MusicVolume, 3);
        Assert.True(fx.Runtime.Window.IsFullscreen);

        using var again = Restart(new VirtualInput());
        UserSettings.Apply();
        Assert.Equal(0.4f, UserSettings.MasterVolume, 3);
        Assert.Equal(0.4f, again.Audio.MasterVolume, 3);
        // The effects volume is not set in this test, so 1 is its default and shows that the other
        // two volumes did not spill into it.
        Assert.Equal(1f, UserSettings.EffectsVolume, 3);
        Assert.False(UserSettings.ScreenShake);
        Assert.False(UserSettings.DamageNumbers);
        Assert.True(again.Window.IsFullscreen);
    }

    [Fact]
    public void A_bound_key_acts_at_once_and_after_a_restart_and_reset_forgets_it()
    {
        KeyBindings.Set(Array.IndexOf(KeyBindings.Actions, "Back"), Key.Q);
        fx.Input.SetKey(Key.Q, true);
        fx.Step();
        Assert.True(fx.Runtime.Input.BackPressed);
        fx.Input.SetKey(Key.Q, false);
        fx.Step();

        var input = new VirtualInput();
        using var again = Restart(input);
        UserSettings.Apply();
        input.SetKey(Key.Q, true);
        again.Step(1);
        Assert.True(again.Input.BackPressed);
        // Q goes up for a step before the reset, so the next press is a fresh one and a false
        // BackPressed speaks for the binding, not for a key still held.
        input.SetKey(Key.Q, false);
        again.Step(1);

        KeyBindings.Reset();
        input.SetKey(Key.Q, true);
        again.Step(1);
        Assert.False(again.Input.BackPressed);
        Assert.Equal(Key.Escape, KeyBindings.Get(Array.IndexOf(KeyBindings.Actions, "Back")));
    }

    [Fact]
    public void A_stored_key_name_that_is_no_key_falls_back_to_the_default()
    {
        PlayerPrefs.SetString("Bind.MoveUp", "NoSuchKey");
        // The index counts into KeyBindings.Actions, so this relies on MoveUp being its first
        // entry.
        Assert.Equal(Key.W, KeyBindings.Get(0));
    }

    [Theory]
    [InlineData(1280, 720, "960x540 1280x720")]
    [InlineData(1366, 768, "960x540 1280x720 1366x768")]
    [InlineData(1920, 1200, "960x540 1280x720 1600x900 1920x1080 1920x1200")]
    [InlineData(3840, 2160, "960x540 1280x720 1600x900 1920x1080 2560x1440 3840x2160")]
    [InlineData(0, 0, "960x540 1280x720 1600x900 1920x1080 2560x1440 3840x2160")] // monitor not known
    public void The_offered_window_sizes_fit_the_monitor_and_include_its_own(int w, int h, string expected)
    {
        // Standard sizes larger than the monitor drop out and its own size is added once:
        // 1920x1200 keeps 1920x1080 and gains itself, while 1280x720 is already in the list and is
        // not repeated.
        var choices = WindowSizes.Choices((w, h));
        Assert.Equal(expected, string.Join(' ', choices.Select(c => $"{c.Width}x{c.Height}")));
    }

    [Theory]
    [InlineData(5000, 5000, 1920, 1080)]
    [InlineData(100, 100, 640, 360)]
    [InlineData(1600, 900, 1600, 900)]
    public void A_wished_size_is_kept_between_the_smallest_window_and_the_monitor(int w, int h, int fw, int fh)
    {
        Assert.Equal((fw, fh), WindowSizes.Fit(w, h, (1920, 1080)));
        PlayerPrefs.SetInt(UserSettings.WINDOW_WIDTH, w);
        PlayerPrefs.SetInt(UserSettings.WINDOW_HEIGHT, h);
        UserSettings.ApplyWindowSize();
        // The same result is expected by way of the stored preferences, so the fixture's window
        // must act as on a 1920x1080 monitor for 5000x5000 to be cut down.
        Assert.Equal((fw, fh), fx.Runtime.Window.WindowedSize);
    }
}

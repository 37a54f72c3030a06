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
        Assert.Equal(Key.W, KeyBindings.Get(0));
    }
}

/*
 * Checks that stored preferences reach the running game after a restart, and that values out of
 * range are corrected on reading. RestartWith writes the values, ends the fixture's runtime and
 * starts a second one on the same data folder. The volume tests then compare the audio engine with
 * UserSettings, and the window tests read UserSettings.WindowSize. The damage number test needs no
 * restart and uses a HeroWorld instead.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Tests.Gameplay.Player;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Meta;

/// <summary>What the preference file holds is what the next run applies, and a value outside its range is brought back into it where it is read.</summary>
public sealed class StoredSettingsTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        // RestartWith leaves its second runtime running, so it is ended here before the fixture
        // cleans up. After the HeroWorld test none may be running, hence the check.
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Dispose();
        fx.Dispose();
    }

    /// <summary>The preference file as a hand, an older version or a damaged disk left it, then a new run on it.</summary>
    EngineRuntime RestartWith(params (string Key, int Value)[] stored)
    {
        foreach (var (key, value) in stored) PlayerPrefs.SetInt(key, value);
        // Saving has to come before the runtime is disposed, because the new one starts from what
        // is in the folder.
        PlayerPrefs.Save();
        fx.Runtime.Dispose();
        var again = new EngineRuntime(new RuntimeOptions { DataPath = fx.DataDir, Input = new VirtualInput(), LogToFile = false });
        UserSettings.Apply();
        return again;
    }

    /// <summary>
    /// The stored number is a percentage: 1 becomes 0.01, while -30 is raised to 0 and 101 is cut
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(-30, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 0.01f)]
    [InlineData(100, 1f)]
    [InlineData(101, 1f)]
    [InlineData(int.MaxValue, 1f)]
    public void A_stored_volume_is_applied_after_a_restart_within_0_and_100_percent(int stored, float applied)
    {
        var run = RestartWith((UserSettings.MASTER_VOLUME, stored), (UserSettings.MUSIC_VOLUME, stored), (UserSettings.EFFECTS_VOLUME, stored));
        Assert.Equal([applied, applied, applied], [run.Audio.MasterVolume, run.Audio.MusicVolume, run.Audio.SfxVolume]);
        Assert.Equal([applied, applied, applied], [UserSettings.MasterVolume, UserSettings.MusicVolume, UserSettings.EffectsVolume]);
    }

    [Fact]
    public void Each_volume_is_applied_from_its_own_stored_value()
    {
        // Three different values reveal swapped keys, which the test above cannot, as it stores
        // the same number in all three.
        var run = RestartWith((UserSettings.MASTER_VOLUME, 30), (UserSettings.MUSIC_VOLUME, 60), (UserSettings.EFFECTS_VOLUME, 90));
        Assert.Equal(0.3f, run.Audio.MasterVolume, 3);
        Assert.Equal(0.6f, run.Audio.MusicVolume, 3);
        Assert.Equal(0.9f, run.Audio.SfxVolume, 3);
    }

    /// <summary>
    /// Each side is limited on its own to 640..16384 by 360..16384, without keeping the
    /// proportions.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(640, 360, 640, 360)]
    [InlineData(639, 359, 640, 360)]
    [InlineData(1, 1, 640, 360)]
    [InlineData(16384, 16384, 16384, 16384)]
    [InlineData(16385, 900000, 16384, 16384)]
    public void A_stored_window_size_is_read_between_the_smallest_window_and_the_largest(int w, int h, int rw, int rh)
    {
        RestartWith((UserSettings.WINDOW_WIDTH, w), (UserSettings.WINDOW_HEIGHT, h));
        Assert.Equal((rw, rh), UserSettings.WindowSize);
    }

    /// <summary>
    /// Zero or less on either side discards the whole size, whereas 1 x 1 above is raised to the
    /// smallest window.
    /// </summary>
    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    [InlineData(-5, -5)]
    public void A_stored_window_size_with_no_width_or_height_is_no_wish_at_all(int w, int h)
    {
        RestartWith((UserSettings.WINDOW_WIDTH, w), (UserSettings.WINDOW_HEIGHT, h));
        Assert.Null(UserSettings.WindowSize);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_damage_number_switch_is_whether_a_hit_shows_its_number(int stored, bool shown)
    {
        // HeroWorld brings its own engine, so the fixture's runtime is ended first.
        fx.Runtime.Dispose();
        using var w = new HeroWorld();
        PlayerPrefs.SetInt(UserSettings.DAMAGE_NUMBERS, stored);
        var go = HeroLooks.DynamicDamagePopup.Instantiate(new GameObject("Enemy").Transform);
        // The popup starts switched off, so finding it active afterwards means that showing the
        // damage turned it on.
        go.SetActive(false);
        go.GetComponent<DynamicDamagePopup>()!.SetDamage(12f);
        w.Fx.Step();
        Assert.Equal(shown, go.ActiveSelf);
    }
}

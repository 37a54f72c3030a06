/*
 * Checks how the sound player pools its voices and obeys the stored switches. It runs against
 * silent audio, which counts plays, and against Rumble, which records vibration calls as text. The
 * switches are the preferences SETTING0 for effects, SETTING1 for music and SETTING2 for
 * vibration; they count as on until a 0 is stored.
 */
using Drovanik.Engine.Audio;
using Drovanik.Game.Meta.Settings;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The game's sound and vibration player and the switches it obeys.</summary>
public sealed class SettingControllerTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly SettingController player;
    readonly Rumble rumble = new();

    sealed class Rumble : IHaptics
    {
        public readonly List<string> Calls = new();
        public bool IsSupported => true;
        /// <summary>
        /// Invariant formatting keeps the decimal point, so the expected strings also match on a
        /// machine that writes a comma.
        /// </summary>
        public void Vibrate(float strength, float seconds) => Calls.Add(FormattableString.Invariant($"vibrate {strength} {seconds}"));
        public void Stop() => Calls.Add("stop");
    }

    public SettingControllerTests()
    {
        // The recorder is in place before the player is created, so the player cannot pick up
        // another device.
        fx.Runtime.Haptics = rumble;
        player = new GameObject("SettingController").AddComponent<SettingController>();
    }

    public void Dispose() => fx.Dispose();

    NullAudio Audio => (NullAudio)fx.Runtime.Audio;

    [Fact]
    public void Ten_explosions_at_once_make_ten_copies_that_are_played_again_afterwards()
    {
        for (var i = 0; i < 10; i++) player.GetAudioBoom();
        var copies = player.copies[SettingController.BOOM];
        Assert.Equal(10, copies.Count);
        Assert.All(copies, c => Assert.True(c.IsPlaying));
        Assert.Equal(10, Audio.SoundsPlayed);

        // Waits just past the end of the sound, so that all ten voices are free for the second
        // round.
        fx.StepSeconds(SoundSynth.Duration("boom") + 0.05f);
        for (var i = 0; i < 10; i++) player.GetAudioBoom();
        Assert.Equal(10, copies.Count);
        // Two plays on each copy show that the second round was spread over the pool and not
        // played on a few voices.
        Assert.All(copies, c => Assert.Equal(2, ((NullVoice)c).Plays));

        // one still sounding while a new one comes: the free copy plays, the pool does not grow
        fx.StepSeconds(SoundSynth.Duration("boom") + 0.05f);
        // The first call occupies one voice, and the second has to pass over it and take a free
        // one.
        player.GetAudioBoom();
        player.GetAudioBoom();
        Assert.Equal(10, copies.Count);
        Assert.Equal("boom", Audio.LastSound);
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_plays_and_no_copy_is_made()
    {
        PlayerPrefs.SetInt("SETTING0", 0);
        player.GetAudioBoom();
        player.GetAudioDart();
        player.GetAudioPickExp();
        player.PlayPickItem();
        player.PlayLevelUp();
        Assert.Equal(0, Audio.SoundsPlayed);
        Assert.All(player.copies, c => Assert.Empty(c));
    }

    [Fact]
    public void The_music_follows_its_switch()
    {
        player.SetAudioBackground();
        Assert.True(Audio.MusicPlaying);
        PlayerPrefs.SetInt("SETTING1", 0);
        // The stored switch takes effect when the music is asked for again, which is why the call
        // is repeated.
        player.SetAudioBackground();
        Assert.False(Audio.MusicPlaying);
    }

    [Fact]
    public void Vibration_and_the_light_tap_obey_their_switch_and_the_tap_stops_what_rumbles_first()
    {
        player.GetVibrate();
        player.GetHaptic();
        // The first entry is GetVibrate; the stop and the weaker, shorter pulse both come from
        // GetHaptic.
        Assert.Equal(["vibrate 0.5 0.12", "stop", "vibrate 0.25 0.04"], rumble.Calls);
        PlayerPrefs.SetInt("SETTING2", 0);
        player.GetVibrate();
        player.GetHaptic();
        // Still the three calls from before: with the switch off not even the stop is sent.
        Assert.Equal(3, rumble.Calls.Count);
    }
}

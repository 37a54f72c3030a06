/*
 * Checks generated sound by its numbers: length, peak, last sample and WAV layout. It also checks
 * that the haptics log their missing support only once. The synthesisers are called directly; only
 * the haptics test needs an engine runtime.
 */
using Drovanik.Engine.Audio;

namespace Drovanik.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Takes its rows from the synthesiser's own list, so an effect added to Names is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundSynth.Names);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_short_and_ends_in_silence(string name)
    {
        var s = SoundSynth.Generate(name)!;
        // Between 20 ms and one second of samples.
        Assert.InRange(s.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
        // Widening to int matters for -32768, whose absolute value does not fit in a short.
        var peak = s.Max(v => Math.Abs((int)v));
        Assert.True(peak > 3000, $"{name} peaks at {peak}");
        Assert.True(Math.Abs((int)s[^1]) < 800, $"{name} ends at {s[^1]}");
        // A second generation must give identical samples, which rules out unseeded noise.
        Assert.Equal(s, SoundSynth.Generate(name));
    }

    [Fact]
    public void Unknown_effects_give_nothing_and_the_music_loop_joins_without_a_click()
    {
        Assert.Null(SoundSynth.Generate("no-such-sound"));
        var loop = MusicSynth.GenerateLoop(8000);
        Assert.Equal((int)(MusicSynth.LengthSeconds * 8000), loop.Length);
        Assert.True(loop.Max(v => Math.Abs((int)v)) > 4000);
        // Playback jumps from the last sample to the first, and a large gap there would be heard
        // as a click.
        Assert.True(Math.Abs(loop[0] - loop[^1]) < 400);
    }

    [Fact]
    public void A_wav_image_has_a_riff_header_and_the_samples()
    {
        var wav = SoundSynth.ToWav([1, -2, 3]);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(44 + 6, wav.Length);
        // Samples take two bytes each after the 44-byte header, so the second one starts at 46.
        Assert.Equal(-2, BitConverter.ToInt16(wav, 46));
    }

    [Fact]
    public void Vibration_without_rumble_says_so_once()
    {
        using var fx = new EngineFixture();
        var h = fx.Runtime.Haptics;
        h.Vibrate(1f, 0.2f);
        h.Vibrate(1f, 0.2f);
        Assert.False(h.IsSupported);
        Assert.Equal(1, fx.Logs.Count("Vibration is not available"));
    }
}

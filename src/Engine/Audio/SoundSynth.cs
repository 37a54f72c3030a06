/*
 * Computes short sound effects as sample arrays from formulas. A table pairs each name with a
 * length and a function of time; Generate looks the name up, evaluates the function once per
 * sample and converts the result with ToPcm. The functions combine the oscillators, noise and
 * fades below, several of which MusicSynth also uses. ToWav is a separate step that wraps finished
 * samples in a file image.
 */
namespace Drovanik.Engine.Audio;

/// <summary>
/// The game's sound effects, made from oscillators and noise at start instead of shipped as files. Mono,
/// 16-bit, 44.1 kHz; every effect is short and ends on silence so it can be cut anywhere.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Times are in seconds; noise goes by reference so the random sequence carries on from sample
    /// to sample.
    /// </summary>
    delegate float Voice(float t, float dur, ref uint noise);

    static readonly Dictionary<string, (float Duration, Voice Voice)> Effects = new(StringComparer.Ordinal)
    {
        ["click"] = (0.07f, (float t, float d, ref uint n) => Square(t, 1100f - 5000f * t) * Env(t, d, 0.002f) * 0.35f),
        ["toggle"] = (0.09f, (float t, float d, ref uint n) => Square(t, t < 0.045f ? 700f : 1050f) * Env(t, d, 0.002f) * 0.3f),
        ["popup"] = (0.22f, (float t, float d, ref uint n) => Sine(t, 380f + 900f * t) * Env(t, d, 0.01f) * 0.5f),
        ["levelup"] = (0.7f, (float t, float d, ref uint n) => Arp(t, [523.25f, 659.25f, 783.99f, 1046.5f], 0.1f) * Env(t, d, 0.005f) * 0.4f),
        ["boom"] = (0.6f, (float t, float d, ref uint n) => (Noise(ref n) * 0.7f + Sine(t, 70f - 40f * t) * 0.6f) * MathF.Exp(-6f * t) * 0.8f),
        ["dart"] = (0.12f, (float t, float d, ref uint n) => (Noise(ref n) * 0.4f + Sine(t, 2000f - 9000f * t) * 0.4f) * Env(t, d, 0.001f) * 0.5f),
        ["thunder"] = (0.5f, (float t, float d, ref uint n) => Noise(ref n) * (MathF.Exp(-9f * t) + 0.3f * MathF.Exp(-3f * t) * (Sine(t, 11f) > 0 ? 1f : 0.4f)) * (1f - t / d) * 0.7f),
        ["whip"] = (0.18f, (float t, float d, ref uint n) => Noise(ref n) * Env(t, d, 0.04f) * Sine(t, 300f + 3000f * t) * 0.7f),
        ["openchest"] = (0.6f, (float t, float d, ref uint n) => (Arp(t, [392f, 523.25f, 659.25f, 783.99f], 0.07f) * 0.7f + Sine(t, 1568f) * 0.2f) * Env(t, d, 0.004f) * 0.45f),
        ["pickexp"] = (0.09f, (float t, float d, ref uint n) => Sine(t, 1300f + 2200f * t) * Env(t, d, 0.002f) * 0.35f),
        ["pickitem"] = (0.2f, (float t, float d, ref uint n) => Arp(t, [880f, 1318.5f], 0.06f) * Env(t, d, 0.003f) * 0.35f),
        ["hitdame"] = (0.14f, (float t, float d, ref uint n) => (Square(t, 160f - 500f * t) * 0.5f + Noise(ref n) * 0.3f) * Env(t, d, 0.001f) * 0.55f),
        ["coin"] = (0.25f, (float t, float d, ref uint n) => Square(t, t < 0.06f ? 987.77f : 1318.5f) * Env(t, d, 0.002f) * 0.25f),
        ["error"] = (0.25f, (float t, float d, ref uint n) => Square(t, t < 0.12f ? 220f : 165f) * Env(t, d, 0.003f) * 0.3f),
    };

    public static IEnumerable<string> Names => Effects.Keys;

    public static bool Exists(string name) => Effects.ContainsKey(name);

    /// <summary>How long an effect sounds, in seconds; 0 for an unknown name.</summary>
    public static float Duration(string name) => Effects.TryGetValue(name, out var fx) ? fx.Duration : 0f;

    /// <summary>The samples of an effect, or null for an unknown name.</summary>
    public static short[]? Generate(string name)
    {
        if (!Effects.TryGetValue(name, out var fx)) return null;
        var count = (int)(fx.Duration * SampleRate);
        var samples = new short[count];
        // The seed depends only on the name's length, so repeated calls give the same noise, and
        // boom and dart share one sequence. The constant's top bit survives the XOR, which keeps
        // the state from being zero.
        var noise = 0x9E3779B9u ^ (uint)name.Length;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            samples[i] = ToPcm(fx.Voice(t, fx.Duration, ref noise));
        }
        return samples;
    }

    /// <summary>
    /// Clamping first keeps a loud mix from overflowing the short; 0.5 becomes 16000.
    /// </summary>
    internal static short ToPcm(float v) => (short)(Math.Clamp(v, -1f, 1f) * 32000f);

    /// <summary>
    /// Phase is f times t, so an f that changes with t moves the heard pitch twice as fast: click's
    /// 1100 - 5000t, through Square, falls to 400 Hz at 0.07 s, not 750.
    /// </summary>
    internal static float Sine(float t, float f) => MathF.Sin(2f * MathF.PI * f * t);

    // a softened square: the raw one is harsh through small speakers
    internal static float Square(float t, float f) => MathF.Tanh(4f * MathF.Sin(2f * MathF.PI * f * t)) * 0.8f;

    /// <summary>
    /// A xorshift step on the caller's state, scaled to -1..1. A state of 0 would stay 0 and give a
    /// constant -1.
    /// </summary>
    internal static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Plays each note for step seconds and holds the last: levelup at 0.25 s is on index 2, 783.99
    /// Hz.
    /// </summary>
    static float Arp(float t, float[] notes, float step)
    {
        var i = Math.Min(notes.Length - 1, (int)(t / step));
        return Square(t, notes[i]) * 0.6f + Sine(t, notes[i] * 2f) * 0.3f;
    }

    /// <summary>A fast attack, then a fall to silence at the end.</summary>
    internal static float Env(float t, float duration, float attack)
    {
        if (t < attack) return t / attack;
        // The fall is squared: popup at 0.115 s has x = 0.5 and a level of 0.25. The floor avoids
        // dividing by zero when attack equals duration.
        var x = (t - attack) / MathF.Max(1e-4f, duration - attack);
        return MathF.Max(0f, 1f - x) * MathF.Max(0f, 1f - x);
    }

    /// <summary>Wraps mono 16-bit samples in a WAV file image.</summary>
    public static byte[] ToWav(short[] samples, int sampleRate = SampleRate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file, so the 44-byte header counts as
        // 36.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        // A 16-byte format block: PCM, one channel, sample rate, bytes per second, 2 bytes per
        // sample, 16 bits.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}

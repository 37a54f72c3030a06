namespace Drovanik.Engine.Audio;

/// <summary>
/// The background loop: eight bars in A minor at 120 beats per minute (a bass line, a soft pad and a
/// plucked arpeggio over a light beat), 16 seconds that join seamlessly end to start.
/// </summary>
public static class MusicSynth
{
    const float Bpm = 120f;

    // root notes of the bars: Am F C G Am F G E
    static readonly float[] Roots = [110f, 87.31f, 130.81f, 98f, 110f, 87.31f, 98f, 82.41f];
    static readonly bool[] Minor = [true, false, false, false, true, false, false, false];

    public static float LengthSeconds => Roots.Length * 4 * 60f / Bpm;

    public static short[] GenerateLoop(int sampleRate = SoundSynth.SampleRate)
    {
        var beat = 60f / Bpm;
        var count = (int)(LengthSeconds * sampleRate);
        var samples = new short[count];
        uint noise = 12345;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var bar = Math.Min(Roots.Length - 1, (int)(t / (4 * beat)));
            var root = Roots[bar];
            var third = root * (Minor[bar] ? 1.1892f : 1.2599f);
            var fifth = root * 1.4983f;
            var inBeat = t % beat;
            var eighth = t % (beat / 2);
            var sixteenthIndex = (int)(t / (beat / 4)) % 4;

            var bass = SoundSynth.Square(t, root) * 0.22f * MathF.Exp(-3f * eighth);
            var pad = (SoundSynth.Sine(t, root * 2) + SoundSynth.Sine(t, third * 2) + SoundSynth.Sine(t, fifth * 2)) * 0.045f;
            var arpNote = sixteenthIndex switch { 0 => root * 4, 1 => third * 4, 2 => fifth * 4, _ => third * 4 };
            var arp = SoundSynth.Sine(t, arpNote) * 0.09f * MathF.Exp(-14f * (t % (beat / 4)));
            var kick = SoundSynth.Sine(t, 55f + 90f * MathF.Exp(-30f * inBeat)) * 0.35f * MathF.Exp(-9f * inBeat);
            var hatT = (t + beat / 2) % beat;
            var hat = SoundSynth.Noise(ref noise) * 0.05f * MathF.Exp(-60f * hatT);
            // fade the first and last few milliseconds so the loop point does not click
            var edge = MathF.Min(1f, MathF.Min(t, LengthSeconds - t) / 0.005f);
            samples[i] = SoundSynth.ToPcm((bass + pad + arp + kick + hat) * edge);
        }
        return samples;
    }
}

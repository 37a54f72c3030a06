namespace Drovanik.Engine.Audio;

/// <summary>A copy of an effect with no sound device: it counts as playing for the effect's length on the real-time clock.</summary>
public sealed class NullVoice(string name, NullAudio owner) : ISoundVoice
{
    readonly double length = SoundSynth.Duration(name);
    double until = double.NegativeInfinity;

    public string Name => name;

    public int Plays { get; private set; }

    public bool IsPlaying => EngineRuntime.IsRunning && EngineRuntime.Current.Clock.UnscaledTime < until;

    public void Play()
    {
        Plays++;
        if (EngineRuntime.IsRunning) until = EngineRuntime.Current.Clock.UnscaledTime + length;
        owner.PlaySound(name);
    }

    public void Dispose() { }
}

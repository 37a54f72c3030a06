namespace Drovanik.Engine.Audio;

/// <summary>
/// One copy of a sound effect that plays on its own: copies of one effect sound over each other, where
/// playing the effect by name again would cut it off. The game pools them.
/// </summary>
public interface ISoundVoice : IDisposable
{
    string Name { get; }
    bool IsPlaying { get; }

    /// <summary>Plays the effect from its start at the effects volume.</summary>
    void Play();
}

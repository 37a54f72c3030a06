namespace Drovanik.Engine.Audio;

/// <summary>The sound output. Without a device the game runs silent.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    float MasterVolume { get; set; }

    /// <summary>Starts (or resumes) the background music loop.</summary>
    void PlayMusic();

    void PauseMusic();

    bool MusicPlaying { get; }

    /// <summary>Volume of the music loop, 0..1, under the master volume.</summary>
    float MusicVolume { get; set; }

    /// <summary>Volume of the sound effects, 0..1, under the master volume.</summary>
    float SfxVolume { get; set; }

    /// <summary>Plays a sound effect by name (see <see cref="SoundSynth.Names"/>); unknown names are ignored.</summary>
    void PlaySound(string name);

    /// <summary>A copy of an effect that plays over the other copies; dispose it when it is no longer needed.</summary>
    ISoundVoice CreateVoice(string name);
}

public sealed class NullAudio : IAudioDevice
{
    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float SfxVolume { get; set; } = 1f;
    public bool MusicPlaying { get; private set; }
    public void PlayMusic() => MusicPlaying = true;
    public void PauseMusic() => MusicPlaying = false;

    /// <summary>The last sound asked for; tests read it.</summary>
    public string? LastSound { get; private set; }

    public int SoundsPlayed { get; private set; }

    public void PlaySound(string name)
    {
        LastSound = name;
        SoundsPlayed++;
    }

    public ISoundVoice CreateVoice(string name) => new NullVoice(name, this);
}

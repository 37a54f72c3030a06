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
}

public sealed class NullAudio : IAudioDevice
{
    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public bool MusicPlaying { get; private set; }
    public void PlayMusic() => MusicPlaying = true;
    public void PauseMusic() => MusicPlaying = false;
}

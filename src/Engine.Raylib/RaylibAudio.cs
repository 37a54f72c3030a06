using Drovanik.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>The sound output through Raylib; silent when the machine has no audio device.</summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    public RaylibAudio()
    {
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
        Log.Info(IsAvailable ? "Audio device ready" : "No audio device found: the game runs silent");
    }

    public bool IsAvailable { get; }

    float volume = 1f;

    public float MasterVolume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) RL.SetMasterVolume(volume);
        }
    }

    public bool MusicPlaying { get; private set; }
    public void PlayMusic() => MusicPlaying = true;
    public void PauseMusic() => MusicPlaying = false;

    public void Dispose()
    {
        if (IsAvailable) RL.CloseAudioDevice();
    }
}

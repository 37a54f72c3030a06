/*
 * Synthesises effects and a music loop in memory, wraps them as WAV data and plays them through
 * raylib. Effects are built on first use by Load and cached by name; PlaySound plays the cached
 * sound itself, while CreateVoice hands out an alias that plays independently. Music is built on
 * the first PlayMusic and then needs Update every frame to keep sounding. Without a device the
 * setters still store their values and the play calls do nothing.
 */
using System.Runtime.InteropServices;
using Drovanik.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>
/// The sound output through Raylib: the synthesised effects as sounds, the music loop as a stream fed
/// once per frame (<see cref="Update"/>). Silent when the machine has no audio device.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    /// <summary>
    /// Voices handed out and not yet forgotten, kept so that Dispose can release their aliases
    /// ahead of the sounds.
    /// </summary>
    readonly List<RaylibVoice> voices = new();
    Music music;
    bool musicLoaded;
    IntPtr musicData;
    float volume = 1f, musicVolume = 1f, sfxVolume = 1f;

    public RaylibAudio()
    {
        AlsaQuiet.Apply();
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
        Log.Info(IsAvailable ? "Audio device ready" : "No audio device found: the game runs silent");
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) RL.SetMasterVolume(volume);
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (musicLoaded) RL.SetMusicVolume(music, musicVolume);
        }
    }

    public float SfxVolume
    {
        get => sfxVolume;
        // Only stored here; PlaySound applies it at the next start of an effect.
        set => sfxVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool MusicPlaying { get; private set; }

    public void PlayMusic()
    {
        // Set even without a device, so the property reports what was asked for, not what is
        // heard.
        MusicPlaying = true;
        if (!IsAvailable) return;
        if (!musicLoaded) LoadMusic();
        if (musicLoaded)
        {
            if (RL.IsMusicStreamPlaying(music)) return;
            RL.PlayMusicStream(music);
        }
    }

    public void PauseMusic()
    {
        MusicPlaying = false;
        if (musicLoaded) RL.PauseMusicStream(music);
    }

    /// <summary>Keeps the music stream filled; the window loop calls it every frame.</summary>
    public void Update()
    {
        if (musicLoaded && MusicPlaying) RL.UpdateMusicStream(music);
    }

    public void PlaySound(string name)
    {
        // The volume test comes before Load, so a muted effect is not synthesised at all.
        if (!IsAvailable || sfxVolume <= 0f || Load(name) is not { } sound) return;
        RL.SetSoundVolume(sound, sfxVolume);
        RL.PlaySound(sound);
    }

    public ISoundVoice CreateVoice(string name)
    {
        // Callers get a voice object even for an unknown name or a missing device, so they need no
        // null check.
        if (!IsAvailable || Load(name) is not { } sound) return new SilentVoice(name);
        // an alias shares the samples of the loaded sound and plays on its own
        var voice = new RaylibVoice(name, RL.LoadSoundAlias(sound), this);
        voices.Add(voice);
        return voice;
    }

    internal float EffectsVolume => sfxVolume;

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);

    /// <summary>
    /// Returns the cached sound or builds it: samples, WAV bytes, raylib wave, sound. An unknown
    /// name gives null and is warned about once, though Generate is asked again on each call.
    /// </summary>
    Sound? Load(string name)
    {
        if (sounds.TryGetValue(name, out var sound)) return sound;
        var samples = SoundSynth.Generate(name);
        if (samples == null)
        {
            if (unknown.Add(name)) Log.Warning($"No sound named '{name}'");
            return null;
        }
        var wav = SoundSynth.ToWav(samples);
        var wave = RL.LoadWaveFromMemory(".wav", wav);
        sound = RL.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be freed at once.
        RL.UnloadWave(wave);
        sounds[name] = sound;
        return sound;
    }

    unsafe void LoadMusic()
    {
        var wav = SoundSynth.ToWav(MusicSynth.GenerateLoop());
        // the stream reads from this memory while it plays: it must outlive the music
        musicData = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, musicData, wav.Length);
        // Raylib picks the decoder by this extension and reads it as a C string, hence the closing
        // zero.
        var type = ".wav\0"u8;
        fixed (byte* t = type)
            music = RL.LoadMusicStreamFromMemory((sbyte*)t, (byte*)musicData, wav.Length);
        musicLoaded = music.FrameCount > 0;
        if (!musicLoaded)
        {
            Log.Warning("The music loop could not be loaded");
            return;
        }
        // Music is a struct passed by value, so the flag has to be set on the field that Update
        // later passes in.
        music.Looping = true;
        RL.SetMusicVolume(music, musicVolume);
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // the copies go before the sounds they share their samples with
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        // The stream is unloaded before its memory is freed, and the device closes last because
        // the unloads above still need it.
        if (musicLoaded) RL.UnloadMusicStream(music);
        musicLoaded = false;
        if (musicData != IntPtr.Zero) Marshal.FreeHGlobal(musicData);
        musicData = IntPtr.Zero;
        if (IsAvailable) RL.CloseAudioDevice();
    }
}

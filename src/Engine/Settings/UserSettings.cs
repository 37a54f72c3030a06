namespace Drovanik.Engine.Settings;

using System.Globalization;
using Drovanik.Engine.Storage;

/// <summary>
/// The player's desktop settings, kept in the preference store and applied the moment they change: the
/// master, music and effects volumes, fullscreen, screen shake and damage numbers. The game reads the two
/// switches where it shakes the camera and shows numbers; the engine applies the rest.
/// </summary>
public static class UserSettings
{
    public const string MASTER_VOLUME = "MasterVolume";
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string EFFECTS_VOLUME = "EffectsVolume";
    public const string FULLSCREEN = "Fullscreen";
    public const string SCREEN_SHAKE = "ScreenShake";
    public const string DAMAGE_NUMBERS = "DamageNumbers";

    /// <summary>Volumes are kept as whole percents, so the stored text never depends on the desktop's language.</summary>
    static float Percent(string key) => Math.Clamp(PlayerPrefs.GetInt(key, 100), 0, 100) / 100f;

    static void SetPercent(string key, float value)
    {
        PlayerPrefs.SetInt(key, (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f));
        PlayerPrefs.Save();
        ApplyAudio();
    }

    public static float MasterVolume { get => Percent(MASTER_VOLUME); set => SetPercent(MASTER_VOLUME, value); }
    public static float MusicVolume { get => Percent(MUSIC_VOLUME); set => SetPercent(MUSIC_VOLUME, value); }
    public static float EffectsVolume { get => Percent(EFFECTS_VOLUME); set => SetPercent(EFFECTS_VOLUME, value); }

    public static bool Fullscreen
    {
        get => PlayerPrefs.GetInt(FULLSCREEN, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(FULLSCREEN, value ? 1 : 0);
            PlayerPrefs.Save();
            ApplyWindow();
        }
    }

    public static bool ScreenShake { get => PlayerPrefs.GetInt(SCREEN_SHAKE, 1) == 1; set => SetSwitch(SCREEN_SHAKE, value); }
    public static bool DamageNumbers { get => PlayerPrefs.GetInt(DAMAGE_NUMBERS, 1) == 1; set => SetSwitch(DAMAGE_NUMBERS, value); }

    static void SetSwitch(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>Applies everything stored: called once the window and the audio exist, and after each change.</summary>
    public static void Apply()
    {
        ApplyAudio();
        ApplyWindow();
        KeyBindings.Load();
    }

    static void ApplyAudio()
    {
        if (!EngineRuntime.IsRunning) return;
        var audio = EngineRuntime.Current.Audio;
        audio.MasterVolume = MasterVolume;
        audio.MusicVolume = MusicVolume;
        audio.SfxVolume = EffectsVolume;
    }

    static void ApplyWindow()
    {
        if (!EngineRuntime.IsRunning) return;
        var window = EngineRuntime.Current.Window;
        if (window.IsFullscreen != Fullscreen) window.ToggleFullscreen();
    }

    /// <summary>A volume as the settings show it: "80 %".</summary>
    public static string PercentText(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
}

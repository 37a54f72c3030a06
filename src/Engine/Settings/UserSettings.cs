namespace Drovanik.Engine.Settings;

using System.Globalization;
using Drovanik.Engine.Storage;

/// <summary>
/// The player's desktop settings, kept in the preference store and applied the moment they change: the
/// master, music and effects volumes, fullscreen, the window's size, screen shake and damage numbers. The game reads the two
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
    public const string WINDOW_WIDTH = "WindowWidth";
    public const string WINDOW_HEIGHT = "WindowHeight";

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

    /// <summary>
    /// The window size the player chose, or null while none was chosen (the window opens at its default size).
    /// Setting it resizes the window at once; a size dragged with the mouse is not kept.
    /// </summary>
    public static (int Width, int Height)? WindowSize
    {
        get
        {
            var w = PlayerPrefs.GetInt(WINDOW_WIDTH, 0);
            var h = PlayerPrefs.GetInt(WINDOW_HEIGHT, 0);
            if (w <= 0 || h <= 0) return null;
            // a hand-edited preference file cannot ask for a window of a million pixels
            return (Math.Clamp(w, WindowSizes.Min.Width, 16384), Math.Clamp(h, WindowSizes.Min.Height, 16384));
        }
        set
        {
            if (value is { } v)
            {
                PlayerPrefs.SetInt(WINDOW_WIDTH, v.Width);
                PlayerPrefs.SetInt(WINDOW_HEIGHT, v.Height);
            }
            else
            {
                PlayerPrefs.DeleteKey(WINDOW_WIDTH);
                PlayerPrefs.DeleteKey(WINDOW_HEIGHT);
            }
            PlayerPrefs.Save();
            ApplyWindowSize();
        }
    }

    public static bool ScreenShake { get => PlayerPrefs.GetInt(SCREEN_SHAKE, 1) == 1; set => SetSwitch(SCREEN_SHAKE, value); }
    public static bool DamageNumbers { get => PlayerPrefs.GetInt(DAMAGE_NUMBERS, 1) == 1; set => SetSwitch(DAMAGE_NUMBERS, value); }

    static void SetSwitch(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Applies the stored volumes, fullscreen and keys: called once the window and the audio exist, and again
    /// whenever a screen is built. The window's size is applied only at start-up and when it is chosen, so a
    /// window dragged to another size keeps it for the rest of the run.
    /// </summary>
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

    /// <summary>Gives the window the chosen size, if one was chosen.</summary>
    public static void ApplyWindowSize()
    {
        if (!EngineRuntime.IsRunning || WindowSize is not { } size) return;
        var window = EngineRuntime.Current.Window;
        if (window.WindowedSize != WindowSizes.Fit(size.Width, size.Height, window.MonitorSize)) window.Resize(size.Width, size.Height);
    }

    /// <summary>A volume as the settings show it: "80 %".</summary>
    public static string PercentText(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
}

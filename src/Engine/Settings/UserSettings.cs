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
    public const string WINDOW_X = "WindowX";
    public const string WINDOW_Y = "WindowY";
    public const string VSYNC = "VSync";
    public const string FRAME_CAP = "FrameCap";

    /// <summary>The frame caps offered, in frames a second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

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
    /// Setting it resizes the window at once; a size dragged with the mouse is kept here too when the game closes.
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

    /// <summary>Where the window's top-left corner was when the game last closed, or null.</summary>
    public static (int X, int Y)? WindowPosition
    {
        get
        {
            if (!PlayerPrefs.HasKey(WINDOW_X) || !PlayerPrefs.HasKey(WINDOW_Y)) return null;
            return (PlayerPrefs.GetInt(WINDOW_X, 0), PlayerPrefs.GetInt(WINDOW_Y, 0));
        }
    }

    /// <summary>
    /// The window as the player left it (dragged or resized by hand): kept when the game closes and opened so
    /// next time. Fullscreen keeps the windowed size it goes back to.
    /// </summary>
    public static void KeepWindow((int X, int Y) position, (int Width, int Height) size)
    {
        PlayerPrefs.SetInt(WINDOW_X, position.X);
        PlayerPrefs.SetInt(WINDOW_Y, position.Y);
        PlayerPrefs.SetInt(WINDOW_WIDTH, size.Width);
        PlayerPrefs.SetInt(WINDOW_HEIGHT, size.Height);
        PlayerPrefs.Save();
    }

    /// <summary>Waits for the display's refresh before showing a frame (on by default).</summary>
    public static bool VSync
    {
        get => PlayerPrefs.GetInt(VSYNC, 1) == 1;
        set
        {
            SetSwitch(VSYNC, value);
            ApplyFramePacing();
        }
    }

    /// <summary>
    /// The most frames a second the window draws, one of <see cref="FrameCaps"/> (0: no cap, the default). A
    /// stored value that is not one of them is taken to the nearest (a hand-edited 10 reads as 30, 500 as 144,
    /// zero or less as no cap). The simulation keeps its fixed steps whatever the cap.
    /// </summary>
    public static int FrameCap
    {
        get => NearestCap(PlayerPrefs.GetInt(FRAME_CAP, 0));
        set
        {
            PlayerPrefs.SetInt(FRAME_CAP, NearestCap(value));
            PlayerPrefs.Save();
            ApplyFramePacing();
        }
    }

    public static int NearestCap(int fps)
    {
        if (fps <= 0) return 0;
        var best = FrameCaps[0];
        foreach (var c in FrameCaps)
            if (c > 0 && Math.Abs(c - fps) < Math.Abs(best - fps)) best = c;
        return best;
    }

    /// <summary>
    /// The frames a second the window aims at: the cap, and with vsync no more than the display's rate (a
    /// driver that ignores vsync, like a virtual display's, is held to it as well); 0 draws as fast as it can.
    /// </summary>
    public static int TargetFrameRate(bool vsync, int frameCap, int displayRate)
    {
        if (!vsync || displayRate <= 0) return frameCap;
        return frameCap > 0 ? Math.Min(frameCap, displayRate) : displayRate;
    }

    /// <summary>A frame cap as the settings show it: "60 fps", "No cap".</summary>
    public static string FrameCapText(int cap) => cap <= 0 ? "No cap" : cap.ToString(CultureInfo.InvariantCulture) + " fps";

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
        ApplyFramePacing();
        KeyBindings.Load();
    }

    static void ApplyFramePacing()
    {
        if (!EngineRuntime.IsRunning) return;
        EngineRuntime.Current.Window.SetFramePacing(VSync, FrameCap);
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

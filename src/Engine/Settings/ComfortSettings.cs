namespace Drovanik.Engine.Settings;

using System.Globalization;
using Drovanik.Engine.Storage;

/// <summary>
/// The player's comfort and accessibility choices, kept in the preference store beside the other settings
/// and read where they act, so a change shows on the next frame: softer flashes, a larger text and HUD,
/// the damage numbers' size, a dark edge around enemies and their shots, and a palette that keeps the
/// colours a red-green colour-blind player confuses apart.
/// </summary>
public static class ComfortSettings
{
    public const string REDUCE_FLASHING = "ReduceFlashing";
    public const string UI_SCALE = "UiScale";
    public const string DAMAGE_NUMBER_SIZE = "DamageNumberSize";
    public const string HIGH_CONTRAST = "HighContrast";
    public const string COLOUR_BLIND = "ColourBlindPalette";

    /// <summary>The text and HUD sizes offered, in percent of the designed size.</summary>
    public static readonly int[] UiScales = [100, 125, 150, 200];

    /// <summary>The damage numbers' sizes offered, in percent.</summary>
    public static readonly int[] NumberSizes = [75, 100, 150, 200];

    /// <summary>Hit and screen flashes become short, dimmed fades; nothing lights the whole screen.</summary>
    public static bool ReduceFlashing { get => Switch(REDUCE_FLASHING, false); set => SetSwitch(REDUCE_FLASHING, value); }

    /// <summary>Enemies and enemy projectiles carry a dark edge that reads on every ground.</summary>
    public static bool HighContrast { get => Switch(HIGH_CONTRAST, false); set => SetSwitch(HIGH_CONTRAST, value); }

    /// <summary>Pickups and boss warnings in colours told apart with red-green colour blindness.</summary>
    public static bool ColourBlindPalette { get => Switch(COLOUR_BLIND, false); set => SetSwitch(COLOUR_BLIND, value); }

    /// <summary>
    /// The text and HUD size in percent, one of <see cref="UiScales"/>; a hand-edited value is taken to the
    /// nearest offered one.
    /// </summary>
    public static int UiScalePercent
    {
        get => Nearest(UiScales, PlayerPrefs.GetInt(UI_SCALE, 100));
        set => SetInt(UI_SCALE, Nearest(UiScales, value));
    }

    /// <summary>The text and HUD size as a factor (1 = as designed).</summary>
    public static float UiScale => UiScalePercent / 100f;

    public static int DamageNumberPercent
    {
        get => Nearest(NumberSizes, PlayerPrefs.GetInt(DAMAGE_NUMBER_SIZE, 100));
        set => SetInt(DAMAGE_NUMBER_SIZE, Nearest(NumberSizes, value));
    }

    public static float DamageNumberScale => DamageNumberPercent / 100f;

    /// <summary>The offered value nearest to a stored one (the first of two equally near).</summary>
    public static int Nearest(int[] offered, int value)
    {
        var best = offered[0];
        foreach (var o in offered)
            if (Math.Abs(o - value) < Math.Abs(best - value)) best = o;
        return best;
    }

    /// <summary>The offered value after (or before) the current one, wrapping round at the ends.</summary>
    public static int Step(int[] offered, int current, int direction)
    {
        var at = Array.IndexOf(offered, Nearest(offered, current));
        return offered[((at + direction) % offered.Length + offered.Length) % offered.Length];
    }

    /// <summary>A percent as the settings show it: "125 %".</summary>
    public static string PercentText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";

    static bool Switch(string key, bool byDefault) => PlayerPrefs.GetInt(key, byDefault ? 1 : 0) == 1;

    static void SetSwitch(string key, bool on) => SetInt(key, on ? 1 : 0);

    static void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}

using System.Globalization;

namespace Drovanik.Game.Core;

/// <summary>
/// Dates kept as text in the preferences: always written in one fixed form, whatever the desktop's
/// language, so that a change of language never leaves a stamp nobody can read. Stamps written by earlier
/// versions in the desktop's own form are still read.
/// </summary>
public static class PrefsDate
{
    /// <summary>Local wall-clock time, to the second, in the same form for every culture.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string ToText(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static void Write(string key, DateTime time) => PlayerPrefs.SetString(key, ToText(time));

    /// <summary>The stamp of a key, or <paramref name="fallback"/> when it is absent or unreadable.</summary>
    public static DateTime Read(string key, DateTime fallback) =>
        PlayerPrefs.HasKey(key) && TryParse(PlayerPrefs.GetString(key, ""), out var t) ? t : fallback;

    /// <summary>
    /// As <see cref="Read(string, DateTime)"/>, but a stamp later than <paramref name="now"/> reads as now: the
    /// game wrote none in the future, and one there (an edited file, a clock set back, 9999-12-31) would hold
    /// a daily offer back for good, or throw where a day is added to it.
    /// </summary>
    public static DateTime Read(string key, DateTime fallback, DateTime now)
    {
        var stamp = Read(key, fallback);
        if (stamp <= now) return stamp;
        Log.Warning($"The stamp {key} ({ToText(stamp)}) is in the future; it counts as now");
        // stored as now, so that tomorrow it is a day old like any other
        Write(key, now);
        return now;
    }

    /// <summary>Reads the fixed form first, then the desktop's own forms that older versions wrote.</summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        const DateTimeStyles local = DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, local, out time)) return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, local, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, local, out time);
    }
}

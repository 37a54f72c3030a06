using System.Globalization;

namespace Drovanik.Game.Core;

/// <summary>Shared small functions: the save-file scrambler, time stamps, the clock text and colour tags.</summary>
public static class Utils
{
    static readonly DateTime Epoch2000 = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>True while the play state is the active state.</summary>
    public static bool isPlayState;

    /// <summary>True while the level-up menu or the upgrade-bonus popup is shown.</summary>
    public static bool isLevelUpStageOccur;

    /// <summary>Each 16-bit character XOR the key's character at the same position modulo the key length.</summary>
    public static string XOROperator(string input, string key)
    {
        if (input.Length == 0) return "";
        if (key.Length == 0) return input;
        return string.Create(input.Length, (input, key), static (span, s) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = (char)(s.input[i] ^ s.key[i % s.key.Length]);
        });
    }

    /// <summary>Seconds, with fractions, from 2000-01-01 00:00:00 UTC (not 1970).</summary>
    public static double ConvertToUnixTime(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return (utc - Epoch2000).TotalSeconds;
    }

    public static int GetMinutes(float totalSeconds) => (int)(totalSeconds / 60f % 60f);

    /// <summary>The chapter clock text, "mm:ss"; an hour or more wraps the minutes.</summary>
    public static string ConvertSecondsToMinute(int totalSecond)
    {
        var minutes = totalSecond / 60 % 60;
        var seconds = totalSecond % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public static string AddColor(int content, string hexaColor) =>
        string.Format(CultureInfo.InvariantCulture, "<COLOR={0}>{1}</color>", hexaColor, content);

    public static string AddColor(float content, string hexaColor) =>
        string.Format(CultureInfo.InvariantCulture, "<COLOR={0}>{1}</color>", hexaColor, content);

    public static string AddColor(string content, string hexaColor) =>
        string.Format(CultureInfo.InvariantCulture, "<COLOR={0}>{1}</color>", hexaColor, content);
}

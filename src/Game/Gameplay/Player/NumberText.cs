namespace Drovanik.Game.Gameplay.Player;

using System.Globalization;

/// <summary>
/// Texts of whole numbers, made once and kept: damage and heal numbers change many times a frame in a big
/// fight, and a fresh string for each would feed the collector. Numbers from <see cref="Cached"/> up are
/// split into groups of three digits ("12,345" is "12", ",", "345"), each group a kept text, so a boss's
/// running total never makes a string either.
/// </summary>
public static class NumberText
{
    public const int Cached = 10000;
    public const string GroupSeparator = ",";
    /// <summary>Most parts a number splits into: the plus sign, four groups and three separators.</summary>
    public const int MaxParts = 8;

    static readonly string?[] plain = new string?[Cached];
    static readonly string?[] plus = new string?[Cached];
    static readonly string[] groups = new string[1000];

    // all made at the first use (a few hundred kilobytes, about a millisecond): a fight's first damage
    // numbers then allocate nothing either, whatever numbers came before
    static NumberText()
    {
        for (var i = 0; i < Cached; i++) plain[i] = i.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < groups.Length; i++) groups[i] = i.ToString("000", CultureInfo.InvariantCulture);
    }

    public static string Get(int value)
    {
        if ((uint)value >= Cached) return Format(value, false);
        return plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number with a leading plus sign (heals).</summary>
    public static string GetPlus(int value)
    {
        if ((uint)value >= Cached) return Format(value, true);
        return plus[value] ??= "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True when the number has a kept text of its own; larger ones are drawn from <see cref="Split"/>.</summary>
    public static bool IsCached(int value) => (uint)value < Cached;

    /// <summary>
    /// Fills <paramref name="parts"/> with kept texts that, drawn side by side, read as the number grouped by
    /// thousands; returns how many. Allocates nothing.
    /// </summary>
    public static int Split(int value, bool withPlus, string[] parts)
    {
        var n = 0;
        if (withPlus) parts[n++] = "+";
        if (value < 0)
        {
            // no damage or heal is negative; shown whole rather than split
            parts[n++] = value.ToString(CultureInfo.InvariantCulture);
            return n;
        }
        var scale = 1;
        while (value / scale >= 1000) scale *= 1000;
        parts[n++] = plain[value / scale]!;
        while (scale > 1)
        {
            value %= scale;
            scale /= 1000;
            parts[n++] = GroupSeparator;
            parts[n++] = groups[value / scale];
        }
        return n;
    }

    /// <summary>The grouped text as one string, for readers outside a frame (logs, tests).</summary>
    public static string Format(int value, bool withPlus)
    {
        var parts = new string[MaxParts];
        return string.Concat(parts.AsSpan(0, Split(value, withPlus, parts)));
    }

    /// <summary>Rounded to the nearest whole number, halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static int Round(float value)
    {
        var r = Math.Round((double)value, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }
}

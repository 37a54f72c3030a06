namespace Drovanik.Game.Gameplay.Player;

using System.Globalization;

/// <summary>
/// Texts of whole numbers, made once and kept: damage and heal numbers change many times a frame in a big
/// fight, and a fresh string for each would feed the collector.
/// </summary>
public static class NumberText
{
    const int Cached = 10000;
    static readonly string?[] plain = new string?[Cached];
    static readonly string?[] plus = new string?[Cached];

    // all made at the first use (a few hundred kilobytes, about a millisecond): a fight's first damage
    // numbers then allocate nothing either, whatever numbers came before
    static NumberText()
    {
        for (var i = 0; i < Cached; i++) plain[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    public static string Get(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number with a leading plus sign (heals).</summary>
    public static string GetPlus(int value)
    {
        if ((uint)value >= Cached) return "+" + value.ToString(CultureInfo.InvariantCulture);
        return plus[value] ??= "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rounded to the nearest whole number, halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static int Round(float value)
    {
        var r = Math.Round((double)value, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }
}

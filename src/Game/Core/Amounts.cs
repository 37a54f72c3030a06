namespace Drovanik.Game.Core;

/// <summary>
/// The one arithmetic of every balance and counter the game keeps (gold, diamonds, tickets, kills, gold
/// collected in a chapter, experience): it saturates at <see cref="Max"/> and never goes below 0. A sum is
/// taken in 64 bits first, so nothing added to a full balance can wrap it round to a negative one.
/// </summary>
public static class Amounts
{
    /// <summary>The largest balance or count: nine digits, which every panel of the game has room for.</summary>
    public const int Max = 999_999_999;

    public static int Clamp(long value) => (int)Math.Clamp(value, 0L, Max);

    public static int Add(int current, long change) => Clamp(current + change);

    /// <summary>A fractional amount (experience): NaN counts as 0, infinities and huge values as the maximum.</summary>
    public static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, Max);

    /// <summary>A fractional amount made whole (gold after the lucky bonus), saturating like the rest.</summary>
    public static int Whole(double value) => double.IsNaN(value) ? 0 : value >= Max ? Max : value <= 0 ? 0 : (int)value;
}

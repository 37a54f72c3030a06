/*
 * Checks the helpers of Utils for clock text, minutes, time stamps, XOR scrambling and colour tags
 * by comparing fixed inputs with exact results, without an engine fixture.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class UtilsTests
{
    /// <summary>
    /// Hours are dropped, not carried into the minutes: 3661 s is 1 h 1 min 1 s and shows as 01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(754, "12:34")]
    [InlineData(3600, "00:00")]
    [InlineData(3661, "01:01")]
    public void Clock_text(int seconds, string text) => Assert.Equal(text, Utils.ConvertSecondsToMinute(seconds));

    /// <summary>
    /// 3725 s holds 62 whole minutes, and 62 mod 60 = 2. Part minutes are cut, so 59.9 s gives 0.
    /// </summary>
    [Theory]
    [InlineData(3725f, 2)]
    [InlineData(59.9f, 0)]
    [InlineData(600f, 10)]
    public void Whole_minutes_wrap_at_an_hour(float seconds, int minutes) => Assert.Equal(minutes, Utils.GetMinutes(seconds));

    [Fact]
    public void Time_stamps_count_from_the_year_2000()
    {
        Assert.Equal(0, Utils.ConvertToUnixTime(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(86400, Utils.ConvertToUnixTime(new DateTime(2000, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
        // Fractions of a second are kept: 1 s and 500 ms give 1.5, compared to six decimals.
        Assert.Equal(1.5, Utils.ConvertToUnixTime(new DateTime(2000, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc)), 6);
    }

    [Theory]
    [InlineData("", "key")]
    [InlineData("{\"gold\":12}", "abc")]
    [InlineData("hé ✓ \u0000 ünïcødé", "k3y-\u00ff")]
    public void Xor_scrambling_keeps_the_length_and_undoes_itself(string input, string key)
    {
        var once = Utils.XOROperator(input, key);
        Assert.Equal(input.Length, once.Length);
        Assert.Equal(input, Utils.XOROperator(once, key));
        if (input.Length > 0) Assert.NotEqual(input, once);
    }

    [Fact]
    public void Xor_works_on_16_bit_units()
    {
        // The key repeats over the input, so the third letter meets 'x' again. For example 'A' ^
        // 'x' is 0x41 ^ 0x78 = 0x39, the character '9'.
        Assert.Equal(new string([(char)('A' ^ 'x'), (char)('B' ^ 'y'), (char)('C' ^ 'x')]), Utils.XOROperator("ABC", "xy"));
    }

    [Fact]
    public void Colour_tags()
    {
        Assert.Equal("<COLOR=#39F64B>12</color>", Utils.AddColor(12, "#39F64B"));
        Assert.Equal("<COLOR=#39F64B>1.5</color>", Utils.AddColor(1.5f, "#39F64B"));
        Assert.Equal("<COLOR=red>fast</color>", Utils.AddColor("fast", "red"));
    }
}

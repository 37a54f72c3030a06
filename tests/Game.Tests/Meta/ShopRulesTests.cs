/*
 * Checks the shop's calculations without opening its screen: the size of a gold pack, the
 * countdown text, and dates kept as text in the preferences. The first two are plain input and
 * output tables. The date test writes and reads under two made-up cultures, whose builder
 * ShopDatesTests also uses.
 */
using System.Globalization;
using Drovanik.Game.Core;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Meta;

public sealed class ShopRulesTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The growth is a fixed step per box, times chapter minus one: Coin3 at chapter 5 gives 500 +
    /// 4 * 60 = 740, Coin1 at chapter 10 gives 200 + 9 * 5 = 245, and chapter 1 gives the bare
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(500, CoinPack.CoinBoxType.Coin3, 5, 740)]
    [InlineData(200, CoinPack.CoinBoxType.Coin1, 1, 200)]
    [InlineData(200, CoinPack.CoinBoxType.Coin1, 10, 245)]
    [InlineData(600, CoinPack.CoinBoxType.Coin2, 3, 680)]
    [InlineData(8000, CoinPack.CoinBoxType.Coin6, 90, 18680)]
    public void A_gold_pack_grows_by_its_box_for_every_chapter_before_the_highest(int reward, CoinPack.CoinBoxType box, int chapter, int gold) =>
        Assert.Equal(gold, CoinPack.Amount(reward, box, chapter));

    /// <summary>
    /// From a day up only days and hours are shown; below that, zero units after the first stay.
    /// Fractions are dropped, so 3725.7 is 3600 + 120 + 5, and negative time reads as 0s.
    /// </summary>
    [Theory]
    [InlineData(90000, "1d 1h")]
    [InlineData(43200, "12h 0m 0s")]
    [InlineData(3725.7, "1h 2m 5s")]
    [InlineData(61, "1m 1s")]
    [InlineData(9, "9s")]
    [InlineData(-3, "0s")]
    public void The_countdown_reads_days_hours_minutes_or_seconds(double seconds, string text) =>
        Assert.Equal(text, Shop.CountdownText(seconds));

    internal static CultureInfo Culture(string date, string time, string dateSep, string timeSep)
    {
        // The invariant culture is read-only, so its patterns can be changed only on a clone.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.ShortDatePattern = date;
        c.DateTimeFormat.LongTimePattern = time;
        c.DateTimeFormat.DateSeparator = dateSep;
        c.DateTimeFormat.TimeSeparator = timeSep;
        return c;
    }

    [Fact]
    public void A_stamp_is_written_in_one_form_and_read_back_whatever_the_desktops_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // Day and month are both at most 12, so a swapped reading would give a valid 3 April and
        // show up as a wrong date rather than a failed parse.
        var when = new DateTime(2026, 3, 4, 23, 59, 30);
        try
        {
            CultureInfo.CurrentCulture = Culture("dd.MM.yyyy", "HH.mm.ss", ".", ".");
            PrefsDate.Write("Stamp", when);
            Assert.Equal("2026-03-04 23:59:30", PlayerPrefs.GetString("Stamp"));
            CultureInfo.CurrentCulture = Culture("MM/dd/yyyy", "hh:mm:ss tt", "/", ":");
            Assert.Equal(when, PrefsDate.Read("Stamp", DateTime.MinValue));

            // what this desktop's own form wrote before, and the form the builds so far wrote
            PlayerPrefs.SetString("Old", when.ToString(CultureInfo.CurrentCulture));
            Assert.Equal(when, PrefsDate.Read("Old", DateTime.MinValue));
            PlayerPrefs.SetString("Older", when.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(when, PrefsDate.Read("Older", DateTime.MinValue));

            PlayerPrefs.SetString("Broken", "yesterday");
            // Unreadable text gives the caller's fallback, just as a missing key does.
            Assert.Equal(DateTime.MinValue, PrefsDate.Read("Broken", DateTime.MinValue));
            Assert.Equal(DateTime.MinValue, PrefsDate.Read("Absent", DateTime.MinValue));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}

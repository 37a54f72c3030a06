using Drovanik.Game.Core;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Meta;

/// <summary>Whether the daily reward is due again, by the calendar date of the last claim.</summary>
public sealed class DailyClockTests : IDisposable
{
    readonly ConfigWorld world = new();

    public DailyClockTests() => new GameObject("MessageManager").AddComponent<MessageManager>();

    public void Dispose() => world.Dispose();

    static DateTime At(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-03-14 10:00", "2026-03-14 10:00", false)] // same moment
    [InlineData("2026-03-14 00:00", "2026-03-14 23:59", false)] // same day, first and last minute
    [InlineData("2026-03-14 23:59", "2026-03-15 00:00", true)]  // next day, one minute later
    [InlineData("2026-03-14 10:00", "2026-04-14 10:00", true)]  // a month later, same day of the month
    [InlineData("2026-02-28 10:00", "2026-03-28 10:00", true)]  // a short month later
    [InlineData("2026-03-14 10:00", "2027-03-14 10:00", true)]  // a year later, same date
    [InlineData("2026-12-31 23:00", "2027-01-01 01:00", true)]  // year wrap
    [InlineData("2026-12-31 10:00", "2026-12-31 22:00", false)] // last day of the year, twice
    [InlineData("2026-03-14 10:00", "2026-03-14 03:00", false)] // clock back a few hours
    [InlineData("2026-03-14 10:00", "2026-03-13 10:00", false)] // clock back one day: no second claim
    [InlineData("2027-01-01 10:00", "2026-12-31 10:00", false)] // clock back one day across the year
    [InlineData("2026-03-14 10:00", "2026-03-12 10:00", true)]  // clock back two days: the clock is believed
    [InlineData("2026-03-14 10:00", "2025-03-14 10:00", true)]  // clock back a year
    public void A_claim_is_due_again_on_a_later_date(string claimed, string now, bool due)
    {
        DailyReward.Claim(DailyReward.DailyOpenNumber, false, At(claimed));
        Assert.Equal(due, DailyReward.CheckDailyRewardAvailable(null, At(now)));
    }

    [Fact]
    public void A_claim_writes_its_date_and_the_day_of_the_month_to_the_preferences_file()
    {
        DailyReward.Claim(1, false, At("2026-12-31 23:00"));
        var disk = new PreferenceStore(Path.Combine(world.Engine.DataDir, PreferenceStore.FileName));
        Assert.Equal(new DateOnly(2026, 12, 31).DayNumber, disk.GetInt(DailyReward.LAST_CLAIM_DAY, -1));
        Assert.Equal(31, disk.GetInt(DailyReward.LAST_TIME_DISPLAY, -1));
        Assert.Equal(2, disk.GetInt(DailyReward.DAILY_OPEN_NUMBER, -1));
    }

    [Theory]
    [InlineData(0, "2026-03-14 10:00", true)]  // never claimed
    [InlineData(14, "2026-03-14 10:00", false)] // claimed today, as far as an old save can tell
    [InlineData(14, "2026-03-15 10:00", true)]
    [InlineData(31, "2027-01-01 10:00", true)]
    public void An_older_save_with_only_the_day_of_the_month_reads_as_it_was_written(int dayOfMonth, string now, bool due)
    {
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, dayOfMonth);
        PlayerPrefs.SetInt(DailyReward.DAILY_OPEN_NUMBER, 9);
        var menu = new GameObject("Daily").AddComponent<DailyRewardMenu>();
        Assert.Equal(due, DailyReward.CheckDailyRewardAvailable(menu, At(now)));
        if (due) Assert.Equal(9, menu.dailyOpenNumber);
    }

    [Fact]
    public void An_older_save_claimed_once_compares_dates_from_then_on()
    {
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, 14);
        DailyReward.Claim(DailyReward.DailyOpenNumber, false, At("2026-03-15 10:00"));
        Assert.False(DailyReward.CheckDailyRewardAvailable(null, At("2026-03-15 20:00")));
        Assert.True(DailyReward.CheckDailyRewardAvailable(null, At("2026-04-15 10:00")));
    }
}

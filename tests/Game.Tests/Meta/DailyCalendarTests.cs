/*
 * Runs the static DailyReward against a ConfigWorld, which supplies the reward table and the
 * folder the save is written to. The calendar day is kept in PlayerPrefs, so a test either writes
 * it there first or lets the claims move it on. Dates are passed in as arguments, counted from one
 * fixed day. Expected amounts come from the fixture table, and paid amounts are checked against
 * the saved balances.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Persistence;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The daily calendar at its edges: the last days of each week, the chests, the wrap after 30, and what a claim leaves on disk.</summary>
public sealed class DailyCalendarTests : IDisposable
{
    // fixture days: 1 → 100 gold, 2 → 5 diamonds, 3 → 1 ticket, 7 → 500 gold, 20 diamonds, 2 tickets;
    // chests: 8 → 1 gold, 15 → 2 gold (Sarah while locked), 22 → 3 gold, 30 → 100 diamonds
    readonly ConfigWorld world = new();
    static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0);

    public DailyCalendarTests() => new GameObject("MessageManager").AddComponent<MessageManager>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Doubling covers the chest as well: day 22 is the first day of week four, so 100 gold plus
    /// the chest's 3 gives 103, and 206 doubled.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, 0, 1)]
    [InlineData(7, true, 1000, 40, 4)]
    [InlineData(14, false, 500, 20, 2)]
    [InlineData(21, false, 500, 20, 2)]
    [InlineData(22, false, 103, 0, 0)]
    [InlineData(22, true, 206, 0, 0)]
    [InlineData(28, false, 500, 20, 2)]
    [InlineData(29, false, 100, 0, 0)]
    public void Each_week_ends_on_its_day_seven_and_the_chest_days_add_their_chest(int day, bool doubled, int gold, int diamonds, int tickets) =>
        Assert.Equal([gold, diamonds, tickets], DailyReward.Amounts(day, doubled));

    [Theory]
    [InlineData(7, false, 500, 20, 2)]
    [InlineData(30, true, 0, 210, 0)]
    [InlineData(3, true, 0, 0, 2)]
    public void A_claim_leaves_every_currency_it_pays_on_disk(int day, bool doubled, int gold, int diamonds, int tickets)
    {
        // Balances are taken before the claim, so only the difference counts. Day 30 is the second
        // day of its week: 5 diamonds plus the chest's 100, doubled, is 210.
        var (g, d, t) = (world.Data.Coin, world.Data.Diamond, world.Data.Ticket);
        PlayerPrefs.SetInt(DailyReward.DAILY_OPEN_NUMBER, day);
        DailyReward.Claim(day, doubled, Today);
        var disk = ScrambledFile.Read<GameData>(System.IO.Path.Combine(world.Engine.DataDir, DataController.FileName), SaveSettings.Key);
        int On(int id) => disk.collectibles.FirstOrDefault(c => c.id == id)?.amount ?? 0;
        Assert.Equal([g + gold, d + diamonds, t + tickets], [On(DataController.CoinId), On(DataController.DiamondId), On(DataController.TicketId)]);
    }

    [Theory]
    [InlineData(-4, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    [InlineData(400, 30)]
    public void A_stored_calendar_day_outside_the_calendar_is_read_as_its_nearest_day(int stored, int read)
    {
        // Written straight to the preference, past Claim, so that numbers outside 1 to 30 reach
        // the getter.
        PlayerPrefs.SetInt(DailyReward.DAILY_OPEN_NUMBER, stored);
        Assert.Equal(read, DailyReward.DailyOpenNumber);
    }

    [Fact]
    public void Thirty_days_of_claims_walk_the_calendar_once_and_the_next_day_is_day_one_again()
    {
        var gold = world.Data.Coin;
        var paid = 0;
        for (var day = 1; day <= DailyReward.CalendarDays; day++)
        {
            // The date has to move on with the day, because a second claim on the same date is
            // refused.
            var date = Today.AddDays(day - 1);
            Assert.True(DailyReward.CheckDailyRewardAvailable(null, date), $"day {day}");
            Assert.Equal(day, DailyReward.DailyOpenNumber);
            paid += DailyReward.Claim(DailyReward.DailyOpenNumber, false, date)[0];
            Assert.False(DailyReward.CheckDailyRewardAvailable(null, date), $"day {day} twice");
        }
        // The claim of day 30 wraps the number back to 1 instead of leaving it at 31.
        Assert.Equal(1, DailyReward.DailyOpenNumber);
        world.Data.LoadData();
        Assert.Equal(gold + paid, world.Data.Coin);
        // four weeks of gold days, day 29 (a first day of the week), the gold chests of days 8 and 22; day 15 gave Sarah
        Assert.Equal(4 * (100 + 200 + 300 + 500) + 100 + 1 + 3, paid);
    }
}

/*
 * Checks the thirty-day reward calendar: which day of the week cycle applies, what a day pays, and
 * what a claim changes. Amounts are worked out from the day, the doubling and whether the hero of
 * day 15 is still locked. Claims and availability take the date as an argument, while the calendar
 * position is kept in PlayerPrefs and the rewards in the saved game data.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Meta;

public sealed class DailyRewardTests : IDisposable
{
    // fixture days: 1 → 100 gold, 2 → 5 diamonds, 7 → 500 gold, 20 diamonds, 2 tickets; 8 → 1 gold, 15 → 2 gold, 30 → 100 diamonds
    readonly ConfigWorld world = new();
    /// <summary>
    /// A fixed date passed into each call keeps the results independent of the machine's clock.
    /// </summary>
    static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0);

    public DailyRewardTests() => new GameObject("MessageManager").AddComponent<MessageManager>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The expected values follow ((day − 1) mod 7) + 1: day 14 gives 13 mod 7 + 1 = 7, and day 29
    /// starts a new week at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 1)]
    [InlineData(14, 7)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    public void Calendar_days_cycle_through_the_week(int day, int week) => Assert.Equal(week, DailyReward.RewardDay(day));

    /// <summary>
    /// The weekly part and the chest add up before doubling. Day 8 pays 100 + 1 = 101 gold, or 202
    /// doubled; day 30 falls on week day 2 and pays 5 + 100 = 105 diamonds, or 210.
    /// </summary>
    [Theory]
    [InlineData(1, false, 100, 0, 0)]
    [InlineData(7, false, 500, 20, 2)]
    [InlineData(8, false, 101, 0, 0)]
    [InlineData(30, false, 0, 105, 0)]
    [InlineData(8, true, 202, 0, 0)]
    [InlineData(30, true, 0, 210, 0)]
    public void A_day_pays_its_week_part_and_its_weekly_chest(int day, bool doubled, int gold, int diamonds, int tickets) =>
        Assert.Equal([gold, diamonds, tickets], DailyReward.Amounts(day, doubled));

    [Fact]
    public void Day_fifteen_gives_sarah_while_she_is_locked_and_gold_after()
    {
        Assert.True(DailyReward.GivesHero(15));
        // While the hero is locked she takes the place of the chest's 2 gold, leaving the 100 of
        // week day 1. Once unlocked, the same day pays 102.
        Assert.Equal([100, 0, 0], DailyReward.Amounts(15, false));
        PlayerPrefs.SetInt(DailyReward.DAILY_OPEN_NUMBER, 15);
        DailyReward.Claim(15, false, Today);
        Assert.True(world.Data.gameData.charUnlock[(int)Character.Sarah]);
        Assert.Equal([102, 0, 0], DailyReward.Amounts(15, false));
    }

    [Fact]
    public void A_claim_is_credited_and_saved_at_once_and_moves_the_calendar()
    {
        var gold = world.Data.Coin;
        Assert.True(DailyReward.CheckDailyRewardAvailable(null, Today));
        DailyReward.Claim(1, false, Today);
        // nothing waits on a counter: the file already holds the reward
        world.Data.LoadData();
        Assert.Equal(gold + 100, world.Data.Coin);
        Assert.Equal(2, DailyReward.DailyOpenNumber);
        Assert.False(DailyReward.CheckDailyRewardAvailable(null, Today));
        // Availability depends on the date of the last claim: refused again on the same day, open
        // on the next.
        Assert.True(DailyReward.CheckDailyRewardAvailable(null, Today.AddDays(1)));
    }

    [Fact]
    public void After_day_thirty_the_calendar_starts_again()
    {
        PlayerPrefs.SetInt(DailyReward.DAILY_OPEN_NUMBER, 30);
        DailyReward.Claim(30, false, Today);
        // The counter wraps from 30 to 1 and does not run on to 31.
        Assert.Equal(1, DailyReward.DailyOpenNumber);
    }
}

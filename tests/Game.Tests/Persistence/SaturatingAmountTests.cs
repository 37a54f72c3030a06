/*
 * Checks the limits on money, experience and kill counts, first on the Amounts helpers alone and
 * then where the game uses them: gift codes, gold picked up in a chapter, and a resumed snapshot.
 * The tests that pay into a balance read the saved file back through ScrambledFile, so the limit
 * is proved on disk and not just in memory.
 */
using Drovanik.Backend.Contracts;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Backend;
using Drovanik.Game.Tests.Config;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Persistence;

/// <summary>Balances and counters saturate at their maximum and at 0: nothing added to them ever wraps round.</summary>
public sealed class SaturatingAmountTests
{
    /// <summary>
    /// The change is a long, so it can be larger than any balance. The last case adds nothing at
    /// all: a current value already above the maximum is brought down too.
    /// </summary>
    [Theory]
    [InlineData(0, 0L, 0)]
    [InlineData(0, -1L, 0)]
    [InlineData(Amounts.Max - 10, 10L, Amounts.Max)]
    [InlineData(Amounts.Max - 10, 11L, Amounts.Max)]
    [InlineData(Amounts.Max, 1L, Amounts.Max)]
    [InlineData(Amounts.Max, int.MaxValue, Amounts.Max)]
    [InlineData(Amounts.Max, -(long)Amounts.Max, 0)]
    [InlineData(5, long.MinValue / 2, 0)]
    [InlineData(int.MaxValue, 0L, Amounts.Max)]
    public void A_sum_stays_between_zero_and_the_maximum(int current, long change, int expected) =>
        Assert.Equal(expected, Amounts.Add(current, change));

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain test
    /// against the bounds would let it through; it has to become 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, Amounts.Max)]
    [InlineData(-3f, 0f)]
    [InlineData(12.5f, 12.5f)]
    [InlineData(1e12f, Amounts.Max)]
    public void Experience_saturates_too(float value, float expected) => Assert.Equal(expected, Amounts.Clamp(value));

    /// <summary>
    /// Fractions are cut off, not rounded: 12.9 gives 12, and half below the maximum gives one less
    /// than the maximum.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(-0.5, 0)]
    [InlineData(12.9, 12)]
    [InlineData(Amounts.Max - 0.5, Amounts.Max - 1)]
    [InlineData(Amounts.Max + 0.5, Amounts.Max)]
    [InlineData(2e9, Amounts.Max)]
    [InlineData(double.PositiveInfinity, Amounts.Max)]
    public void A_fractional_amount_made_whole_saturates(double value, int expected) => Assert.Equal(expected, Amounts.Whole(value));

    [Theory]
    [InlineData(int.MaxValue, 500, 500)]              // refused whole: nothing added, nothing lost
    [InlineData(GiftLimits.MaxDiamonds + 1, 500, 500)]
    [InlineData(GiftLimits.MaxDiamonds, 500, 500 + GiftLimits.MaxDiamonds)]
    [InlineData(GiftLimits.MaxDiamonds, Amounts.Max - 5, Amounts.Max)]
    [InlineData(-1, 500, 500)]
    [InlineData(0, 500, 500)]
    public void A_gift_above_the_limit_is_refused_and_one_within_it_saturates_the_balance_on_disk(int gift, int balance, int onDisk)
    {
        using var engine = new EngineFixture();
        ConfigFixtures.Install(engine.Runtime.Resources);
        new GameObject("MessageManager").AddComponent<MessageManager>();
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Diamond = balance;
        // Saved before the grant so that a refused gift still leaves a file holding the starting
        // balance to compare with.
        data.SaveData();

        var problem = GiftCodeRewards.Grant(data, "r-1", "BIG", gift, subscription: false);

        // Zero lies within the limit: the balance stays at 500, yet the grant succeeds and the
        // code is recorded as paid. A gift of -1 also leaves 500 but records nothing, so the
        // balance alone cannot tell the two apart.
        var accepted = gift is >= 0 and <= GiftLimits.MaxDiamonds;
        Assert.Equal(accepted, problem == null);
        // Nothing saves between the grant and this read, so the grant itself has to write the
        // balance and the used code.
        var saved = ScrambledFile.Read<GameData>(data.dataPath, DataController.KEY);
        Assert.Equal(onDisk, saved.collectibles.Single(c => c.id == DataController.DiamondId).amount);
        Assert.Equal(accepted, saved.giftCodesPaid.Contains("BIG"));
    }

    [Fact]
    public void Gold_collected_up_to_two_to_the_31st_leaves_the_balance_at_the_maximum_after_the_chapter()
    {
        using var w = new ChapterWorld(1, touch: true);
        DataController.Instance.Coin = 1234;
        DataController.Instance.SaveData();
        var collectibles = ServiceLocator.Instance.GetService<CollectibleController>();

        // the gold pickups' own callback, twice the largest int: the chapter's count stops at the maximum
        GoldItem.OnGoldAccquiredIncreasion(int.MaxValue);
        // The second call adds to a count that is already at the maximum, the point where an
        // unchecked int sum would turn negative.
        GoldItem.OnGoldAccquiredIncreasion(int.MaxValue);
        Assert.Equal(Amounts.Max, collectibles.Gold);
        // The snapshot's count is held to the same maximum as the controller's, so resuming the
        // chapter cannot bring back a larger sum.
        Assert.Equal(Amounts.Max, w.Progress.progressData.currentCollectedGold);
        w.Lose().CalAndSaveGoldData();

        // The balance held 1234 before the chapter, so adding the full count would pass the
        // maximum; file and memory both have to stop at it.
        var saved = ScrambledFile.Read<GameData>(DataController.Instance.dataPath, DataController.KEY);
        Assert.Equal(Amounts.Max, saved.collectibles.Single(c => c.id == DataController.CoinId).amount);
        Assert.Equal(Amounts.Max, DataController.Instance.Coin);
    }

    [Fact]
    public void A_snapshot_holding_two_to_the_31st_gold_and_kills_is_resumed_at_the_maximum()
    {
        using var engine = new EngineFixture();
        var p = new ProgressData { currentCollectedGold = int.MaxValue, defeatedZombie = int.MaxValue, currentHealth = 5 };
        // Too large a count is corrected in place and not reported as a problem: Normalize returns
        // null and the snapshot stays usable.
        Assert.Null(p.Normalize());
        Assert.Equal((Amounts.Max, Amounts.Max), (p.currentCollectedGold, p.defeatedZombie));
        Assert.True(engine.Logs.Contains($"{int.MaxValue} gold collected; {Amounts.Max} is counted"));
    }
}

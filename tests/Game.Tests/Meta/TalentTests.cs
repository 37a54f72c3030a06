/*
 * Checks the talent tree: a gold column bought in order and a row of special talents paid for in
 * diamonds, both opened further by the chapter reached. Tests set the chapter and the balance on
 * the save data, call TalentProgress, and read back balance, levels and the next index.
 * TalentProgress is static and works on the data of the ConfigWorld, which each test builds anew.
 * Several tests reload or read the save file to show that a purchase saves itself.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.Talents;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Meta;

public sealed class TalentTests : IDisposable
{
    // fixture prices: gold 100, 200, 300; diamonds 10, 20; power of type i is 1 + i
    readonly ConfigWorld world = new();

    /// <summary>
    /// The world field is initialised before this body runs, so the engine is already up when the
    /// object is made.
    /// </summary>
    public TalentTests() => new GameObject("MessageManager").AddComponent<MessageManager>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets the balance to these amounts; it does not add to what is there.
    /// </summary>
    void Give(int gold, int diamonds)
    {
        world.Data.Coin = gold;
        world.Data.Diamond = diamonds;
    }

    /// <summary>
    /// Each chapter after the first opens three gold talents: chapter 2 gives indexes 0 to 2,
    /// chapter 3 up to 5. A limit of -1 means that not even index 0 is open.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 5, 2)]
    public void A_chapter_sets_how_far_the_tree_is_open(int chapter, int normal, int special)
    {
        Assert.Equal(normal, TalentProgress.NormalLimit(chapter));
        Assert.Equal(special, TalentProgress.SpecialLimit(chapter));
    }

    [Fact]
    public void The_special_indexes_step_by_two_then_jump_to_fifteen_then_step_by_five()
    {
        Assert.Equal([2, 4, 6, 8, 10, 12, 15, 20, 25, 30], TalentProgress.SpecialIndexes(30));
    }

    /// <summary>
    /// The table ends at index 2 with 300. Index 3 still costs 300, and from there each step adds
    /// 10, so index 5 costs 320.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    [InlineData(4, 310)]
    [InlineData(5, 320)]
    public void Prices_past_the_table_rise_by_ten(int index, int price) => Assert.Equal(price, TalentProgress.NormalPrice(index));

    [Fact]
    public void Nothing_can_be_bought_at_chapter_one_whatever_the_balance()
    {
        Give(100000, 100000);
        Assert.False(TalentProgress.IsEnoughCollectible());
        Assert.Null(TalentProgress.TryBuyNormal());
        Assert.Equal(100000, world.Data.Coin);
    }

    [Fact]
    public void A_purchase_takes_the_price_raises_one_level_and_is_saved()
    {
        world.Data.gameData.chapter = 2;
        // The first two cost 100 + 200, which leaves 50 of the 350.
        Give(350, 0);
        Assert.True(TalentProgress.IsEnoughCollectible());
        Assert.Equal(UpgradeType.Damage, TalentProgress.TryBuyNormal());
        Assert.Equal(UpgradeType.HP, TalentProgress.TryBuyNormal());
        // 50 gold left, the third costs 300: refused and nothing changes
        Assert.Null(TalentProgress.TryBuyNormal());
        Assert.Equal(50, world.Data.Coin);
        Assert.Equal(2, TalentProgress.NormalBought);

        // No test code saved anything, so these values can only come back if the purchases wrote
        // them.
        world.Data.LoadData();
        Assert.Equal(50, world.Data.Coin);
        Assert.Equal((1, 1, 0), (world.Data.gameData.damage, world.Data.gameData.health, world.Data.gameData.lucky));
    }

    [Fact]
    public void The_chapter_limits_the_gold_column()
    {
        world.Data.gameData.chapter = 2;
        Give(100000, 0);
        for (var i = 0; i < 3; i++) Assert.NotNull(TalentProgress.TryBuyNormal());
        // The fourth talent is index 3, past chapter 2's limit of 2. There is plenty of gold left,
        // so the refusal comes from the chapter alone.
        Assert.Null(TalentProgress.TryBuyNormal());
        Assert.False(TalentProgress.IsEnoughCollectible());
        world.Data.gameData.chapter = 3;
        Assert.True(TalentProgress.IsEnoughCollectible());
    }

    [Fact]
    public void Special_talents_cost_diamonds_in_order_and_advance_the_next_index()
    {
        world.Data.gameData.chapter = 5;
        // The first two specials cost 10 + 20, leaving 5 of the 35 diamonds.
        Give(0, 35);
        Assert.Equal(10, TalentProgress.SpecialPrice());
        Assert.Equal(TalentProgress.SpecialType(2), TalentProgress.TryBuySpecial());
        Assert.Equal(4, TalentProgress.NextSpecial);
        Assert.Equal(20, TalentProgress.SpecialPrice());
        Assert.NotNull(TalentProgress.TryBuySpecial());
        // index 6 needs chapter 7
        Assert.Null(TalentProgress.TryBuySpecial());
        Assert.Equal(5, world.Data.Diamond);
        Assert.Equal(1, world.Data.gameData.armor);
    }

    [Fact]
    public void Diamond_talents_bought_leave_the_diamonds_and_both_levels_on_disk()
    {
        world.Data.gameData.chapter = 5;
        Give(0, 35);
        var first = TalentProgress.TryBuySpecial();
        var second = TalentProgress.TryBuySpecial();
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        // The file is read directly first, so the check does not depend on the controller's own
        // loading.
        var disk = Drovanik.Game.Persistence.ScrambledFile.Read<Drovanik.Game.Persistence.GameData>(
            Path.Combine(world.Engine.DataDir, Drovanik.Game.Persistence.DataController.FileName), Drovanik.Game.Persistence.SaveSettings.Key);
        Assert.Equal(5, disk.collectibles.First(c => c.id == Drovanik.Game.Persistence.DataController.DiamondId).amount);
        world.Data.LoadData();
        Assert.Equal((1, 1), (world.Factory.GetCurrentUpgradeLevel(first!.Value), world.Factory.GetCurrentUpgradeLevel(second!.Value)));
        // the gold column is untouched by a diamond purchase
        Assert.Equal((0, 0, 0), (world.Data.gameData.damage, world.Data.gameData.health, world.Data.gameData.lucky));
    }

    [Fact]
    public void The_badge_ignores_a_special_talent_left_behind_by_an_earlier_chapter()
    {
        world.Data.gameData.chapter = 5;
        // Gold is 0, so only the special talents could light the badge. In chapter 5 the limit is
        // 4 while the next index is still 2, and the badge stays off although index 2 can be
        // bought. In chapter 3 the limit is exactly 2 and it lights.
        Give(0, 1000);
        Assert.False(TalentProgress.IsEnoughCollectible());
        Assert.True(TalentProgress.IsSpecialEligible(2));
        world.Data.gameData.chapter = 3;
        Assert.True(TalentProgress.IsEnoughCollectible());
    }

    /// <summary>
    /// The new levels add up to the count, and levels that do not fit the column are dropped: 3, 1,
    /// 1 becomes 1, 1, 1. With 10, 10, 10 the count stops at 27, because chapter 10 opens three
    /// talents for each of its nine chapters after the first.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, 0, 0, 0, 0)]
    [InlineData(2, 2, 2, 6, 2, 2, 2)]
    [InlineData(3, 1, 1, 3, 1, 1, 1)]
    [InlineData(10, 10, 10, 27, 9, 9, 9)]
    [InlineData(1, 0, 0, 1, 1, 0, 0)]
    [InlineData(3, 1, 0, 2, 1, 1, 0)]
    public void Older_levels_move_onto_the_gold_column_once(int d, int h, int l, int count, int d2, int h2, int l2)
    {
        var g = world.Data.gameData;
        g.chapter = 10;
        (g.damage, g.health, g.lucky) = (d, h, l);
        TalentProgress.CheckLevelTalentPrevious();
        Assert.Equal(count, TalentProgress.NormalBought);
        Assert.Equal((d2, h2, l2), (g.damage, g.health, g.lucky));
        // A second conversion would bring this 9 back in line with the column; that it stays shows
        // the move is not repeated.
        g.damage = 9;
        TalentProgress.CheckLevelTalentPrevious();
        Assert.Equal(9, g.damage);
    }

    [Fact]
    public void The_next_gold_talent_shows_the_value_it_will_have()
    {
        // index 7 is health (power 2), third of its kind
        Assert.Equal(UpgradeType.HP, TalentProgress.NormalType(7));
        // Health sits at indexes 1, 4 and 7, so index 7 is level 3, and 3 x 2 gives 6.
        Assert.Equal(6f, TalentProgress.NormalValue(7));
    }
}

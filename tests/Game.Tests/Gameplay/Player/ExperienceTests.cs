/*
 * Exercises the hero's experience and level rules by feeding gems of chosen worth through
 * HeroWorld and reading back level, exp and recorded messages. Most tests install a curve, call
 * LevelUpWithoutNotify so that nextLevelExp is read from it, and only then pick up gems. Level-up
 * messages are delayed, so the simulated clock has to be stepped before counting them.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class ExperienceTests : IDisposable
{
    readonly HeroWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_gem_worth_two_levels_raises_one_and_drops_the_rest()
    {
        w.Curve(0, 10, 20, 30);
        w.Hero.LevelUpWithoutNotify(1);
        Assert.Equal(10, w.Hero.nextLevelExp);

        // 35 would cover 10 and then 20, yet one gem buys one level: exp goes back to 0 and the
        // threshold becomes entry 2 of the curve, 20.
        w.Gem(35f);

        Assert.Equal(2, w.Hero.Level);
        Assert.Equal(0f, w.Hero.exp);
        Assert.Equal(20, w.Hero.nextLevelExp);
        w.Gem(19f);
        Assert.Equal(2, w.Hero.Level);
        Assert.Equal(19f, w.Hero.exp);
    }

    [Fact]
    public void The_crown_raises_what_each_gem_is_worth()
    {
        w.Curve(0, 100, 100);
        w.Hero.LevelUpWithoutNotify(1);
        // The crown counts in percent: with 50, a gem of 10 gives 10 * 1.5 = 15.
        w.Hero.crownPower = 50f;
        w.Gem(10f);
        Assert.Equal(15f, w.Hero.exp, 3);
    }

    [Fact]
    public void The_first_level_of_a_chapter_offers_nothing_and_later_ones_announce_themselves_a_second_later()
    {
        w.Curve(0, 5, 5, 5);
        var effects = 0;
        PlayerController.OnPlayerLevelUp += () => effects++;

        w.Gem(1f);
        Assert.Equal(1, w.Hero.Level);
        Assert.Equal(1, effects);
        w.Fx.Runtime.StepSeconds(1.5f);
        Assert.Equal(0, w.SentCount(VellMessageType.OnPlayerLevelUp));

        w.Gem(5f);
        Assert.Equal(2, w.Hero.Level);
        // 0.95 s and then 0.1 s more bracket the one-second delay from both sides.
        w.Fx.Runtime.StepSeconds(0.95f);
        Assert.Equal(0, w.SentCount(VellMessageType.OnPlayerLevelUp));
        w.Fx.Runtime.StepSeconds(0.1f);
        var message = Assert.Single(w.Sent, m => m.type == VellMessageType.OnPlayerLevelUp);
        Assert.True(HeroLevelUpMessage.TryRead(message, out var up));
        Assert.Same(w.Hero, up.Hero);
        Assert.Equal(2, effects);
    }

    [Fact]
    public void Two_level_ups_within_a_second_send_the_double_level_up_and_so_does_every_later_one()
    {
        w.Curve(0, 5, 5, 5, 5, 5);
        w.Hero.LevelUpWithoutNotify(1);

        w.Gem(5f);
        w.Fx.Runtime.StepSeconds(0.5f);
        Assert.Equal(0, w.SentCount(VellMessageType.OnPlayerDoubleLevelUp));
        w.Gem(5f);
        Assert.Equal(1, w.SentCount(VellMessageType.OnPlayerDoubleLevelUp));

        // Three seconds is far outside the double window, so the second message shows that one
        // double makes later level-ups count as doubles too.
        w.Fx.Runtime.StepSeconds(3f);
        w.Gem(5f);
        Assert.Equal(2, w.SentCount(VellMessageType.OnPlayerDoubleLevelUp));
        Assert.Equal(4, w.Hero.Level);
    }

    [Fact]
    public void Two_level_ups_far_apart_are_not_a_double()
    {
        w.Curve(0, 5, 5, 5);
        w.Hero.LevelUpWithoutNotify(1);
        w.Gem(5f);
        w.Fx.Runtime.StepSeconds(1.2f);
        w.Gem(5f);
        Assert.Equal(0, w.SentCount(VellMessageType.OnPlayerDoubleLevelUp));
    }

    /// <summary>
    /// The curve ends at index 3, so level 50 needs 9 just as level 3 does, while level 2 still
    /// reads its own entry, 7.
    /// </summary>
    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 9)]
    [InlineData(50, 9)]
    public void A_level_past_the_end_of_the_curve_needs_the_last_entry_again(int level, int needed)
    {
        w.Curve(0, 5, 7, 9);
        w.Hero.LevelUpWithoutNotify(level);
        Assert.Equal(needed, w.Hero.nextLevelExp);
        // The two gems add up to exactly the threshold: one short keeps the level, and reaching it
        // is enough.
        w.Gem(needed - 1);
        Assert.Equal(level, w.Hero.Level);
        w.Gem(1f);
        Assert.Equal(level + 1, w.Hero.Level);
    }

    [Fact]
    public void Without_a_curve_a_gem_does_not_buy_a_level_every_time()
    {
        w.Curve(0, 6);
        w.Hero.LevelUpWithoutNotify(1);
        // The curve is taken away after the threshold of 6 was read. The level-up then keeps 6; a
        // threshold of 0 would let the next gem of 1 buy a level.
        DataFactory.Instance.playerConfig = new PlayerConfig();
        w.Gem(6f);
        Assert.Equal(2, w.Hero.Level);
        Assert.Equal(6, w.Hero.nextLevelExp);
        w.Gem(1f);
        Assert.Equal(2, w.Hero.Level);
    }

    [Fact]
    public void Resuming_at_a_level_sends_nothing_and_resets_the_bar()
    {
        w.Curve(0, 5, 7, 9, 11);
        w.Hero.LevelUpWithoutNotify(3);
        // Waits past the one-second delay, so a message that was merely late would be counted
        // below.
        w.Fx.Runtime.StepSeconds(1.5f);
        Assert.Equal(3, w.Hero.Level);
        Assert.Equal(0, w.SentCount(VellMessageType.OnPlayerLevelUp));
        Assert.Equal(9f, w.Hero.expGauge!.maxValue);
        Assert.Equal(0f, w.Hero.expGauge.value);
        Assert.Equal(3, w.Hero.expGauge.level);
    }
}

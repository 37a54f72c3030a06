/*
 * Checks how a hero's gift reaches the player when a chapter starts, and how the damage gift then
 * grows with the hero's level. Each test builds a HeroWorld for one hero, sets up any talent or
 * level it needs, and then sends OnGamePlay, after which the gifted values are read. Whatever must
 * count at the start, such as a speed talent or a resumed level, has to be in place before that
 * message.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta.Characters;
using Drovanik.Game.Tests.Gameplay.Player;

namespace Drovanik.Game.Tests.Meta;

public sealed class HeroesGiftTests
{
    // what each hero carries into a chapter: damage, extra projectiles, magnet, area and experience bonuses, and the speed factor
    [Theory]
    [InlineData(Character.Tomb, 0, 0, 0, 0, 0, 1.2f)]
    [InlineData(Character.Robert, 10, 0, 0, 0, 0, 1f)]
    [InlineData(Character.Jeremy, 0, 1, 0, 0, 0, 1f)]
    [InlineData(Character.Jopny, 0, 0, 20, 0, 0, 1f)]
    [InlineData(Character.Brandon, 0, 0, 0, 20, 0, 1f)]
    [InlineData(Character.Sarah, 0, 0, 0, 0, 10, 1f)]
    public void Each_hero_brings_its_gift_into_the_chapter(Character hero, int damage, int shots, int magnet, int radius, int exp, float speed)
    {
        using var w = new HeroWorld(hero);
        // The gifts are still zero here, which proves that the message below hands them out and
        // not the building of the world.
        Assert.Equal(0, w.Hero.giftedDamage + w.Hero.giftedAmountProjectile + w.Hero.giftedMagnet + w.Hero.giftedRadius + w.Hero.giftedExp);
        w.Send(VellMessageType.OnGamePlay);
        Assert.Equal(damage, w.Hero.giftedDamage);
        Assert.Equal(shots, w.Hero.PlayerNumberOfProjectile);
        Assert.Equal(magnet, w.Hero.PlayerMagnetRadius);
        Assert.Equal(radius, w.Hero.PlayerSkillRadius);
        Assert.Equal(exp, w.Hero.giftedExp);
        Assert.Equal(DataFactory.Instance.GetPlayerSpeed() * speed, w.Hero.baseSpeed, 3);
        Assert.Equal(w.Hero.baseSpeed, w.Hero.speed);
    }

    [Fact]
    public void The_speed_gift_multiplies_the_speed_the_talents_give_once()
    {
        using var w = new HeroWorld(Character.Tomb);
        var data = DataFactory.Instance;
        data.dataController!.gameData.speed = 2;
        w.Send(VellMessageType.OnGamePlay);
        // Level 2 of the talent adds twice its power in percent: a power of 5 would give 1 + 10 /
        // 100 = 1.1. The gift's factor then multiplies that result, not the bare speed.
        var talented = data.GetPlayerSpeed() * (1f + 2f * data.GetTalentPower(Drovanik.Game.Meta.UpgradeType.Speed) / 100f);
        Assert.Equal(talented * Gift.SPEED_FACTOR, w.Hero.baseSpeed, 3);
        Assert.Contains(w.Fx.Logs.Lines, l => l.Text.Contains("player base speed after gifted: ", StringComparison.Ordinal));
    }

    // levels reached one by one (a second apart) or in one burst: the gift follows the level, 10 more at every tenth, at most 30
    [Theory]
    [InlineData(9, false, 10)]
    [InlineData(10, false, 20)]
    [InlineData(12, true, 20)]
    [InlineData(19, false, 20)]
    [InlineData(20, false, 30)]
    [InlineData(30, false, 30)]
    [InlineData(40, false, 30)]
    [InlineData(45, true, 30)]
    public void The_damage_gift_grows_every_tenth_level_and_stops_at_30(int level, bool burst, int expected)
    {
        using var w = new HeroWorld(Character.Robert);
        w.Curve(1);
        w.Send(VellMessageType.OnGamePlay);
        Assert.Equal(10, w.Hero.giftedDamage);
        while (w.Hero.Level < level)
        {
            w.Hero.LevelUp();
            // More than a second passes between single levels; a burst leaves no time between
            // them, so the gift must come from the level reached, not from the number of level-ups
            // noticed.
            if (!burst) w.Fx.StepSeconds(1.1f);
        }
        w.Fx.StepSeconds(1.2f);
        Assert.Equal(expected, w.Hero.giftedDamage);
    }

    [Fact]
    public void A_chapter_resumed_at_level_25_keeps_the_damage_it_had_grown()
    {
        using var w = new HeroWorld(Character.Robert);
        w.Curve(1);
        // The level is set before the chapter starts. Level 25 has passed two tenths, so the gift
        // is 10 + 2 * 10 = 30.
        w.Hero.LevelUpWithoutNotify(25);
        w.Send(VellMessageType.OnGamePlay);
        Assert.Equal(30, w.Hero.giftedDamage);
    }
}

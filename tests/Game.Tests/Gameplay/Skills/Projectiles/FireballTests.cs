/*
 * Checks fireball directions, piercing and speed. The fan is tested first as plain arithmetic
 * through FanAngle, then on real balls that the skill releases when its cooldown runs out in a
 * ProjectileArena. The piercing switch and the speed are static members of FireBallProjectile,
 * shared by all balls, so the last test also checks that they return to their base values.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

public class FireballTests
{
    /// <summary>
    /// Order matters: centre first, then pairs outwards. An odd count reads from the 0, an even
    /// count skips it so that the volley straddles the centre; four balls take 10, -10, 20, -20.
    /// </summary>
    static readonly float[] Fan = [0f, 10f, -10f, 20f, -20f, 30f, -30f];

    /// <summary>
    /// Past seven balls the step is 60 / (count - 1) degrees: 60 / 7 for eight, 7.5 for nine.
    /// </summary>
    public static TheoryData<int, float[]> Volleys => new()
    {
        { 1, [0f] },
        { 2, [10f, -10f] },
        { 4, [10f, -10f, 20f, -20f] },
        { 5, [0f, 10f, -10f, 20f, -20f] },
        { 6, [10f, -10f, 20f, -20f, 30f, -30f] },
        { 7, [0f, 10f, -10f, 20f, -20f, 30f, -30f] },
        // Beyond the fan's table the volley spreads evenly over the fan's width.
        { 8, [-30f, -30f + 60f / 7f, -30f + 120f / 7f, -30f + 180f / 7f, -30f + 240f / 7f, -30f + 300f / 7f, -30f + 360f / 7f, 30f] },
        { 9, [-30f, -22.5f, -15f, -7.5f, 0f, 7.5f, 15f, 22.5f, 30f] },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void Each_ball_of_a_volley_gets_its_own_direction_on_the_fan(int count, float[] degrees)
    {
        for (var i = 0; i < count; i++) Assert.Equal(degrees[i], FireBallBehav.FanAngle(Fan, 10f, i, count), 3);
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 6, 9)]
    [InlineData(2, 10, 12)]
    public void A_volley_raised_past_the_fan_releases_every_ball_in_distinct_directions_within_the_fan(int level, int extra, int balls)
    {
        using var arena = new ProjectileArena();
        // The bonus adds to the level's table number, so level 3 with 6 extra gives 3 + 6 = 9. It
        // is set before the skill is equipped.
        arena.Hero.upgradeAmount = extra;
        arena.Zombie(new Vector3(0, 0, 4));
        var skill = arena.Equip<FireBallBehav>(SkillType.Fireball, level);
        Assert.Equal(balls, skill.number);
        // Just past the longest table cooldown, 2.5 s. A ball released after 2.2 s has flown about
        // 0.35 * 7 = 2.45 units, with the zombie 4 away.
        arena.Seconds(2.55f);
        var flying = skill.fireBallList!.Items.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Equal(balls, flying.Count);
        var yaws = flying.Select(b => Mathf.YawFromDirection(b.Transform.Forward)).OrderBy(y => y).ToArray();
        Assert.All(yaws, y => Assert.InRange(y, -30.01f, 30.01f));
        // The tightest case, twelve balls, still leaves 60 / 11, about 5.5 degrees, between
        // neighbours.
        for (var i = 1; i < yaws.Length; i++) Assert.True(yaws[i] - yaws[i - 1] > 1f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_normal_fireball_burns_the_first_zombie_an_evolved_one_every_zombie_on_its_path_once(bool evolved, int burnt)
    {
        // One ball at each table level, so several burnt zombies can only mean piercing and not
        // several balls.
        using var arena = new ProjectileArena(t => t[(int)SkillType.Fireball - 1].number = [1, 1, 1]);
        var row = new[] { arena.Zombie(new Vector3(0, 0, 2)), arena.Zombie(new Vector3(0, 0, 4)), arena.Zombie(new Vector3(0, 0, 5.5f)) };
        var skill = arena.Equip<FireBallBehav>(SkillType.Fireball, evolved ? 4 : 1);
        Assert.Equal(evolved, FireBallProjectile.evolution);
        // One cooldown plus 1.6 s of flight, about 11 units at speed 7, carries the ball beyond
        // the last zombie at 5.5. Two table cooldowns take at least 4.4 s, so a second ball does
        // not blur the damage.
        arena.Seconds(2.5f + 1.6f);
        var power = skill.power;
        Assert.Equal(burnt, row.Count(z => arena.Taken(z) > 0f));
        Assert.All(row.Where(z => arena.Taken(z) > 0f), z => Assert.Equal(power, arena.Taken(z), 2));
    }

    [Fact]
    public void A_fireball_taken_after_velocity_keeps_the_base_speed_until_the_next_velocity_change()
    {
        using var arena = new ProjectileArena();
        // Unlike darts, fireballs ignore a bonus already present when equipped. The speed stays 7
        // until the notification below makes it 7 * 1.4 = 9.8.
        VelocityBehav.subPower = 40f;
        arena.Equip<FireBallBehav>(SkillType.Fireball, 1);
        Assert.Equal(7f, FireBallProjectile.speed, 3);
        VelocityBehav.OnVelocityTriggered();
        Assert.Equal(9.8f, FireBallProjectile.speed, 3);
    }

    [Fact]
    public void Fireballs_restored_at_the_evolved_level_pierce_and_the_switch_goes_back_with_the_balls()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Restore<FireBallBehav>(SkillType.Fireball, 4);
        Assert.True(FireBallProjectile.evolution);
        // A value other than the base makes the reset below visible; destroying a single pooled
        // ball is enough to trigger it.
        FireBallProjectile.speed = 12f;
        GameObject.Destroy(skill.fireBallList!.Items[0].GameObject);
        arena.Step();
        Assert.False(FireBallProjectile.evolution);
        Assert.Equal(FireBallProjectile.BaseSpeed, FireBallProjectile.speed);
    }
}

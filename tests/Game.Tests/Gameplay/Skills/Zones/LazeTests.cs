/*
 * Checks the laser, whose beams are off for a cooldown, burn for a two second window and then go
 * off again. Zombies are placed on the beams or between them, and the health they lose tells which
 * beams were lit and when. The damage per tick is static on LazeBehav, so it is shared by the kind
 * and must go back to zero with the skill.
 */
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills.Zones;

public sealed class LazeTests : IDisposable
{
    readonly ZoneArena w = new();

    public void Dispose() => w.Dispose();

    LazeBehav Equip(int level = 1) => w.Equip<LazeBehav>(ZoneSkillTemplates.Laze(), level);

    [Fact]
    public void The_beams_burn_a_tenth_of_the_power_ten_times_a_second_during_their_two_second_window_only()
    {
        var laze = Equip();
        Assert.Equal(1f, LazeBehav.lazeDamage);
        var z = w.Spawn(new Vector3(3f, 0f, 0f));
        w.Seconds(0.9f);
        Assert.Equal(0f, ZoneArena.Taken(z));
        w.Seconds(0.2f);
        Assert.True(laze.IsBeamOn(0));
        // At 3.1 s the window that opened at about 1 s has closed, so the damage read next is that
        // of one whole window.
        w.Seconds(2f);
        Assert.False(laze.IsBeamOn(0));
        var window = ZoneArena.Taken(z);
        // A tick is due once the time is past the last one's 0.1 s: every seventh 60 Hz frame, 17 or 18 a window.
        Assert.InRange(window, 17f, 20f);
        w.Seconds(0.8f);
        Assert.Equal(window, ZoneArena.Taken(z));
        w.Seconds(0.4f);
        // At 4.3 s the second cooldown is over and the beams burn again.
        Assert.True(ZoneArena.Taken(z) > window);
    }

    [Theory]
    [InlineData(3, 3f, 0f, true)]
    [InlineData(3, -5f, 0f, true)]
    [InlineData(3, 0f, 3f, false)]
    [InlineData(3, 0f, -3f, false)]
    [InlineData(4, 0f, 3f, true)]
    [InlineData(4, 0f, -6f, true)]
    [InlineData(4, 2f, 2f, false)]
    public void Two_beams_leave_the_hero_sideways_and_the_evolved_laser_adds_two_ahead_and_behind(int level, float x, float z, bool burnt)
    {
        var laze = Equip(level);
        Assert.Equal(level == 4 ? 4 : 2, laze.availableRays);
        var zombie = w.Spawn(new Vector3(x, 0f, z));
        w.Seconds(1.5f);
        // The point 2, 2 is nearer than others that are hit, yet it lies between the beams, so it
        // shows that the evolved laser is four separate lines and not a disc.
        Assert.Equal(burnt, ZoneArena.Taken(zombie) > 0f);
    }

    [Fact]
    public void The_beams_turn_with_the_hero()
    {
        Equip();
        w.Hero.Transform.Yaw = 90f;
        var ahead = w.Spawn(new Vector3(0f, 0f, 3f));
        var side = w.Spawn(new Vector3(3f, 0f, 0f));
        w.Seconds(1.5f);
        // A quarter turn swaps the axes: the beams that ran along X now run along Z.
        Assert.True(ZoneArena.Taken(ahead) > 0f);
        Assert.Equal(0f, ZoneArena.Taken(side));
    }

    [Fact]
    public void The_tick_damage_takes_a_damage_bonus_at_the_next_level_up_and_goes_back_to_nothing_with_the_skill()
    {
        var laze = Equip();
        w.Hero.skillDamage = 100;
        laze.UpdatePower();
        Assert.Equal(1f, LazeBehav.lazeDamage);
        laze.LevelUp();
        // Level 2's power of 20 doubled is 40, and a tick is a tenth of it.
        Assert.Equal(4f, LazeBehav.lazeDamage);
        GameObject.Destroy(laze.GameObject);
        w.Seconds(0.05f);
        Assert.Equal(0f, LazeBehav.lazeDamage);
    }
}

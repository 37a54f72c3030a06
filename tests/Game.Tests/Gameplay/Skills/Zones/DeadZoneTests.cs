/*
 * Checks the vortex, which waits out a cooldown, opens briefly and hurts and freezes the zombies
 * inside. The tests step the arena to moments just before and just after an expected flash, so the
 * time spent in each wait matters as much as the damage. With the arena's one second cooldown the
 * first flash falls between 0.9 s and 1.1 s. One test leaves the vortex out and calls the zombie's
 * two freezes directly to see how they overlap.
 */
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills.Zones;

public sealed class DeadZoneTests : IDisposable
{
    readonly ZoneArena w = new();

    public void Dispose() => w.Dispose();

    DamageZoneBehav Equip(int level = 1) => w.Equip<DamageZoneBehav>(ZoneSkillTemplates.DeadZone(), level);

    [Fact]
    public void The_vortex_flashes_once_per_cooldown_and_each_flash_hurts_a_zombie_inside_once()
    {
        var zone = Equip();
        var z = w.Spawn(new Vector3(1f, 0f, 0f));
        w.Seconds(0.9f);
        Assert.Equal(0f, ZoneArena.Taken(z));
        Assert.False(zone.IsOpen);
        w.Seconds(0.2f);
        Assert.True(zone.IsOpen);
        Assert.Equal(10f, ZoneArena.Taken(z));
        // Standing in the open vortex is not a second hit; the next flash is.
        w.Seconds(0.35f);
        // The vortex has opened and closed again by 1.45 s, and the zombie that stood in it
        // throughout still has just the one hit.
        Assert.Equal(10f, ZoneArena.Taken(z));
        Assert.False(zone.IsOpen);
        w.Seconds(1f);
        Assert.Equal(20f, ZoneArena.Taken(z));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void A_caught_zombie_is_frozen_for_half_a_second_and_thrown_back_only_by_the_evolved_vortex(int level, bool pushed)
    {
        var zone = Equip(level);
        Assert.Equal(pushed, zone.evolution);
        var walker = w.Spawn(new Vector3(0f, 0f, 1.5f), speed: 2f);
        // This zombie has speed 0, so a change in its X can be put down to the throw and not to
        // walking.
        var still = w.Spawn(new Vector3(1f, 0f, 0f));
        w.Seconds(1.05f);
        Assert.True(ZoneArena.Taken(walker) > 0f);
        Assert.Equal(0f, walker.agent!.Speed);
        w.Seconds(0.25f);
        var away = still.Transform.Position.X;
        // The throw is about two units: from 1 to roughly 3, with a little slack for the frame it
        // is read in.
        if (pushed) Assert.True(away > 2.9f, $"pushed to {away}");
        else Assert.Equal(1f, away, 3);
        w.Seconds(0.3f);
        // The flash came at about 1 s and it is now 1.6 s, so the half second freeze has run out
        // and the old speed is back.
        Assert.Equal(2f, walker.agent!.Speed);
    }

    [Fact]
    public void A_snowflake_freeze_that_follows_a_vortex_freeze_is_not_cut_short_by_it()
    {
        // Both freezes are called directly on the zombie, so no vortex is equipped here.
        var z = w.Spawn(new Vector3(8f, 0f, 0f), speed: 2f);
        z.ActiveSkillFreezeEffect();
        w.Seconds(0.2f);
        z.ActiveHourGlass(new WaitForSeconds(2f));
        w.Seconds(0.6f);
        // At 0.8 s the first freeze would have ended, but its end must not wake a zombie that the
        // longer one still holds.
        Assert.Equal(0f, z.agent!.Speed);
        Assert.True(z.IsHourGlassActive);
        w.Seconds(1.5f);
        // The second freeze started at 0.2 s and lasts 2 s, so it is over at 2.2 s and this looks
        // at 2.3 s.
        Assert.Equal(2f, z.agent.Speed);
        Assert.False(z.IsHourGlassActive);
    }

    [Theory]
    [InlineData(0f, 1.6f, true)]
    [InlineData(0f, 2.4f, false)]
    [InlineData(50f, 2.4f, true)]
    [InlineData(50f, 3.1f, false)]
    public void The_influence_bonus_widens_the_vortex(float bonus, float distance, bool caught)
    {
        var zone = Equip();
        w.Hero.skillRadius = bonus;
        InfluenceBehav.OnInfluenceTriggered();
        // The base radius 1.735 grows to about 2.6 with a bonus of 50, so 2.4 changes from missed
        // to caught while 3.1 stays out.
        Assert.Equal(1.735f * (1f + bonus / 100f), zone.Radius, 3);
        var z = w.Spawn(new Vector3(0f, 0f, distance));
        w.Seconds(1.2f);
        Assert.Equal(caught, ZoneArena.Taken(z) > 0f);
    }

    [Fact]
    public void Switched_off_and_on_again_the_vortex_takes_the_area_bonus_it_missed()
    {
        var zone = Equip();
        zone.GameObject.SetActive(false);
        w.Hero.skillRadius = 40f;
        InfluenceBehav.OnInfluenceTriggered();
        // A switched-off vortex does not react to the trigger, so it still has its base radius.
        Assert.Equal(1.735f, zone.Radius, 3);
        zone.GameObject.SetActive(true);
        // Switching it on rereads the bonus at once, with no frame in between: 1.735 times 1.4 is
        // about 2.43.
        Assert.Equal(1.735f * 1.4f, zone.Radius, 3);
    }

    [Fact]
    public void A_damage_bonus_hits_harder_at_the_next_flash_without_a_level_up()
    {
        var zone = Equip();
        var z = w.Spawn(new Vector3(1f, 0f, 0f));
        w.Seconds(1.2f);
        w.Hero.skillDamage = 50;
        zone.UpdatePower();
        // Exactly one more flash falls in this stretch. It deals 10 plus 50 percent, so
        // UpdatePower alone is enough here.
        w.Seconds(1.4f);
        Assert.Equal(10f + 15f, ZoneArena.Taken(z));
    }

    [Fact]
    public void A_stopped_cycle_restarts_from_its_first_wait_on_revive()
    {
        var zone = Equip();
        var z = w.Spawn(new Vector3(1f, 0f, 0f));
        w.Seconds(0.5f);
        zone.StopCoroutineSkill();
        w.Seconds(2f);
        Assert.Equal(0f, ZoneArena.Taken(z));
        zone.ReviveSkill();
        w.Seconds(0.9f);
        // A cycle that resumed with the half second it had left would have hit by now. The revived
        // one waits its full second again.
        Assert.Equal(0f, ZoneArena.Taken(z));
        w.Seconds(0.2f);
        Assert.Equal(10f, ZoneArena.Taken(z));
    }
}

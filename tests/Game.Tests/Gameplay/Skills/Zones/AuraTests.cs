/*
 * Checks the aura skill in a simulated arena: how much it burns, how far it reaches, whom it slows
 * and what it leaves behind. A test equips the aura at a level, spawns still zombies at chosen
 * points, lets game time run and compares health lost or agent speed. The tick damage and the
 * evolved flag are static on AuraBehav, so they are read from the type, not from the equipped
 * object. Changes to the hero's bonuses are followed by a trigger or an update call before their
 * effect is checked.
 */
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills.Zones;

public sealed class AuraTests : IDisposable
{
    readonly ZoneArena w = new();

    public void Dispose() => w.Dispose();

    AuraBehav Equip(int level = 1) => w.Equip<AuraBehav>(ZoneSkillTemplates.Aura(), level);

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 20f)]
    public void A_zombie_standing_in_the_aura_for_a_second_takes_about_its_power(int level, float power)
    {
        Equip(level);
        // The tick damage is a tenth of the level's power: 10 gives 1 at level 1 and 20 gives 2 at
        // level 2.
        Assert.Equal(power / 10f, AuraBehav.auraDamage);
        var z = w.Spawn(new Vector3(1f, 0f, 0f));
        // The baseline is read after a short lead-in, so the measured second starts with the
        // zombie already standing in the aura.
        w.Seconds(0.05f);
        var before = ZoneArena.Taken(z);
        w.Seconds(1f);
        // Ten ticks a second, a tenth of the power each (one tick either way for where the second falls).
        Assert.InRange(ZoneArena.Taken(z) - before, power * 0.9f - 0.01f, power * 1.1f + 0.01f);
    }

    [Fact]
    public void A_zombie_outside_takes_nothing_and_one_leaving_stops_taking()
    {
        Equip();
        var outside = w.Spawn(new Vector3(3f, 0f, 0f));
        var inside = w.Spawn(new Vector3(0f, 0f, 1f));
        w.Seconds(0.5f);
        Assert.Equal(0f, ZoneArena.Taken(outside));
        Assert.True(ZoneArena.Taken(inside) > 0f);
        inside.Transform.Position = new Vector3(0f, 0f, 4f);
        // These frames let the aura notice that the zombie is gone. A last tick that falls here
        // goes into the baseline and not into the half second compared with it.
        w.Seconds(0.1f);
        var taken = ZoneArena.Taken(inside);
        w.Seconds(0.5f);
        Assert.Equal(taken, ZoneArena.Taken(inside));
    }

    [Theory]
    [InlineData(0f, 2.1f, false)]
    [InlineData(50f, 2.1f, true)]
    [InlineData(50f, 2.8f, false)]
    public void The_influence_bonus_widens_the_aura(float bonus, float distance, bool burnt)
    {
        var aura = Equip();
        w.Hero.skillRadius = bonus;
        InfluenceBehav.OnInfluenceTriggered();
        // The bonus is a percentage of the base radius 1.5, so 50 gives 2.25. That puts 2.1 inside
        // and leaves 2.8 outside, while without a bonus 2.1 is out of reach.
        Assert.Equal(1.5f * (1f + bonus / 100f), aura.Radius, 3);
        var z = w.Spawn(new Vector3(distance, 0f, 0f));
        w.Seconds(0.3f);
        Assert.Equal(burnt, ZoneArena.Taken(z) > 0f);
    }

    [Theory]
    [InlineData(3, false, 2.6f)]
    [InlineData(4, true, 1f)]
    public void Only_the_evolved_aura_slows_and_leaving_it_gives_the_speed_back(int level, bool evolved, float inside)
    {
        Equip(level);
        Assert.Equal(evolved, AuraBehav.auraEvolution);
        var z = w.Spawn(new Vector3(1f, 0f, 0f), speed: 2.6f);
        // Keep it in place: it is the agent's speed that is watched, not its walk.
        z.agent!.Enabled = false;
        z.Transform.Position = new Vector3(1f, 0f, 0f);
        w.Seconds(0.1f);
        // Level 3 leaves the speed at 2.6 and the evolved level 4 brings it down to 1.
        Assert.Equal(inside, z.agent.Speed);
        z.Transform.Position = new Vector3(6f, 0f, 0f);
        w.Seconds(0.1f);
        Assert.Equal(2.6f, z.agent.Speed);
    }

    [Fact]
    public void The_evolved_aura_never_speeds_up_a_slower_circle_zombie()
    {
        Equip(4);
        var z = w.Spawn(new Vector3(1f, 0f, 0f));
        z.inCircle = true;
        z.InCircleSetup(0);
        z.agent!.Enabled = false;
        w.Seconds(0.2f);
        // The slow may only lower a speed. Writing the aura's own value without comparing would
        // make this zombie faster than its circle speed.
        Assert.Equal(ZombieBehav.CIRCLE_SPEED, z.agent.Speed);
    }

    [Fact]
    public void A_zombie_frozen_inside_the_evolved_aura_stays_frozen_and_leaving_does_not_wake_it()
    {
        Equip(4);
        var z = w.Spawn(new Vector3(1f, 0f, 0f), speed: 2.6f);
        z.agent!.Enabled = false;
        w.Seconds(0.1f);
        z.ActiveSkillFreezeEffect();
        w.Seconds(0.2f);
        Assert.Equal(0f, z.agent.Speed);
        z.Transform.Position = new Vector3(6f, 0f, 0f);
        w.Seconds(0.1f);
        // The freeze has run for 0.3 s here, so leaving the aura must not restore the walking
        // speed yet.
        Assert.Equal(0f, z.agent.Speed);
        w.Seconds(0.4f);
        // At 0.7 s the freeze is over, and the zombie gets its full 2.6 back, not the slowed 1,
        // because it has left the aura meanwhile.
        Assert.Equal(2.6f, z.agent.Speed);
    }

    [Fact]
    public void The_tick_damage_follows_a_damage_bonus_only_at_the_next_level_up()
    {
        var aura = Equip();
        w.Hero.skillDamage = 100;
        aura.UpdatePower();
        Assert.Equal(1f, AuraBehav.auraDamage);
        aura.LevelUp();
        // Level 2 has power 20, doubled by the 100 percent bonus to 40, and a tenth of that is 4.
        Assert.Equal(4f, AuraBehav.auraDamage);
    }

    [Fact]
    public void Destroying_the_aura_puts_its_kind_wide_values_back()
    {
        var aura = Equip(4);
        Assert.True(AuraBehav.auraEvolution);
        GameObject.Destroy(aura.GameObject);
        // The values are put back as the object is torn down, so some frames pass before they are
        // read.
        w.Seconds(0.05f);
        Assert.False(AuraBehav.auraEvolution);
        Assert.Equal(0f, AuraBehav.auraDamage);
    }
}

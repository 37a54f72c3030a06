/*
 * Checks the ring of burning orbs that circles the hero. The skill object holds the current power,
 * while its rotator owns the orbs, their radius and the turning speed, and each orb carries its
 * own copy of the power. The tests therefore look at both sides: what the skill says after a bonus
 * or level up, and what the orbs and the zombies on their path really got. Most of them run 0.3 s
 * first, so the orbs are out before they are inspected.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills.Zones;

public sealed class FireRingTests : IDisposable
{
    readonly ZoneArena w = new();

    public void Dispose() => w.Dispose();

    FireRingBehav Equip(int level = 1) => w.Equip<FireRingBehav>(ZoneSkillTemplates.Firering(), level);

    /// <summary>
    /// The orb list also holds orbs that are switched off, so its length is not the number in play.
    /// </summary>
    static int ActiveOrbs(FireRingBehav ring) => ring.fireRingRotator!.fireballs.Count(o => o.GameObject.ActiveSelf);

    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 2, 5)]
    [InlineData(3, 0, 7)]
    public void One_orb_per_projectile_and_never_more_than_seven_evenly_round_the_ring(int level, int extra, int orbs)
    {
        w.Hero.numberIncrease = extra;
        var ring = Equip(level);
        w.Seconds(0.3f);
        var rotator = ring.fireRingRotator!;
        // The count is the level's number plus the hero's extra projectiles, capped at seven: 3
        // plus 2 gives 5, and the 8 of level 3 gives 7.
        Assert.Equal(orbs, ActiveOrbs(ring));
        Assert.Equal(orbs, rotator.totalIndex);
        for (var i = 0; i < orbs; i++)
        {
            var p = rotator.fireballs[i].Transform.LocalPosition;
            Assert.Equal(0.9f, new Vector2(p.X, p.Z).Length(), 3);
            var angle = MathF.Atan2(p.Z, p.X);
            var expected = MathF.Tau * i / orbs;
            // Atan2 answers between minus pi and pi while the expected angle runs up to a full
            // turn, so 240 degrees comes back as minus 120. Comparing cosine and sine makes the
            // two equal.
            Assert.Equal(MathF.Cos(expected), MathF.Cos(angle), 3);
            Assert.Equal(MathF.Sin(expected), MathF.Sin(angle), 3);
        }
    }

    [Fact]
    public void The_ring_turns_and_its_orbs_burn_a_zombie_on_their_path_by_the_current_level_power()
    {
        var ring = Equip();
        w.Seconds(0.3f);
        // Level 2's power reaches the orbs that were already burning.
        ring.LevelUp();
        Assert.Equal(20f, ring.power);
        var z = w.Spawn(new Vector3(0.9f, 0f, 0f));
        var yaw = ring.fireRingRotator!.Transform.LocalYaw;
        w.Seconds(2f);
        // The ring turns 130 degrees a second, so two seconds add 260, compared to the whole
        // degree.
        Assert.Equal(yaw + 260f, ring.fireRingRotator.Transform.LocalYaw, 0);
        var taken = ZoneArena.Taken(z);
        // Three orbs stand 120 degrees apart, so a turn of 260 degrees brings at least two of them
        // past the zombie, for 20 each.
        Assert.True(taken >= 40f, $"took {taken}");
        // A single hit with the level 1 power would leave a remainder of 10.
        Assert.Equal(0f, taken % 20f);
    }

    [Fact]
    public void A_damage_bonus_reaches_the_orbs_only_with_the_next_level_up()
    {
        var ring = Equip();
        w.Seconds(0.3f);
        w.Hero.skillDamage = 100;
        ring.UpdatePower();
        Assert.Equal(20f, ring.power);
        // The skill's own power has doubled already, but the orbs keep the 10 they were given
        // until a level up hands out a new value.
        Assert.All(ring.fireRingRotator!.fireballs.Where(o => o.GameObject.ActiveSelf), o => Assert.Equal(10f, o.power));
        ring.LevelUp();
        // Level 2's power of 20, doubled by the bonus.
        Assert.All(ring.fireRingRotator.fireballs.Where(o => o.GameObject.ActiveSelf), o => Assert.Equal(40f, o.power));
    }

    [Fact]
    public void The_velocity_bonus_speeds_the_ring_up()
    {
        var ring = Equip();
        VelocityBehav.subPower = 50f;
        VelocityBehav.OnVelocityTriggered();
        // The base speed of 130 plus 50 percent.
        Assert.Equal(195f, ring.fireRingRotator!.rotationSpeed);
    }

    [Theory]
    [InlineData(1, 0f, 0.9f)]
    [InlineData(1, 50f, 1.35f)]
    [InlineData(4, 0f, 1.35f)]
    [InlineData(4, 50f, 2.025f)]
    public void The_influence_bonus_widens_the_ring_and_an_evolved_ring_stays_wider_through_it(int level, float bonus, float radius)
    {
        var ring = Equip(level);
        w.Hero.skillRadius = bonus;
        InfluenceBehav.OnInfluenceTriggered();
        w.Seconds(0.3f);
        // Evolution and bonus multiply: 0.9 times 1.5 is 1.35, and times 1.5 again is 2.025. A
        // trigger that recomputed from the base alone would shrink an evolved ring.
        Assert.Equal(radius, ring.fireRingRotator!.Radius, 3);
        var p = ring.fireRingRotator.fireballs[0].Transform.LocalPosition;
        Assert.Equal(radius, new Vector2(p.X, p.Z).Length(), 3);
    }

    [Fact]
    public void Stopping_hides_the_ring_so_it_burns_nothing_and_a_revive_brings_it_back()
    {
        var ring = Equip();
        w.Seconds(0.3f);
        ring.StopCoroutineSkill();
        var z = w.Spawn(new Vector3(0.9f, 0f, 0f));
        w.Seconds(2f);
        // The zombie stands right on the path of the orbs, so a ring that was still turning would
        // have hit it in these two seconds.
        Assert.Equal(0f, ZoneArena.Taken(z));
        ring.ReviveSkill();
        // The ring is back as soon as ReviveSkill returns, before another frame runs.
        Assert.True(ring.fireRingRotator!.GameObject.ActiveInHierarchy);
        w.Seconds(2f);
        Assert.True(ZoneArena.Taken(z) > 0f);
    }
}

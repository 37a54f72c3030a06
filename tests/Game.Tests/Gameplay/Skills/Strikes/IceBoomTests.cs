/*
 * Tests the life of an ice charge: laid at the hero when the cooldown ends, bursting two seconds
 * later, then lingering for a time that depends on evolution. The checks sit just before and just
 * after each expected moment, so the sums of the waits matter more than any single one. Because
 * Make reads the hero's bonus and the level at start, both are set before the skill runs.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

public sealed class IceBoomTests : IDisposable
{
    readonly StrikeWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_charge_hurts_only_the_enemies_inside_its_radius_when_it_bursts_two_seconds_after_it_was_laid()
    {
        w.Configure(SkillType.IceBoom, power: [25f], coolDown: [1f]);
        var inside = w.Zombie(new Vector3(1.2f, 0f, 0f));
        var outside = w.Zombie(new Vector3(-2.6f, 0f, 0f));
        var skill = w.Make<IceBoomBehav>(SkillType.IceBoom);
        w.Seconds(1.05f);
        var charge = Assert.Single(skill.iceBoomPool!.Items, c => c.GameObject.ActiveSelf);
        var laidAt = charge.Transform.Position;
        // The charge was laid at about 1 s and is due at 3 s. This wait ends at 2.9 s, with no
        // damage yet, and the next 0.2 s carries the clock past the burst.
        w.Seconds(1.85f);
        Assert.Equal(0f, w.Damage(inside));
        // the hero walks on: the charge stays where it was laid
        w.Hero.Transform.Position = new Vector3(8f, 0f, 8f);
        w.Seconds(0.2f);
        Assert.Equal(laidAt, charge.Transform.Position);
        Assert.Equal(25f, w.Damage(inside));
        Assert.Equal(0f, w.Damage(outside));
        Assert.Equal(1, charge.LastHits);
        // walking into the frost afterwards costs nothing
        var late = w.Zombie(laidAt + new Vector3(0.3f, 0f, 0f));
        w.Seconds(0.5f);
        Assert.Equal(0f, w.Damage(late));
    }

    [Theory]
    [InlineData(0, 3f, 1f)]
    [InlineData(1, 1f, 1.5f)]
    public void Only_an_evolved_charge_slows_the_enemies_standing_in_it_and_it_lingers_longer(int startLevel, float speedInside, float after)
    {
        w.Configure(SkillType.IceBoom, power: [1f], coolDown: [30f]);
        var z = w.Zombie(new Vector3(0.8f, 0f, 0f));
        z.speed = 3f;
        z.agent!.Speed = 3f;
        // A disabled agent does not walk the zombie out of the charge, while its Speed can still
        // be read to see the slowing.
        z.agent.Enabled = false;
        var skill = w.Make<IceBoomBehav>(SkillType.IceBoom, startLevel: startLevel);
        w.Seconds(30.3f);
        var charge = Assert.Single(skill.iceBoomPool!.Items, c => c.GameObject.ActiveSelf);
        // Only 0.3 s have passed since the charge was laid, so the evolved slowing to 1 already
        // works before the burst.
        Assert.Equal(speedInside, z.agent.Speed);
        // The whole life is 2 s plus the lingering time. Unevolved, the charge is laid at 30 s and
        // ends at 33 s, and the checks fall at 32.95 and 33.05 s.
        w.Seconds(2f + after - 0.35f);
        Assert.True(charge.GameObject.ActiveSelf);
        w.Seconds(0.1f);
        Assert.False(charge.GameObject.ActiveSelf);
        w.Step(2);
        Assert.Equal(3f, z.agent.Speed);
    }

    [Fact]
    public void Evolving_makes_the_glow_twice_the_current_radius()
    {
        w.Configure(SkillType.IceBoom, power: [1f], coolDown: [30f]);
        w.Hero.skillRadius = 40f;
        var skill = w.Make<IceBoomBehav>(SkillType.IceBoom, startLevel: 1);
        // The base radius of 1.5 with a 40 % bonus gives 2.1, and the glow size is twice that,
        // 4.2.
        Assert.Equal(2.1f, skill.explosionRadius, 3);
        Assert.Equal(4.2f, skill.size, 3);
        Assert.True(IceBoomBehav.iceBoomEvolution);
    }
}

/*
 * Checks how the hero's radius bonuses become strike sizes, and when those sizes change. Thunder,
 * meteorite and bomb keep radius and look index in static fields that outlive a single strike,
 * while the ice charge keeps its radius on the skill instance. The tests follow these values from
 * the start of a skill through an influence level-up and disabling to destruction, which must
 * restore the defaults.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

public sealed class StrikeSizeTests : IDisposable
{
    readonly StrikeWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>The kind's strike radius and look index after it started.</summary>
    static (float Radius, int Look) Size(SkillType kind) => kind switch
    {
        SkillType.Thunder => (ThunderFXBehav.damageZoneRadius, ThunderBehav.thunderFxIndex),
        SkillType.Meteorite => (MeteoriteFXBehav.radius, MeteoriteBehav.fireFieldIndex),
        SkillType.Bomb => (BombExplosionFX.explosionRadius, BombBehav.explosionFxIndex),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Make needs the concrete behaviour type at compile time, so this switch ties each kind to its
    /// class for the tests that take the kind as data.
    /// </summary>
    Skill Start(SkillType kind) => kind switch
    {
        SkillType.Thunder => w.Make<ThunderBehav>(kind),
        SkillType.Meteorite => w.Make<MeteoriteBehav>(kind),
        SkillType.Bomb => w.Make<BombBehav>(kind),
        SkillType.IceBoom => w.Make<IceBoomBehav>(kind),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Base radii are 0.5 for thunder and meteorite and 1 for the bomb, so 40 % gives 0.7 and 1.4.
    /// The steps between looks differ by kind: 0.7 is already large for thunder but medium for a
    /// meteorite.
    /// </summary>
    public static TheoryData<SkillType, float, int, float, int> Cases => new()
    {
        // kind, skill radius %, gift %, radius, look (0 small, 1 medium, 2 large)
        { SkillType.Thunder, 0f, 0, 0.5f, 0 },
        { SkillType.Thunder, 40f, 0, 0.7f, 2 },
        { SkillType.Thunder, 0f, 10, 0.605f, 1 },       // the gift counts twice: 0.55 x 1.1
        { SkillType.Meteorite, 40f, 0, 0.7f, 1 },
        { SkillType.Meteorite, 0f, 10, 0.605f, 0 },
        { SkillType.Meteorite, 80f, 0, 0.9f, 2 },
        { SkillType.Bomb, 40f, 0, 1.4f, 1 },
        { SkillType.Bomb, 0f, 10, 1.1f, 0 },            // once only for the bomb
        { SkillType.Bomb, 50f, 0, 1.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_strike_radius_follows_the_skill_radius_bonus_and_picks_the_look_that_fits(SkillType kind, float skillRadius, int gift, float radius, int look)
    {
        // The 30 s cooldown keeps strikes out of the test, since only the values set at start are
        // of interest.
        w.Configure(kind, power: [10f], number: [1], coolDown: [30f]);
        // Both bonuses go on the hero before Start, which is when the skill computes its radius
        // and look.
        w.Hero.skillRadius = skillRadius;
        w.Hero.giftedRadius = gift;
        Start(kind);
        var (r, l) = Size(kind);
        Assert.Equal(radius, r, 3);
        Assert.Equal(look, l);
    }

    [Theory]
    [InlineData(SkillType.Thunder, 0.7f)]
    [InlineData(SkillType.Meteorite, 0.7f)]
    [InlineData(SkillType.Bomb, 1.4f)]
    [InlineData(SkillType.IceBoom, 2.1f)]
    public void An_influence_level_up_resizes_the_strikes_placed_afterwards(SkillType kind, float after)
    {
        w.Configure(kind, power: [10f], number: [1], coolDown: [30f]);
        var skill = Start(kind);
        // Changing the bonus alone is not what this test relies on: the trigger makes the running
        // skill recompute, here from 0.5 to 0.7 for thunder.
        w.Hero.skillRadius = 40f;
        InfluenceBehav.OnInfluenceTriggered();
        // The ice charge has no arm in Size, because its radius is read from the instance.
        var r = kind == SkillType.IceBoom ? ((IceBoomBehav)skill).explosionRadius : Size(kind).Radius;
        Assert.Equal(after, r, 3);
        // a disabled skill no longer listens
        skill.GameObject.SetActive(false);
        w.Hero.skillRadius = 0f;
        InfluenceBehav.OnInfluenceTriggered();
        r = kind == SkillType.IceBoom ? ((IceBoomBehav)skill).explosionRadius : Size(kind).Radius;
        // Had the disabled skill still listened, the bonus of 0 would have brought the base radius
        // back. Disabling keeps the last value, and only destroying resets it, as the next test
        // shows.
        Assert.Equal(after, r, 3);
    }

    [Fact]
    public void Destroying_the_skills_puts_every_kind_wide_value_back_so_the_next_chapter_starts_unevolved()
    {
        foreach (var kind in new[] { SkillType.Thunder, SkillType.Meteorite, SkillType.Bomb, SkillType.IceBoom })
            w.Configure(kind, power: [10f], number: [1], coolDown: [30f]);
        w.Hero.skillRadius = 80f;
        var skills = new Skill[]
        {
            w.Make<ThunderBehav>(SkillType.Thunder, startLevel: 1), w.Make<MeteoriteBehav>(SkillType.Meteorite, startLevel: 1),
            w.Make<BombBehav>(SkillType.Bomb, startLevel: 1), w.Make<IceBoomBehav>(SkillType.IceBoom, startLevel: 1),
        };
        // The tables hold one level, so starting at level 1 is one past the last and means
        // evolved.
        Assert.All(skills, s => Assert.True(s.evolution));
        Assert.Equal(0.4f, ThunderFXBehav.thunderExistent.Seconds);
        Assert.Equal(4, BombFXBehav.bouncNumber);
        Assert.True(IceBoomBehav.iceBoomEvolution);
        foreach (var s in skills) GameObject.Destroy(s.GameObject);
        // The destroyed skills get one frame to run their clean-up before the statics are read.
        w.Step();
        Assert.Equal(1f, ThunderFXBehav.thunderExistent.Seconds);
        // The hero still has the 80 % bonus here, so 0.5 shows a reset to the plain default and
        // not a fresh calculation, which would give 0.9.
        Assert.Equal(0.5f, ThunderFXBehav.damageZoneRadius);
        Assert.Equal(0, ThunderBehav.thunderFxIndex);
        Assert.Equal(0.5f, MeteoriteFXBehav.radius);
        Assert.Equal(0, MeteoriteBehav.fireFieldIndex);
        Assert.Equal(2, BombFXBehav.bouncNumber);
        Assert.False(IceBoomBehav.iceBoomEvolution);
        // The static delegate must remain callable with no bomb skill alive. The test passes if
        // this call does not throw.
        BombFXBehav.SpawnExplosion(Vector3.Zero);
    }
}

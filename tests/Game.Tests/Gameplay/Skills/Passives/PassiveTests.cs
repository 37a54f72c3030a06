/*
 * Checks what the passive skills do to the hero, and the texts they show. The skills come from the
 * game's own templates, so their real settings are covered too, and they are started as children
 * of the hero. A test sets the table and the hero's base values, calls Make, and reads the hero
 * again after LevelUp or Destroy. Much of it guards one rule: a level's effect is worked out from
 * the base value, not from the result of the level before.
 */
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Passives;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills.Passives;

public sealed class PassiveTests : IDisposable
{
    readonly CoreSkillWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>The kind's skill from the game's own template, a child of the hero, started at a level.</summary>
    T Make<T>(SkillType kind, int startLevel = 0) where T : Skill
    {
        var go = SkillTemplates.Get(kind).Instantiate(w.Hero.Transform.Position, Quaternion.Identity);
        // Kept inactive until the parent and level are set, because the start reads the level and
        // adds one: startLevel 1 ends at level 2.
        go.SetActive(false);
        go.Transform.SetParent(w.Hero.Transform, worldPositionStays: false);
        var s = go.GetComponent<T>()!;
        s.level = startLevel;
        go.SetActive(true);
        w.Fx.Step();
        // Skill.player is static and shared by the skills, so it is pointed at this test's hero
        // once the frame has run.
        Skill.player = w.Hero;
        return s;
    }

    /// <summary>
    /// The step after Destroy lets the removal take effect, so the caller can read the hero's
    /// values straight away.
    /// </summary>
    void Destroy(Skill s)
    {
        GameObject.Destroy(s.GameObject);
        w.Fx.Step();
        Skill.player = w.Hero;
    }

    /// <summary>
    /// Armor, Crown and Manget store the power itself and go back to 0. Wings and MaxHealth raise a
    /// base by a percentage: 5 * 1.2 = 6, then 5 * 1.3 = 6.5, where compounding would give 7.8.
    /// </summary>
    public static TheoryData<SkillType, float[], float, float, float> HeroValueCases => new()
    {
        // kind, powers of levels 1 and 2, hero value at level 1, at level 2, after the skill is destroyed
        { SkillType.Armor, [10f, 20f], 10f, 20f, 0f },
        { SkillType.Crown, [25f, 40f], 25f, 40f, 0f },
        { SkillType.Manget, [10f, 20f], 10f, 20f, 0f },
        { SkillType.Wings, [20f, 30f], 6f, 6.5f, 5f },          // base speed 5: assigned, not compounded
        { SkillType.MaxHealth, [10f, 20f], 110f, 120f, 100f },  // base maximum 100
    };

    /// <summary>
    /// For Manget this reads the stored percentage, not the reach of the magnet itself, which has
    /// its own test. A new row in the cases needs an arm here, or the test throws.
    /// </summary>
    static float HeroValue(PlayerController hero, SkillType kind) => kind switch
    {
        SkillType.Armor => hero.armor,
        SkillType.Crown => hero.crownPower,
        SkillType.Manget => hero.magnetRadius,
        SkillType.Wings => hero.speed,
        SkillType.MaxHealth => hero.MaxHealth,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(HeroValueCases))]
    public void Each_level_sets_the_hero_value_from_its_own_power_and_destroying_the_skill_takes_it_back(
        SkillType kind, float[] powers, float atOne, float atTwo, float afterwards)
    {
        w.Configure(kind, power: powers);
        // Base and current values are both set before the skill is made, because its start already
        // applies level 1 to them.
        w.Hero.baseSpeed = w.Hero.speed = 5f;
        w.Hero.baseMaxHealth = 100f;
        w.Hero.MaxHealth = 100f;
        // Asking for the base class finds whichever component the template of this kind carries.
        var s = Make<Skill>(kind);
        Assert.True(s.passiveSkill);
        Assert.Equal(atOne, HeroValue(w.Hero, kind), 3);
        s.LevelUp();
        Assert.Equal(atTwo, HeroValue(w.Hero, kind), 3);
        Destroy(s);
        Assert.Equal(afterwards, HeroValue(w.Hero, kind), 3);
    }

    /// <summary>
    /// Health stays at 80 instead of being scaled up to 88 with the maximum; only the bar's upper
    /// end moves to 110.
    /// </summary>
    [Fact]
    public void More_maximum_health_leaves_the_current_health_where_it_was_and_the_bar_follows()
    {
        w.Configure(SkillType.MaxHealth, power: [10f]);
        w.Hero.baseMaxHealth = 100f;
        w.Hero.MaxHealth = 100f;
        w.Hero.Health = 80f;
        Make<MaxHealthBehav>(SkillType.MaxHealth);
        Assert.Equal(110f, w.Hero.MaxHealth, 3);
        Assert.Equal(110f, w.Hero.healthBar!.maxValue, 3);
        Assert.Equal(80f, w.Hero.Health);
    }

    /// <summary>
    /// Gift and skill percentages are added and applied to the starting radius: 2 * (1 + 0.1 + 0.1)
    /// = 2.4 at level 1 with a gift of 10. Destroying the skill goes back to the plain 2, without
    /// the gift's share.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 2.2f, 2.4f)]
    [InlineData(2f, 10, 2.4f, 2.6f)]
    public void The_magnet_reach_grows_from_the_radius_the_chapter_started_with(float start, int gift, float atOne, float atTwo)
    {
        w.Configure(SkillType.Manget, power: [10f, 20f]);
        w.Hero.magnet!.Radius = start;
        w.Hero.giftedMagnet = gift;
        var s = Make<MagnetBehav>(SkillType.Manget);
        Assert.Equal(atOne, w.Hero.magnet.Radius, 3);
        s.LevelUp();
        Assert.Equal(atTwo, w.Hero.magnet.Radius, 3);
        Destroy(s);
        Assert.Equal(start, w.Hero.magnet.Radius, 3);
        // a chapter resumed at level 2 reaches as far as one played to it
        Make<MagnetBehav>(SkillType.Manget, startLevel: 1);
        Assert.Equal(atTwo, w.Hero.magnet.Radius, 3);
    }

    /// <summary>
    /// The amount is fixed when a level is taken: 5 % of 200 is 10, and it stays 10 after the
    /// maximum rises to 300. Level 2 takes the new maximum, 6 % of 300 = 18. The single cooldown
    /// entry serves both levels.
    /// </summary>
    [Fact]
    public void Recovery_heals_its_share_of_the_maximum_taken_at_the_level_up_every_interval()
    {
        w.Configure(SkillType.Recovery, power: [5f, 6f], coolDown: [5f]);
        w.Hero.MaxHealth = 200f;
        w.Hero.Health = 100f;
        var s = Make<RecoveryBehav>(SkillType.Recovery);
        Assert.Equal(10f, s.recoveryHealthPower);
        w.Fx.StepSeconds(4.9f);
        Assert.Equal(100f, w.Hero.Health);
        // Now 5.1 s have passed, just beyond the first interval; the check before it, at 4.9 s,
        // shows that there is no heal at the start.
        w.Fx.StepSeconds(0.2f);
        Assert.Equal(110f, w.Hero.Health);
        // a bigger maximum changes nothing until the next level
        w.Hero.MaxHealth = 300f;
        w.Fx.StepSeconds(5f);
        Assert.Equal(120f, w.Hero.Health);
        s.LevelUp();
        Assert.Equal(18f, s.recoveryHealthPower);
    }

    /// <summary>
    /// Three intervals of 1 s pass in 3.5 s, so heals had the chance to happen; the event must stay
    /// silent when there is nothing to restore.
    /// </summary>
    [Fact]
    public void Recovery_at_full_health_stays_at_the_maximum_and_shows_no_heal()
    {
        w.Configure(SkillType.Recovery, power: [5f], coolDown: [1f]);
        var heals = 0;
        PlayerController.OnRecovery += (_, _, _) => heals++;
        w.Hero.MaxHealth = 100f;
        w.Hero.Health = 100f;
        Make<RecoveryBehav>(SkillType.Recovery);
        w.Fx.StepSeconds(3.5f);
        Assert.Equal(100f, w.Hero.Health);
        Assert.Equal(0, heals);
    }

    /// <summary>
    /// A passive skill's coolDown field stays 0, so recovery keeps its own Interval, and that is
    /// what has to be held at the floor for zero and negative settings.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_recovery_configured_without_an_interval_heals_at_the_floor_rate_not_every_frame(float coolDown)
    {
        w.Configure(SkillType.Recovery, power: [1f], coolDown: [coolDown]);
        w.Hero.MaxHealth = 10000f;
        w.Hero.Health = 1000f;
        var s = Make<RecoveryBehav>(SkillType.Recovery);
        Assert.Equal(Skill.MIN_COOL_DOWN, s.Interval);
        w.Fx.StepSeconds(1f);
        // One heal is 1 % of 10000 = 100, so the health gained divided by it counts the heals. The
        // hero starts at 1000, which leaves room for 90 heals before the maximum would cut the
        // count short. The range allows for waits that end on whole frames.
        var heals = (w.Hero.Health - 1000f) / s.recoveryHealthPower;
        Assert.InRange(heals, 1f / Skill.MIN_COOL_DOWN - 2f, 1f / Skill.MIN_COOL_DOWN + 1f);
    }

    /// <summary>
    /// The 25 % is added when the gem is collected: 8 * 1.25 = 10.
    /// </summary>
    [Fact]
    public void A_crowned_hero_gets_a_quarter_more_from_each_gem()
    {
        w.Configure(SkillType.Crown, power: [25f]);
        w.World.Curve(1000, 1000);
        w.Hero.LevelUpWithoutNotify(1);
        Make<CrownBehav>(SkillType.Crown);
        w.World.Gem(8f);
        Assert.Equal(10f, w.Hero.exp, 3);
    }

    [Fact]
    public void Taking_the_clover_changes_none_of_the_heros_numbers()
    {
        w.Configure(SkillType.Clover, power: [10f, 20f]);
        // A local function, so the second call reads the hero afresh instead of comparing a stored
        // copy with itself.
        var hero = w.Hero;
        (float, float, float, float, float, float, float, float) Numbers() =>
            (hero.armor, hero.speed, hero.MaxHealth, hero.Health, hero.crownPower, hero.magnetRadius, hero.lucky, hero.magnet!.Radius);
        var before = Numbers();
        var s = Make<CloverBehav>(SkillType.Clover);
        s.LevelUp();
        Assert.Equal(before, Numbers());
        // Shows that the skill did reach level 2, so the unchanged numbers are not due to a skill
        // that never ran.
        Assert.Equal(2, s.level);
    }

    /// <summary>
    /// Crown and Clover compare whole numbers: 10.6 to 20.2 reads as 10 + 10, and 10 to 10.7 gives
    /// no text. Recovery keeps the fraction, 3.5 - 2 = 1.5.
    /// </summary>
    public static TheoryData<SkillType, float[], string, string> TextCases => new()
    {
        { SkillType.Armor, [10f, 20f], "Armor: +10%", "Armor: 10% + <COLOR=#39F64B>10%</color>" },
        { SkillType.Wings, [10f, 25f], "Wing: +10%", "Wing: 10% + <COLOR=#39F64B>15%</color>" },
        { SkillType.Recovery, [2f, 3.5f], "Recovery: +2%", "Recovery:\n2% + <COLOR=#39F64B>1.5%</color>" },
        { SkillType.Manget, [25f, 50f], "Magnet: +25%", "Magnet: 25% + <COLOR=#39F64B>25%</color>" },
        { SkillType.Crown, [10.6f, 20.2f], "Exp: +10.6%", "Exp: 10% + <COLOR=#39F64B>10%</color>" },
        { SkillType.Clover, [10f, 10.7f], "Lucky: +10%", "" },
        { SkillType.Armor, [10f, 10f], "Armor: +10%", "" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void Level_texts(SkillType kind, float[] powers, string description, string difference)
    {
        w.Configure(kind, power: powers);
        var s = Make<Skill>(kind);
        Assert.Equal(description, s.SetUpDescription(1));
        Assert.Equal(difference, s.SetUpDescriptionDifference(1, 2));
    }

    /// <summary>
    /// The talent scales the bonus itself: 10 * 1.5 = 15 and 20 * 1.5 = 30, so the step between the
    /// levels is 15. The space before the line break is part of the expected text.
    /// </summary>
    [Fact]
    public void The_max_health_texts_show_the_bonus_as_the_health_talent_makes_it()
    {
        w.Configure(SkillType.MaxHealth, power: [10f, 20f]);
        w.Hero.upgradeHealth = 50f;
        var s = Make<MaxHealthBehav>(SkillType.MaxHealth);
        Assert.Equal("Max Health: +15%", s.SetUpDescription(1));
        Assert.Equal("Max Health: \n15% + <COLOR=#39F64B>15%</color>", s.SetUpDescriptionDifference(1, 2));
    }
}

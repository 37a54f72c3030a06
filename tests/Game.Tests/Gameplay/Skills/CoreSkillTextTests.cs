/*
 * Pins the exact texts a skill shows for one level and for the step between two levels.
 * SetUpDescription gives the full values of a level, while SetUpDescriptionDifference gives the
 * old value plus a coloured change. Both take level numbers, so a skill at level 1 can describe
 * level 2 without being levelled.
 */
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreSkillTextTests : IDisposable
{
    readonly CoreSkillWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Must match the game's markup to the letter, including the upper-case opening and lower-case
    /// closing tag.
    /// </summary>
    static string Green(string v) => "<COLOR=#39F64B>" + v + "</color>";

    /// <summary>
    /// The damage shown includes the hero's bonus and its rounding: 10 * 1.1 = 11, and 12.5 * 1.1 =
    /// 13.75 becomes 14.
    /// </summary>
    [Fact]
    public void Description_of_a_level_lists_damage_projectiles_and_cooldown()
    {
        w.Configure(SkillType.Dart, power: [10f, 12.5f], number: [1, 2], coolDown: [1.2f, 7.5f]);
        w.Hero.upgradeDamage = 10f;
        var s = w.Make<Skill>(SkillType.Dart);
        Assert.Equal("Damage: 11\nProjectiles: 1\nCooldown: 1.2s", s.SetUpDescription(1));
        Assert.Equal("Damage: 14\nProjectiles: 2\nCooldown: 7.5s", s.SetUpDescription(2));
    }

    /// <summary>
    /// Zero values drop their lines. The cooldown text goes by the configured 0, although the
    /// running skill is held at the cooldown floor.
    /// </summary>
    [Fact]
    public void A_level_with_nothing_to_say_has_an_empty_description()
    {
        w.Configure(SkillType.Dart, power: [0f], number: [0], coolDown: [0f]);
        Assert.Equal("", w.Make<Skill>(SkillType.Dart).SetUpDescription(1));
    }

    /// <summary>
    /// A shorter cooldown is the improvement, so it is written with a minus. As floats, 1.2 - 1.1
    /// is slightly more than 0.1, so the text relies on rounding.
    /// </summary>
    [Fact]
    public void Difference_colours_each_increase()
    {
        w.Configure(SkillType.Dart, power: [10f, 13f], number: [1, 3], coolDown: [1.2f, 1.1f]);
        var s = w.Make<Skill>(SkillType.Dart);
        Assert.Equal(
            "Damage: 10 + " + Green("3") + "\nProjectiles: 1 + " + Green("2") + "\nCooldown: 1.2s - " + Green("0.1s"),
            s.SetUpDescriptionDifference(1, 2));
    }

    [Fact]
    public void Difference_of_two_equal_levels_is_empty()
    {
        w.Configure(SkillType.Dart, power: [10f, 10f], number: [2, 2], coolDown: [1f, 1f]);
        Assert.Equal("", w.Make<Skill>(SkillType.Dart).SetUpDescriptionDifference(1, 2));
    }

    /// <summary>
    /// Amount truncates before comparing: 1.2 and 1.9 both count as 1, so the difference is empty
    /// although the description still shows 1.2.
    /// </summary>
    public static TheoryData<SkillType, float, float, string, string> ModifierTexts => new()
    {
        { SkillType.Damage, 10f, 20f, "Damage: +10%", "Damage: 10% + " + Green("10%") },
        { SkillType.CoolDown, 8f, 16f, "Cooldown: -8%", "Cooldown:\n8% + " + Green("8%") },
        { SkillType.Duration, 10f, 25f, "Duration: +10%", "Duration:\n10% + " + Green("15%") },
        { SkillType.Velocity, 10f, 20f, "Projectile speed: 10%", "Projectile speed:\n10% + " + Green("10%") },
        { SkillType.Influence, 10f, 20f, "Influence: +10%", "Influence: 10% + " + Green("10%") },
        { SkillType.Amount, 1f, 2f, "Projectiles: +1", "Projectiles: 1 + " + Green("1") },
        { SkillType.Amount, 1.2f, 1.9f, "Projectiles: +1.2", "" },   // whole numbers are compared
        { SkillType.Damage, 10f, 10f, "Damage: +10%", "" },
    };

    [Theory]
    [MemberData(nameof(ModifierTexts))]
    public void Modifier_texts(SkillType kind, float p1, float p2, string description, string difference)
    {
        w.Configure(kind, power: [p1, p2]);
        // The texts belong to the component class, so the kind has to be matched with its own
        // class. Kinds without an arm fall through to AmountBehav; a row for another kind needs an
        // arm too.
        Skill s = kind switch
        {
            SkillType.Damage => w.Make<DamageBehav>(kind),
            SkillType.CoolDown => w.Make<CoolDownBehav>(kind),
            SkillType.Duration => w.Make<DurationBehav>(kind),
            SkillType.Velocity => w.Make<VelocityBehav>(kind),
            SkillType.Influence => w.Make<InfluenceBehav>(kind),
            _ => w.Make<AmountBehav>(kind),
        };
        Assert.Equal(description, s.SetUpDescription(1));
        Assert.Equal(difference, s.SetUpDescriptionDifference(1, 2));
    }
}

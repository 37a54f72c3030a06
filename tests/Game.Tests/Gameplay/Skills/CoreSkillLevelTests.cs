/*
 * Checks how a skill turns its configured tables and the hero's bonuses into power, cooldown,
 * number and level. A test fills the table through Configure and sets the hero's bonuses first,
 * because Make starts the skill by stepping a frame and the level 1 values are worked out there.
 * LevelUp then moves the skill on and the public fields are compared. xUnit builds a new instance
 * of the class for a test case, so the cases do not share a CoreSkillWorld.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreSkillLevelTests : IDisposable
{
    readonly CoreSkillWorld w = new();

    public void Dispose() => w.Dispose();

    public static TheoryData<float, float, int, int, bool, float> PowerCases => new()
    {
        // configured, talent %, gift %, Damage skill %, passive, expected
        { 12f, 10f, 0, 0, false, 14f },      // ceil(13.2)
        { 12f, 0f, 0, 0, false, 12f },       // no bonus: unchanged
        { 12.5f, 0f, 0, 0, false, 12.5f },   // no bonus keeps a fraction
        { 12.5f, 0f, 0, 10, false, 14f },    // any bonus rounds up: ceil(13.75)
        { 12f, 10f, 5, 10, false, 15f },     // all three add up: 25 %
        { 12f, 10f, 5, 10, true, 12f },      // a passive skill takes no bonus
        { 10f, -10f, 0, 10, false, 10f },    // bonuses that cancel leave the value unrounded
    };

    /// <summary>
    /// The three percentages are summed before they are applied: 12 with 10 + 5 + 10 gives 12 *
    /// 1.25 = 15. Rounding up depends on the sum being other than zero, not on a bonus being
    /// present, so -10 and +10 leave 10 as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(PowerCases))]
    public void Power_after_bonuses(float configured, float talent, int gift, int damageSkill, bool passive, float expected)
    {
        w.Configure(SkillType.Dart, power: [configured]);
        w.Hero.upgradeDamage = talent;
        w.Hero.giftedDamage = gift;
        w.Hero.skillDamage = damageSkill;
        var s = w.Make<Skill>(SkillType.Dart, passive);
        Assert.Equal(expected, s.power);
        // The field set at the start and the value calculated on request for level 1 must agree,
        // since the description texts show levels the skill has not reached.
        Assert.Equal(expected, s.CalculatePowerAfterBuff(1));
    }

    /// <summary>
    /// Reductions add up rather than multiply: 20 % and 30 % turn 2 s into 1 s, where multiplying
    /// would give 1.12 s. With 90 % and 60 % the sum would make the cooldown -1 s, so the floor
    /// applies. The wait object has to carry the same floored length as the field.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 2f)]
    [InlineData(2f, 25f, 0f, 1.5f)]
    [InlineData(2f, 20f, 30f, 1f)]
    [InlineData(2f, 100f, 0f, Skill.MIN_COOL_DOWN)]   // a full reduction keeps a floor
    [InlineData(2f, 90f, 60f, Skill.MIN_COOL_DOWN)]   // and so does more than 100 %
    [InlineData(0f, 0f, 0f, Skill.MIN_COOL_DOWN)]     // a configured 0 is not a cycle of no length
    public void Cooldown_with_reductions_never_drops_below_the_floor(float configured, float skillReduction, float talent, float expected)
    {
        w.Configure(SkillType.Gun, coolDown: [configured]);
        w.Hero.coolDownPercentage = skillReduction;
        w.Hero.upgradeCooldown = talent;
        var s = w.Make<Skill>(SkillType.Gun);
        Assert.Equal(expected, s.coolDown, 4);
        Assert.Equal(expected, s.coolDownDelay.Seconds, 4);
    }

    /// <summary>
    /// Power is the one configured value a passive skill takes over here. The 3 s and the number 2
    /// from the table are dropped as well as the bonuses, and the cooldown floor of active skills
    /// does not apply.
    /// </summary>
    [Fact]
    public void A_passive_skill_keeps_cooldown_and_number_at_zero_whatever_the_bonuses()
    {
        w.Configure(SkillType.Armor, power: [10f], number: [2], coolDown: [3f]);
        w.Hero.coolDownPercentage = 30f;
        w.Hero.numberIncrease = 3;
        var s = w.Make<Skill>(SkillType.Armor, passive: true);
        Assert.Equal(0f, s.coolDown);
        Assert.Equal(0, s.number);
        Assert.Equal(10f, s.power);
    }

    /// <summary>
    /// The sum is 2 configured + 3 + 1 + 2 = 8; these bonuses are counts, not percentages.
    /// </summary>
    [Fact]
    public void Number_adds_the_amount_skill_the_talent_and_the_gift()
    {
        w.Configure(SkillType.Dart, number: [2]);
        w.Hero.numberIncrease = 3;
        w.Hero.upgradeAmount = 1;
        w.Hero.giftedAmountProjectile = 2;
        Assert.Equal(8, w.Make<Skill>(SkillType.Dart).number);
    }

    /// <summary>
    /// Starting raises the level by one, so a start level of 5 gives level 6. Only the cooldown
    /// table has a sixth entry; power stays at its fifth value and number at its single one. The
    /// last configured level counts as the maximum but is not yet the evolution.
    /// </summary>
    [Fact]
    public void The_longest_table_sets_the_levels_and_shorter_tables_repeat_their_last_value()
    {
        w.Configure(SkillType.Dart, power: [1f, 2f, 3f, 4f, 5f], coolDown: [6f, 5f, 4f, 3f, 2f, 1f], number: [1]);
        var s = w.Make<Skill>(SkillType.Dart, startLevel: 5);
        Assert.Equal(6, s.maxSkillLevel);
        Assert.Equal(6, s.level);
        Assert.Equal(5f, s.power);
        Assert.Equal(1f, s.coolDown);
        Assert.Equal(1, s.number);
        Assert.False(s.evolution);
        Assert.True(s.ReachMaxLevel);
    }

    /// <summary>
    /// Two configured levels make level 3 the evolution. It has no table entry, so the values of
    /// level 2 stay in force.
    /// </summary>
    [Fact]
    public void Evolving_keeps_the_last_numbers_swaps_the_slot_icon_and_runs_the_evolution_once()
    {
        w.Configure(SkillType.Thunder, power: [10f, 20f], number: [1, 2], coolDown: [3f, 2f]);
        var icon = new GameObject("Icon").AddComponent<Image>();
        var evolvedIcon = SpriteLibrary.Load("Textures/icon_skill/icon_skill_thunder_max");
        // The icons are assigned while the object is still inactive, so they are in place before
        // the skill starts.
        var s = w.Make<CountingSkill>(SkillType.Thunder, setUp: k =>
        {
            k.skillLevelMaxIcon = evolvedIcon;
            k.iconSkillInGame = icon;
        });
        s.LevelUp();
        Assert.False(s.evolution);
        Assert.Null(icon.Sprite);
        s.LevelUp();
        Assert.Equal(3, s.level);
        Assert.True(s.evolution);
        Assert.Same(evolvedIcon, icon.Sprite);
        Assert.Equal((20f, 2, 2f), (s.power, s.number, s.coolDown));
        s.LevelUp();
        // A further LevelUp after the evolution must not trigger it again, yet the level reaction
        // still runs: one from the start plus three LevelUp calls make 4.
        Assert.Equal(1, s.evolutions);
        Assert.Equal(4, s.levelFinishes);
    }

    /// <summary>
    /// Starting from -4 gives level 1, not -3. Single also shows that the second level updated the
    /// saved entry of this kind instead of adding another.
    /// </summary>
    [Fact]
    public void A_negative_level_starts_again_from_level_one_and_every_level_reaches_the_progress_save()
    {
        w.Configure(SkillType.Dart, power: [1f, 2f, 3f]);
        var progress = ServiceLocator.Instance.GetService<ProgressDataController>();
        var s = w.Make<Skill>(SkillType.Dart, startLevel: -4);
        Assert.Equal(1, s.level);
        s.LevelUp();
        var saved = Assert.Single(progress.progressData.currentEquipedSkills);
        Assert.Equal((SkillType.Dart, false, 2), (saved.skillType, saved.passiveSkill, saved.level));
    }

    /// <summary>
    /// Levels 1 and 2 share a 2 s cooldown, so the same wait object is kept; level 3 drops to 1 s
    /// and needs a new one.
    /// </summary>
    [Fact]
    public void Cooldown_wait_is_rebuilt_only_when_the_cooldown_changes()
    {
        w.Configure(SkillType.Gun, coolDown: [2f, 2f, 1f]);
        var s = w.Make<Skill>(SkillType.Gun);
        var first = s.coolDownDelay;
        s.LevelUp();
        Assert.Same(first, s.coolDownDelay);
        s.LevelUp();
        Assert.NotSame(first, s.coolDownDelay);
        Assert.Equal(1f, s.coolDownDelay.Seconds);
    }
}

/*
 * Checks the run statistics against what really happened to the enemies and the hero. The long
 * tests play a real chapter frame by frame, keep their own tally of lost health beside the game,
 * and compare it with the totals in RunStats at the end. The short ones create a bare RunStats in
 * an engine fixture and feed it single values to pin down clamping, minute borders and allocation.
 * In the chapter tests the tables by source or kind must also add up with nothing left under an
 * unnamed source.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Stats;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Gameplay.Stats;

public sealed class RunStatsTests : IDisposable
{
    /// <summary>
    /// Stays null in the tests that need just an engine fixture, so Dispose has to allow for that.
    /// </summary>
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    static RunStats StatsOf() => GameObject.FindObjectOfType<RunStats>(includeInactive: true)!;

    /// <summary>
    /// The health every enemy lost, read off the enemies themselves frame by frame: what an enemy alive
    /// before a frame has less after it, or all it had when it went and came back in the same frame.
    /// </summary>
    sealed class HealthLedger
    {
        readonly Dictionary<ZombieBehav, float> before = new();
        /// <summary>
        /// A double, because thousands of small float losses are added up and rounding would
        /// otherwise build up in the tally itself.
        /// </summary>
        public double Lost;

        /// <summary>
        /// Must run right before the frame is stepped, with Compare right after it. Enemies that
        /// are destroyed, switched off or already dead are left out, so each remembered health is
        /// above zero.
        /// </summary>
        public void Look()
        {
            before.Clear();
            foreach (var z in ZombieDictionary.Instance.ZDictionary.Values)
                if (!z.IsDestroyed && z.GameObject.ActiveSelf && z.CurrentHealth > 0f) before[z] = z.CurrentHealth;
        }

        public void Compare()
        {
            foreach (var (z, had) in before)
            {
                var now = z.CurrentHealth;
                // Health that went up means the enemy died and was reused within the frame, so all
                // it had is lost: 30 before and 100 after counts 30. Otherwise the drop counts,
                // with health below zero taken as zero: 30 to 12 counts 18, and 30 to minus 5
                // counts 30.
                Lost += now > had ? had : had - MathF.Max(0f, now);
            }
        }
    }

    [Fact]
    public void A_chapter_s_kills_by_kind_add_up_to_its_kill_count_and_its_damage_by_skill_to_the_health_the_horde_lost()
    {
        // from minute 1: a crowd, then a circle, then the first boss
        world = new ChapterWorld(1, minute: 1, touch: true);
        // Level-ups are kept out and the hero cannot die, so the run goes on for its full length
        // with the skills given here.
        world.NoLevelUps();
        world.Hero.isImmortal = true;
        var skills = world.Play.skillsController!;
        foreach (var kind in new[] { SkillType.Meteorite, SkillType.Slash, SkillType.Aura, SkillType.Thunder })
            skills.AddNewSkill(skills.TemplateOf(kind)!);
        var ledger = new HealthLedger();
        // 9000 frames, which is 150 seconds at 60 frames a second.
        for (var frame = 0; frame < 150 * 60; frame++)
        {
            ledger.Look();
            world.Fx.Step();
            ledger.Compare();
        }
        var stats = StatsOf();
        Assert.True(world.Zombies.EnemiesDefeated > 100, $"only {world.Zombies.EnemiesDefeated} kills");
        Assert.Equal(world.Zombies.EnemiesDefeated, stats.killsByKind.Sum());
        Assert.Equal(world.Zombies.EnemiesDefeated, stats.Kills);
        // The kill table is laid out in blocks of EnemyKind.Types entries, and the second block is
        // for zombies that came in a circle. The crowd's entries start after two blocks.
        Assert.True(stats.killsByKind.Skip(EnemyKind.Types).Take(EnemyKind.Types).Sum() > 0, "no circle kills");
        Assert.True(stats.killsByKind.Skip(2 * EnemyKind.Types).Sum() > 0, "no crowd kills");
        Assert.Equal(world.SentCount(VellMessageType.OnBossDie), stats.BossKills);
        Assert.True(stats.BossKills > 0, "the first boss stands");
        // every kind that was given hit something, and nothing hit unnamed
        foreach (var kind in new[] { SkillType.Dart, SkillType.Meteorite, SkillType.Slash, SkillType.Aura, SkillType.Thunder })
            Assert.True(stats.damageBySource[(int)kind] > 0, $"{kind} dealt nothing");
        // A hit whose source was not passed along would land in this entry, so zero shows that
        // each one was named.
        Assert.Equal(0, stats.damageBySource[DamageSource.Unknown.Index]);
        Assert.True(ledger.Lost > 1000, $"the horde lost only {ledger.Lost}");
        // The two sums add floats in a different order and precision, so they may differ by one
        // part in a hundred thousand: 0.01 for 1000 health.
        Assert.Equal(ledger.Lost, stats.DamageDealt, ledger.Lost * 1e-5);
    }

    [Theory]
    // damage, health before the hit, what counts
    [InlineData(10f, 100f, 10f)]
    [InlineData(100f, 100f, 100f)]
    [InlineData(150f, 100f, 100f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(10f, -5f, 0f)]
    [InlineData(0f, 100f, 0f)]
    public void A_hit_counts_the_health_it_took_and_never_more_than_was_left(float damage, float health, float counted)
    {
        using var fx = new EngineFixture();
        var stats = new GameObject("Stats").AddComponent<RunStats>();
        stats.EnemyHurt(SkillType.Dart, damage, health);
        // The hit counts the smaller of the damage and the health left, and nothing once the
        // health is zero or below: 150 against 100 counts 100.
        Assert.Equal(counted, stats.damageBySource[(int)SkillType.Dart], 4);
        Assert.Equal(counted, stats.DamageDealt, 4);
    }

    [Fact]
    public void What_hurt_the_hero_adds_up_to_the_health_it_lost_by_the_kind_of_what_hurt_it()
    {
        // minute 3: the first boss comes with its skill
        world = new ChapterWorld(1, minute: 3, touch: true);
        world.NoLevelUps();
        var hero = world.Hero;
        // Both protections are switched off, or no hit would cost health. The huge health then
        // keeps the hero alive for the whole 40 seconds.
        hero.cheat = false;
        hero.isImmortal = false;
        hero.MaxHealth = hero.Health = 1_000_000f;
        var lost = 0.0;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            var had = hero.Health;
            world.Fx.Step();
            // A frame in which the hero ends with more health than before counts as zero and does
            // not reduce the tally.
            lost += MathF.Max(0f, had - hero.Health);
        }
        var stats = StatsOf();
        // Lists each source with its total, so that a failed check shows where the damage went.
        var table = string.Join(", ", Enum.GetValues<HurtSource>().Select(h => $"{h}={stats.damageTakenBySource[(int)h]:0.#}"));
        Assert.True(lost > 0, table);
        Assert.Equal(lost, stats.DamageTaken, lost * 1e-5);
        // the first boss touches and throws fireballs; the regular stream touches
        foreach (var source in new[] { HurtSource.Zombie, HurtSource.Boss, HurtSource.BossFireball })
            Assert.True(stats.damageTakenBySource[(int)source] > 0, table);
        // This is the entry for damage without a kind of its own, and here it must stay empty.
        Assert.Equal(0, stats.damageTakenBySource[(int)HurtSource.Other]);
    }

    [Fact]
    public void Counting_hits_kills_levels_and_the_crowd_allocates_nothing()
    {
        using var fx = new EngineFixture();
        var stats = new GameObject("Stats").AddComponent<RunStats>();
        // The tag decides the kind, and EnemyKind.Of puts this zombie in the first crowd entry,
        // which is checked at the end. It is created before the measured part because making it
        // allocates.
        var zombie = new GameObject("Zombie") { Tag = ZombieBehav.CrowdZombieTag }.AddComponent<ZombieBehav>();
        // Declared outside the delegate so that it keeps counting if the delegate is run again,
        // which moves the minute, level and crowd size on.
        var frame = 0;
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 1000; i++, frame++)
            {
                stats.EnemyHurt(SkillType.Dart, 5f, 12f);
                // Far more damage than health, so the clamped path is measured as well as the
                // plain hit before it.
                stats.EnemyHurt(DamageSource.Dynamite, 5000f, 12f);
                stats.HeroHurt(HurtSource.BossFireball, 3f);
                stats.NoteLevel(frame / 60f, 1 + frame / 3000);
                stats.NoteEnemies(frame % 400);
                stats.BossKilled(frame % 5, frame / 60f);
                stats.killsByKind[EnemyKind.Of(zombie)]++;
            }
        });
        Assert.True(stats.killsByKind[2 * EnemyKind.Types] > 0);
    }

    [Theory]
    // seconds on the chapter clock, the entry it counts for, the minutes seen
    [InlineData(0f, 0, 1)]
    [InlineData(59.9f, 0, 1)]
    [InlineData(60f, 0, 1)]
    [InlineData(60.02f, 1, 2)]
    [InlineData(600f, 9, 10)]
    [InlineData(36000f, RunStats.MaxMinutes - 1, RunStats.MaxMinutes)]
    public void The_level_counts_for_the_minute_the_clock_is_in_and_a_full_minute_closes_it(float seconds, int entry, int seen)
    {
        using var fx = new EngineFixture();
        var stats = new GameObject("Stats").AddComponent<RunStats>();
        stats.NoteLevel(seconds, 7);
        // A minute includes its last instant: 60 s still belongs to entry 0 and 60.02 s to entry
        // 1, just as 600 s belongs to entry 9. Times past the table, such as 36000 s, go into the
        // last entry.
        Assert.Equal(7, stats.levelByMinute[entry]);
        Assert.Equal(seen, stats.minutesSeen);
        // The level is written to one entry, and the minutes that were skipped stay at zero.
        Assert.Equal(7, stats.levelByMinute.Sum());
    }

    [Fact]
    public void The_blast_that_clears_the_field_when_the_portal_opens_is_its_own_source_not_the_dynamite_pickup()
    {
        world = new ChapterWorld(1, touch: true);
        world.NoLevelUps();
        // Gives the horde time to come, since a blast over an empty field would have nothing to
        // hurt.
        world.Seconds(20f);
        var stats = StatsOf();
        // Read before the win, because dynamite picked up earlier may have dealt damage already.
        // What matters is that the win adds none.
        var dynamite = stats.damageBySource[DamageSource.Dynamite.Index];
        Assert.True(RunStats.OnField(world.Zombies) > 0);
        world.Win();
        Assert.True(stats.damageBySource[DamageSource.Blast.Index] > 0);
        Assert.Equal(dynamite, stats.damageBySource[DamageSource.Dynamite.Index]);
    }
}

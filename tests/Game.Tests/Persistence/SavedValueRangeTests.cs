/*
 * Checks what happens to saved records whose values are out of range when they are read back.
 * GameData.Normalize mends such values in place and logs a line, while ProgressData.Normalize
 * returns null for a snapshot that can be resumed and something else for one that cannot. Sound
 * supplies a valid snapshot, and Impossible lists edits that each spoil one field of it. The
 * snapshot test also writes the spoiled record to disk and lets ProgressDataController load it, so
 * both the verdict and its effect on the game are covered.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Persistence;

/// <summary>Saved records carrying values the game never writes: mended or refused, each with a line.</summary>
public sealed class SavedValueRangeTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(91, 90)]
    [InlineData(1_000_000_000, 90)]
    [InlineData(37, 37)]
    public void A_saved_chapter_out_of_range_is_clamped_with_a_line(int chapter, int used)
    {
        var d = new GameData { chapter = chapter };
        d.Normalize();
        Assert.Equal(used, d.chapter);
        // The line must appear exactly when the value changed: -5 becomes 1 and is logged, while
        // 37 stays 37 and must leave no line.
        Assert.Equal(chapter != used, engine.Logs.Contains($"chapter {chapter} is out of range"));
    }

    [Fact]
    public void Negative_balances_and_talent_levels_become_zero_with_a_line()
    {
        var d = new GameData { collectibles = [new Collectible(1000000, -50), new Collectible(2, 7)], damage = -3 };
        d.Normalize();
        Assert.Equal([0, 7], d.collectibles.Select(c => c.amount));
        Assert.Equal(0, d.damage);
        Assert.True(engine.Logs.Contains("the balance of currency 1000000 was -50"));
        Assert.True(engine.Logs.Contains("the damage talent level was -3"));
    }

    /// <summary>
    /// Builds a new snapshot on each call, so a test can spoil its copy without touching the next
    /// one. Its values must pass Normalize, otherwise a refusal would prove nothing about the
    /// spoiled field.
    /// </summary>
    static ProgressData Sound() => new()
    {
        currentTotalSecond = 200, currentWave = 2, currentMinute = 3, currentLevel = 8, currentHealth = 40,
        currentChapter = 4, defeatedZombie = 10, currentCollectedGold = 5, currentSeconds = 20,
        currentEquipedSkills = [new SkillData(SkillType.Dart, false, 2)],
    };

    public static TheoryData<string, Action<ProgressData>> Impossible => new()
    {
        { "chapter 0", p => p.currentChapter = 0 },
        { "chapter 91", p => p.currentChapter = 91 },
        { "chapter 10^9", p => p.currentChapter = 1_000_000_000 },
        { "health NaN", p => p.currentHealth = float.NaN },
        { "health infinite", p => p.currentHealth = float.PositiveInfinity },
        { "health 0", p => p.currentHealth = 0 },
        { "clock negative", p => p.currentTotalSecond = -1 },
        { "clock 10^9", p => p.currentTotalSecond = 1_000_000_000 },
        { "wave 0", p => p.currentWave = 0 },
        { "hero level 10^9", p => p.currentLevel = 1_000_000_000 },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_snapshot_the_game_cannot_have_written_is_not_resumed_and_is_kept_aside(string name, Action<ProgressData> damage)
    {
        // The untouched snapshot passes first, so the refusal below can only come from the one
        // field that damage changed.
        Assert.Null(Sound().Normalize());
        var p = Sound();
        damage(p);
        Assert.NotNull(p.Normalize());

        var file = Path.Combine(engine.DataDir, ProgressDataController.FileName);
        ScrambledFile.Write(file, p, ProgressDataController.KEY);
        // Set to true by hand so that the false asserted later has to come from the controller
        // refusing the file.
        ProgressDataController.IsPreviousSavedAvailable = true;
        engine.Step();
        new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
        var c = new GameObject("ProgressDataController").AddComponent<ProgressDataController>();
        engine.Step();
        Assert.False(ProgressDataController.IsPreviousSavedAvailable, name);
        // The sound snapshot is in chapter 4, so chapter 1 here shows a fresh record rather than
        // the saved one.
        Assert.Equal(1, c.progressData.currentChapter);
        Assert.True(engine.Logs.Contains("cannot be resumed"), name);
        Assert.Single(Directory.GetFiles(engine.DataDir, ProgressDataController.FileName + ".broken-*"));
    }

    [Fact]
    public void Unknown_skill_kinds_and_impossible_levels_are_dropped_and_the_rest_resumes()
    {
        var p = Sound();
        // Two of the three entries must go, one for its kind (999) and one for its level. That
        // leaves only Armor and gives the two log lines counted below.
        p.currentEquipedSkills = [new SkillData((SkillType)999, false, 1), new SkillData(SkillType.Dart, false, 1_000_000_000), new SkillData(SkillType.Armor, true, 2)];
        p.defeatedZombie = -4;
        Assert.Null(p.Normalize());
        Assert.Equal([SkillType.Armor], p.currentEquipedSkills.Select(s => s.skillType));
        Assert.Equal(0, p.defeatedZombie);
        Assert.Equal(2, engine.Logs.Count("cannot be equipped and was dropped"));
    }
}

/*
 * Pins what DataFactory's queries answer inside, at the edges of and beyond their tables, using
 * the records ConfigWorld loads. The rule past the end differs from query to query: some clamp to
 * the last entry, some go back to the first, some give 0 and the prices keep growing. Callers
 * depend on these differences, so one query's rule must not be carried over to another. The last
 * test covers the writing side and reads the save file back from disk.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Config;

public sealed class DataFactoryQueryTests : IDisposable
{
    readonly ConfigWorld world = new();
    DataFactory F => world.Factory;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The growth starts one step after the table's last price: 2 and 3 both give 300, and 5 gives
    /// 300 + 2 × 10 = 320. A negative number gives the first price.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    [InlineData(5, 320)]
    [InlineData(-1, 100)]
    public void Talent_price_grows_by_ten_past_the_table(int n, int price) => Assert.Equal(price, F.GetTalentPrice(n));

    /// <summary>
    /// Growth counts from 2 here: that gives 20, and 4 gives 20 + 2 × 50 = 120.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 20)]
    [InlineData(4, 120)]
    public void Talent_diamond_price_grows_by_fifty_past_the_table(int n, int price) => Assert.Equal(price, F.GetTalentDiamondPrice(n));

    /// <summary>
    /// Waves count from 1. Outside the range the answer is 0 and not the nearest entry, unlike the
    /// spawn queries further down, so a caller has to expect a minute of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    public void Wave_minute_never_returns_the_last_entry(int wave, int minute) => Assert.Equal(minute, F.GetWaveMinute(wave));

    /// <summary>
    /// The bonus falls as the hero's level rises: 30 up to level 2, 20 at level 3 and 10 from level
    /// 4 on, with no upper limit on the level.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 30)]
    [InlineData(2, 30)]
    [InlineData(3, 20)]
    [InlineData(4, 10)]
    [InlineData(40, 10)]
    public void Upgrade_bonus_by_hero_level(int level, int percent) => Assert.Equal(percent, F.GetUpgradeBonusPercentage(level));

    /// <summary>
    /// The levels listed fall into steps of 5, 10 and 20 gold. Past the last step the result drops
    /// to 0 and does not stay at 20, so level 8 pays 20 and level 9 nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(3, 10)]
    [InlineData(5, 10)]
    [InlineData(6, 20)]
    [InlineData(8, 20)]
    [InlineData(9, 0)]
    [InlineData(50, 0)]
    public void Lucky_gold_per_level_follows_the_step_table(int level, int gold) => Assert.Equal(gold, F.GetLuckyTalentGoldPerLevel(level));

    /// <summary>
    /// A minute without a chest gives 0, as minute 15 of chapter 2 does. Chapter numbers outside
    /// the table still find a reward: chapter 0 gives the same 10 as chapter 1, and chapter 99
    /// gives 6.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10)]
    [InlineData(1, 30, 50)]
    [InlineData(2, 20, 3)]
    [InlineData(2, 15, 0)]
    [InlineData(99, 30, 6)]
    [InlineData(0, 5, 10)]
    public void Chapter_chest_reward(int chapter, int minute, int gems) => Assert.Equal(gems, F.GetChapterChestReward(chapter, minute));

    /// <summary>
    /// Within a chapter the next chest is the next listed minute, so 10 leads to 20 in chapter 2.
    /// After its last chest the search moves on to the first one of the following chapter: 2 30
    /// leads to 3 7.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 3, 7)]
    [InlineData(2, 25, 2, 30)]
    [InlineData(2, 0, 2, 5)]
    [InlineData(2, 10, 2, 20)]
    [InlineData(3, 45, 4, 7)]
    public void Next_chapter_chest(int chapter, int minute, int nextChapter, int nextMinute)
    {
        var pair = new[] { chapter, minute };
        Assert.Equal($"{nextChapter} {nextMinute}", F.GetNextChapterChestDataInString(pair));
        // The caller's array must come back unchanged from both queries, or a second lookup with
        // the same pair would start from the wrong chest.
        Assert.Equal(new[] { chapter, minute }, pair);
        Assert.Equal(new[] { nextChapter, nextMinute }, F.GetNextChapterChestData(pair));
        Assert.Equal(new[] { chapter, minute }, pair);
    }

    /// <summary>
    /// Reads the chapter and minute text that GetNextChapterChestDataInString writes. A part that
    /// is not a number, or is absent, becomes 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("2 30", 2, 30)]
    [InlineData("12 5", 12, 5)]
    [InlineData("x 5", 0, 5)]
    [InlineData("7", 7, 0)]
    public void Chest_text_resolves_to_its_pair(string text, int chapter, int minute)
    {
        var pair = F.ResolveChapterChestData(text);
        Assert.Equal(chapter, pair[0]);
        Assert.Equal(minute, pair[1]);
    }

    /// <summary>
    /// Levels outside the table return to the first entry: Lighting gives 4 at level 3 but 2 again
    /// at level 4. Dart gives 0.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Lighting, 1, 2)]
    [InlineData(SkillType.Lighting, 3, 4)]
    [InlineData(SkillType.Lighting, 4, 2)]
    [InlineData(SkillType.Lighting, 0, 2)]
    [InlineData(SkillType.Dart, 2, 0)]
    public void Bounce_number_past_the_table_uses_the_first_entry(SkillType s, int level, int bounces) =>
        Assert.Equal(bounces, F.GetSkillBouncNumber(s, level));

    [Fact]
    public void Skill_tables_by_level_clamp_both_ends()
    {
        Assert.Equal(4, F.GetNumberOfLevels(SkillType.DeadZone));
        // Level 0 and level 9 lie on either side of DeadZone's four levels and take the nearest
        // end, 10 and 30.
        Assert.Equal(10f, F.GetSkillPower(SkillType.DeadZone, 0));
        Assert.Equal(30f, F.GetSkillPower(SkillType.DeadZone, 9));
        Assert.Equal(2, F.GetSkillNumber(SkillType.Slash, 3));
        Assert.Equal(1.5f, F.GetCoolDownTime(SkillType.Clover, 4));
        Assert.Equal("Skill28", F.GetSkillName(SkillType.Clover));
        Assert.Equal("", F.GetSkillDescription(SkillType.DeadZone));
        Assert.Equal("", F.GetSkillEvolutionDescription(SkillType.Gun));
    }

    [Fact]
    public void Waves_clamp_and_fall_back_to_their_defaults()
    {
        Assert.Equal(0.8f, F.GetSpawnSpeedByWave(7));
        Assert.Equal(1f, F.GetSpawnSpeedByWave(0));
        Assert.Equal(100, F.GetMaxNumberOfZombiesByWave(5));
        Assert.Equal(DataFactory.DefaultBurstMinimum, F.GetBurstSpawnMinimumNumber(1));
        Assert.Equal(0.3f, F.GetMinimumDelayTimeByWave(3));
        Assert.Equal(DataFactory.DefaultBurstUpPercentage, F.GetBurstUpPercentage());
        Assert.Equal(DataFactory.DefaultKillsPerGold, F.GetMonstersKillToSpawnGold());
        // Types are written 1..5 and clamped to 0..4 after the shift.
        Assert.Equal(0, F.GetZombieTypeByWaveFrom(1));
        // The clamp matters for the upper end: a result of 4 is the highest kind, even when the
        // wave asked for is far past the table, as 30 is below.
        Assert.Equal(4, F.GetZombieTypeByWaveFrom(3));
        Assert.Equal(4, F.GetZombieTypeByWaveTo(30));
        Assert.Equal(20, F.GetDamageAndHealthPercentage(90));
        Assert.Equal(0, F.GetDamageAndHealthPercentage(-3));
        Assert.Equal(new[] { 2, 7 }, F.GetEventByWave(2));
        Assert.Equal(new[] { 1 }, F.GetEventByWave(12));
        Assert.Equal(new[] { 1 }, F.GetEventByWave(0));
        // Wave 5 has no event and gives an empty list, while waves 0 and 12 both give the single
        // event 1.
        Assert.Empty(F.GetEventByWave(5));
        Assert.Equal(30f, F.GetBossSkillPower(BossSkillType.Fireball));
        Assert.Equal(5f, F.GetBossSkillCoolDown((BossSkillType)0));
    }

    [Fact]
    public void Experience_past_the_curve_reuses_its_last_entry()
    {
        Assert.Equal(10, F.GetNextLeverExp(1));
        Assert.Equal(40, F.GetNextLeverExp(3));
        Assert.Equal(40, F.GetNextLeverExp(4));
        Assert.Equal(40, F.GetNextLeverExp(250));
        // Several queries ran past the curve, yet the log line may appear only once.
        Assert.Equal(1, world.Logs.Count("past the experience curve"));
    }

    [Fact]
    public void Missing_power_up_record_gives_its_defaults()
    {
        // The record is removed from this test's own world, so the other tests keep theirs.
        F.powerUpConfig = null;
        Assert.Equal(DataFactory.DefaultPowerUpStartPower, F.GetPowerUpStartPower());
        Assert.True(world.Logs.Contains("Return by null"));
        Assert.Equal(DataFactory.DefaultPowerUpPriceIncrease, F.GetPowerUpPriceIncreasion());
    }

    /// <summary>
    /// A day without a reward gives type 0, which is also the type of day 1's real reward. Only the
    /// amount, 0 against 100, tells them apart.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0, 100)]
    [InlineData(30, false, 0, 1, 100)]
    [InlineData(7, true, 2, 2, 2)]
    [InlineData(9, false, 0, 0, 0)]
    public void Daily_rewards(int day, bool isDay7, int index, int type, int amount)
    {
        Assert.Equal(type, F.GetDailyRewardType(day, isDay7, index));
        Assert.Equal(amount, F.GetDailyRewardAmount(day, isDay7, index));
    }

    [Fact]
    public void Writes_change_the_saved_record_and_save_it_whole()
    {
        F.AddAndSaveGoldData(50);
        F.AddAndSaveDiamondData(-5);
        F.AddAndSaveTicketData(3);
        F.LevelUpTalent(UpgradeType.KillCoin);
        F.SaveNewUpgradeLevel(UpgradeType.Lucky, 4);
        F.SaveNewUpgradeLevel(UpgradeType.Armor, 9);
        F.ChangeCharacterUnlockData(Character.Sarah);
        F.SetLastestUnlockedChapter(7);

        // Reads the file and not the factory, so the test fails if a write changes only the record
        // in memory.
        var onDisk = ScrambledFile.Read<GameData>(world.Data.dataPath, DataController.KEY);
        // 300 after adding 50 means the save began with 250 gold; likewise 10 diamonds after -5
        // means it began with 15.
        Assert.Equal(300, onDisk.collectibles.Single(c => c.id == DataController.CoinId).amount);
        Assert.Equal(10, onDisk.collectibles.Single(c => c.id == DataController.DiamondId).amount);
        Assert.Equal(3, onDisk.collectibles.Single(c => c.id == DataController.TicketId).amount);
        // Kill coin goes up by one level and Lucky takes the 4 it was given, while the armor field
        // is still 0 after the Armor call.
        Assert.Equal((1, 4, 0, 7), (onDisk.killCoin, onDisk.lucky, onDisk.armor, onDisk.chapter));
        Assert.True(onDisk.charUnlock[(int)Character.Sarah]);
        Assert.True(F.GetCharacterUnlockState(Character.Sarah));
        Assert.False(F.GetCharacterUnlockState(Character.Robert));
        // Power is the level times the power per level, here 4 × 3 = 12. An upgrade kind outside
        // the enum reads as level 0.
        Assert.Equal(4 * 3f, F.GetCurrentUpgradePower(UpgradeType.Lucky));
        Assert.Equal(0, F.GetCurrentUpgradeLevel((UpgradeType)99));
    }
}

/*
 * Builds a small record for each configuration resource and serialises it to JSON, so tests can
 * assert exact numbers that don't move with the game's balance. Records maps a resource name to a
 * factory, Text runs that factory and serialises the result, and Install and FillMissing put the
 * text into a TextResources. Some values are null, zero or out of range, which drives the
 * fallbacks of the code that reads them. The numbers recur in the assertions of the tests, so a
 * change here has to be matched there.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Config;

/// <summary>A small complete set of configuration texts, independent of the balance numbers the game ships.</summary>
public static class ConfigFixtures
{
    /// <summary>
    /// Values follow from the index, so reading a wrong entry shows: index 27 is "Skill28" with
    /// power 37, 47, 57. Index 0 alone has a null description, and index 16 alone has a bounce
    /// table, which the tests reach through SkillType.Lighting.
    /// </summary>
    public static SkillCollection Skills()
    {
        var list = new SkillConfig[28];
        for (var i = 0; i < list.Length; i++)
            list[i] = new SkillConfig
            {
                name = "Skill" + (i + 1),
                description = i == 0 ? null : "does things",
                power = [10f + i, 20f + i, 30f + i],
                number = [1, 2],
                coolDown = [3f, 2.5f, 2f, 1.5f],
                bouncNumber = i == 16 ? [2, 3, 4] : null,
            };
        return new SkillCollection { skillConfigs = list };
    }

    /// <summary>
    /// The zero burstUpPercentage and the null burstSpawnMinimumNumbers make DataFactory answer
    /// with its defaults. The 9 in monsterTypeByWave.from is above the written range 1..5: shifted
    /// down it is 8, and the clamp makes it 4.
    /// </summary>
    public static GameplayConfig Gameplay() => new()
    {
        playerSpeed = 5.5f,
        burstUpSpawnSpeedMoment = 0.8f,
        burstUpPercentage = 0,
        damagePercentage = [0, 10, 20],
        upgradeBonusPercentage = [30, 20, 10],
        waveMinute = [2, 4, 6, 8],
        spawnSpeedByWave = [1f, 0.8f],
        monsterTypeByWave = new MonsterType { from = [1, 2, 9], to = [2, 3, 5] },
        maxNumberByWave = [50, 100],
        burstSpawnMinimumNumbers = null,
        minimumDelayTimeByWave = [0.3f],
    };

    /// <summary>
    /// Prices have three and two entries, so queries soon run past them. levelChange holds the
    /// level at which each goldPerLevel step ends: 5 below level 3, 10 for 3 to 5, 20 for 6 to 8,
    /// nothing from 9.
    /// </summary>
    public static TalentConfig Talent() => new()
    {
        talentNames = Enumerable.Range(0, 14).Select(i => "Talent" + i).ToArray(),
        talentDescriptions = Enumerable.Range(0, 14).Select(i => "Adds " + i).ToArray(),
        talentPower = Enumerable.Range(0, 14).Select(i => 1f + i).ToArray(),
        talentPrice = [100, 200, 300],
        talentDiamondPrice = [10, 20],
        luckyConfig = new LuckyConfig { goldFirstLevel = 50, goldPerLevel = [5, 10, 20], levelChange = [3, 6, 9] },
    };

    /// <summary>
    /// gems[i] belongs to minutes[i], so both arrays of a chest need the same length. The last
    /// chest starts at minute 7 instead of 5, which reveals when a chapter past the third is served
    /// from it.
    /// </summary>
    public static ChapterChestConfig Chests() => new()
    {
        configs =
        [
            new ChapterChest { minutes = [5, 30], gems = [10, 50] },
            new ChapterChest { minutes = [5, 10, 20, 30], gems = [1, 2, 3, 4] },
            new ChapterChest { minutes = [7, 30], gems = [5, 6] },
        ],
    };

    static DailyRewardType R(int type, int amount) => new() { type = type, amount = amount };

    /// <summary>
    /// The values are factories, so each call yields a new record that a test may alter without
    /// affecting another test. The keys double as resource names.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<object>> Records = new Dictionary<string, Func<object>>
    {
        ["skills_config"] = Skills,
        ["player_config"] = () => new PlayerConfig { levelExperience = [0, 10, 20, 40] },
        ["zombie_config"] = () => new ZombieConfig { crowdSpeed = 2.5f, healthMultiply = [1, 2, 3, 4, 5], exp = [1, 1, 2, 2, 3], speed = [1, 1.5f, 2, 2.5f, 3], damageToPlayer = [5, 6, 7, 8, 9] },
        ["powerup_config"] = () => new PowerUpConfig { powerPerLevel = 4, pricePerLevel = 40 },
        ["character_config"] = () => new CharacterCollection { characters = Enumerable.Range(0, 6).Select(i => new CharacterInfo { name = "Hero" + i, health = 100, skill = i + 1, special = "", price = 100 * i }).ToArray() },
        ["gameplay_config"] = Gameplay,
        ["reward_config"] = () => new RewardConfig { survivalReward = 10, chapterReward = 100, chapterRewardMultiplier = 20, monstersKillToSpawnGold = 0 },
        ["item_config"] = () => new ItemConfig { firstTimeAppearance = 1, itemDelay = 30, healthPercentage = 10, magnetPercentage = 5, chilliPercentage = 5, dynamitePercentage = 5, snowFlakePercentage = 5 },
        ["boss_skills_config"] = () => new BossSkillConfig { power = [10, 20, 30], coolDown = [5, 6, 7], number = [1, 2, 3] },
        ["event_config"] = () => new EventConfig { wave1 = [1], wave2 = [2, 7], wave11 = [11] },
        ["talent_config"] = Talent,
        ["talent_price_config"] = () => new TalentPrice { talentPrice = [1], talentDiamondPrice = [1] },
        ["chapter_chest_config"] = Chests,
        ["daily_reward_config"] = () => new DailyRewardConfig
        {
            Day1 = R(0, 100), Day2 = R(1, 5), Day3 = R(2, 1), Day4 = R(0, 200), Day5 = R(0, 300), Day6 = R(1, 10),
            Day7 = [R(0, 500), R(1, 20), R(2, 2)], Day8 = R(0, 1), Day15 = R(0, 2), Day22 = R(0, 3), Day30 = R(1, 100),
        },
        ["collectible_data"] = () => new Collectibles { collectibles = [new Collectible(1000000, 250), new Collectible(2, 15)] },
    };

    public static string Text(string name) => JsonUtility.ToJson(Records[name]());

    /// <summary>Replaces every configuration resource of the run by the fixture.</summary>
    public static void Install(TextResources resources)
    {
        foreach (var name in Records.Keys) resources.Override(name, Text(name));
    }

    /// <summary>Fills only the resources the game does not embed (yet).</summary>
    public static void FillMissing(TextResources resources)
    {
        // A null from Load is the sign of a missing resource; one that exists keeps its own text.
        foreach (var name in Records.Keys)
            if (resources.Load(name) == null) resources.Override(name, Text(name));
    }
}

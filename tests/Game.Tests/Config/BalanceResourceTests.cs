/*
 * Guards the balance data embedded in the game assembly against edits that would break the code
 * reading it. Load fetches a resource by name and returns its JSON root, AssertKeys compares field
 * names, and Ints and Floats turn arrays into numbers while checking their type. One theory
 * compares the top-level fields of the listed resources. The other tests go into the tables and
 * check lengths, ranges and ascending order, since parallel arrays are matched by index.
 */
using System.Text.Json;
using Drovanik.Game.Services;

namespace Drovanik.Game.Tests.Config;

/// <summary>
/// The shipped balance texts: each parses, carries exactly the fields its record reads, and covers every
/// index the game asks for (28 skills, 5 enemy types and the boss rows, 90 chapters, 11 waves, 14 talents).
/// </summary>
public sealed class BalanceResourceTests
{
    /// <summary>
    /// Fields of gameplay_config with one entry per wave. monsterTypeByWave is not among them,
    /// because it is an object holding two arrays and is checked separately.
    /// </summary>
    static readonly string[] PerWave =
        ["waveMinute", "spawnSpeedByWave", "maxNumberByWave", "burstSpawnMinimumNumbers", "minimumDelayTimeByWave"];

    /// <summary>
    /// Resource name and its complete set of top-level fields. A field added to or removed from a
    /// resource has to be changed here too; nested fields are checked in the tests below.
    /// </summary>
    public static TheoryData<string, string[]> Files => new()
    {
        { "skills_config", ["skillConfigs"] },
        { "player_config", ["levelExperience"] },
        { "zombie_config", ["crowdSpeed", "healthMultiply", "exp", "speed", "damageToPlayer"] },
        { "powerup_config", ["powerPerLevel", "pricePerLevel"] },
        { "character_config", ["characters"] },
        { "gameplay_config", ["playerSpeed", "burstUpSpawnSpeedMoment", "burstUpPercentage", "damagePercentage",
            "upgradeBonusPercentage", "waveMinute", "spawnSpeedByWave", "monsterTypeByWave", "maxNumberByWave",
            "burstSpawnMinimumNumbers", "minimumDelayTimeByWave"] },
        { "reward_config", ["survivalReward", "chapterReward", "chapterRewardMultiplier", "monstersKillToSpawnGold"] },
        { "item_config", ["firstTimeAppearance", "itemDelay", "healthPercentage", "magnetPercentage",
            "chilliPercentage", "dynamitePercentage", "snowFlakePercentage"] },
        { "boss_skills_config", ["power", "coolDown", "number"] },
        { "event_config", Enumerable.Range(1, 11).Select(i => "wave" + i).ToArray() },
        { "talent_config", ["talentDescriptions", "talentNames", "talentPower", "talentPrice", "talentDiamondPrice", "luckyConfig"] },
        { "talent_price_config", ["talentPrice", "talentDiamondPrice"] },
        { "chapter_chest_config", ["configs"] },
        { "daily_reward_config", ["Day1", "Day2", "Day3", "Day4", "Day5", "Day6", "Day7", "Day8", "Day15", "Day22", "Day30"] },
        { "collectible_data", ["collectibles"] },
        { "test_ids", ["ids"] },
    };

    static JsonElement Load(string name)
    {
        // FirebaseEventTracker merely serves to reach the assembly that holds the resources. The
        // lookup uses the bare name, without folder or extension.
        using var stream = typeof(FirebaseEventTracker).Assembly.GetManifestResourceStream(name);
        Assert.True(stream != null, $"resource {name} is not embedded");
        using var doc = JsonDocument.Parse(stream!);
        // The document is disposed on return, and an element still tied to it would throw when
        // read. The clone lives on its own.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Both sides are sorted, so the order in the text does not matter. A missing, extra or
    /// repeated field makes the lists differ.
    /// </summary>
    static void AssertKeys(JsonElement obj, params string[] keys) =>
        Assert.Equal(keys.Order(StringComparer.Ordinal), obj.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));

    /// <summary>
    /// Fails on a fraction such as 2.5 or a number too large for an int, so calling it also works
    /// as a type check.
    /// </summary>
    static int[] Ints(JsonElement array) => array.EnumerateArray().Select(e =>
    {
        Assert.True(e.TryGetInt32(out var v), $"{e} is not a whole number");
        return v;
    }).ToArray();

    /// <summary>
    /// Takes whole numbers and fractions alike; an entry that is not a number throws.
    /// </summary>
    static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_resource_parses_and_has_exactly_its_record_fields(string name, string[] keys) =>
        AssertKeys(Load(name), keys);

    [Fact]
    public void Skills_cover_the_28_kinds_with_per_level_arrays_of_equal_length()
    {
        var skills = Load("skills_config").GetProperty("skillConfigs").EnumerateArray().ToArray();
        Assert.Equal(28, skills.Length);
        for (var i = 0; i < skills.Length; i++)
        {
            var s = skills[i];
            // Kinds count from one while the array counts from zero, so kind 17, which has the
            // extra bouncNumber field, is skills[16].
            var kind = i + 1;
            AssertKeys(s, kind == 17
                ? ["name", "description", "evolutionDescription", "power", "number", "coolDown", "bouncNumber"]
                : ["name", "description", "evolutionDescription", "power", "number", "coolDown"]);
            Assert.False(string.IsNullOrWhiteSpace(s.GetProperty("name").GetString()));
            Assert.False(string.IsNullOrWhiteSpace(s.GetProperty("description").GetString()));
            // The length of power sets the number of levels. The other arrays must match it, since
            // a level picks the same position in each.
            var levels = Floats(s.GetProperty("power")).Length;
            Assert.InRange(levels, 1, 10);
            Assert.Equal(levels, Ints(s.GetProperty("number")).Length);
            Assert.Equal(levels, Floats(s.GetProperty("coolDown")).Length);
            if (kind == 17) Assert.Equal(levels, Ints(s.GetProperty("bouncNumber")).Length);
        }
        Assert.Equal(28, skills.Select(s => s.GetProperty("name").GetString()).Distinct().Count());
    }

    [Fact]
    public void Hero_enemy_and_chapter_tables_cover_every_index_asked_for()
    {
        var exp = Ints(Load("player_config").GetProperty("levelExperience"));
        Assert.True(exp.Length > 300);
        // Entry 0 is left out of this check and the next, so it may hold zero.
        Assert.All(exp.Skip(1), e => Assert.True(e > 0));
        // Pairs each entry from 1 on with its successor. Equal neighbours pass; a drop fails.
        Assert.True(exp.Skip(1).Zip(exp.Skip(2)).All(p => p.First <= p.Second), "the curve must not drop");

        var zombies = Load("zombie_config");
        // healthMultiply sets the row count, and the other enemy tables must have a row for each
        // of the same types.
        var rows = Ints(zombies.GetProperty("healthMultiply")).Length;
        Assert.True(rows >= 10, "types 0 to 4 and the five boss rows 5 to 9");
        Assert.Equal(rows, Ints(zombies.GetProperty("exp")).Length);
        Assert.Equal(rows, Floats(zombies.GetProperty("speed")).Length);
        Assert.Equal(rows, Floats(zombies.GetProperty("damageToPlayer")).Length);

        var gameplay = Load("gameplay_config");
        var percent = Ints(gameplay.GetProperty("damagePercentage"));
        Assert.Equal(90, percent.Length);
        Assert.Equal(0, percent[0]);
        // Equal neighbours are allowed here, so two chapters in a row may be equally hard.
        Assert.True(percent.Zip(percent.Skip(1)).All(p => p.First <= p.Second), "chapters must not get easier");
        Assert.Equal(3, Ints(gameplay.GetProperty("upgradeBonusPercentage")).Length);
        foreach (var key in PerWave) Assert.Equal(11, gameplay.GetProperty(key).GetArrayLength());
        // The results are dropped: these calls are made to prove that the entries are whole
        // numbers.
        Ints(gameplay.GetProperty("maxNumberByWave"));
        Ints(gameplay.GetProperty("burstSpawnMinimumNumbers"));
        var minutes = Ints(gameplay.GetProperty("waveMinute"));
        // Strictly ascending, so two waves may not end at the same minute.
        Assert.True(minutes.Zip(minutes.Skip(1)).All(p => p.First < p.Second), "wave ends must ascend");

        var types = gameplay.GetProperty("monsterTypeByWave");
        AssertKeys(types, "from", "to");
        var from = Ints(types.GetProperty("from"));
        var to = Ints(types.GetProperty("to"));
        Assert.Equal(11, from.Length);
        Assert.Equal(11, to.Length);
        for (var w = 0; w < 11; w++)
        {
            Assert.InRange(from[w], 1, 5);
            // The lower bound is the wave's own "from". A range of 2 to 2 passes, while 3 to 2
            // fails.
            Assert.InRange(to[w], from[w], 5);
        }

        var events = Load("event_config");
        // Wave keys count from one. An empty list passes, which wave1 relies on.
        for (var w = 1; w <= 11; w++)
            Assert.All(Ints(events.GetProperty("wave" + w)), code => Assert.InRange(code, 1, 11));

        var boss = Load("boss_skills_config");
        Assert.Equal(3, Floats(boss.GetProperty("power")).Length);
        Assert.Equal(3, Floats(boss.GetProperty("coolDown")).Length);
        Assert.All(Ints(boss.GetProperty("number")), n => Assert.True(n > 0));
    }

    [Fact]
    public void Chapter_one_opens_gently()
    {
        var gameplay = Load("gameplay_config");
        Assert.Equal(0, gameplay.GetProperty("damagePercentage")[0].GetInt32());
        var types = gameplay.GetProperty("monsterTypeByWave");
        // "to" may not lie below "from", and "from" starts at 1, so this leaves type 1 alone in
        // the first wave.
        Assert.Equal(1, types.GetProperty("to")[0].GetInt32());
        Assert.Empty(Ints(Load("event_config").GetProperty("wave1")));
        var health = Ints(Load("zombie_config").GetProperty("healthMultiply"));
        // Index 4 is kind 5, as kinds count from one.
        var dart = Load("skills_config").GetProperty("skillConfigs")[4];
        // Equal numbers are enough, since power that matches the health kills in one hit.
        Assert.True(dart.GetProperty("power")[0].GetSingle() >= health[0], "the first dart kills the weakest zombie");
    }

    [Fact]
    public void Meta_tables_have_their_lengths()
    {
        var talents = Load("talent_config");
        foreach (var key in new[] { "talentDescriptions", "talentNames", "talentPower" })
            Assert.Equal(14, talents.GetProperty(key).GetArrayLength());
        Assert.NotEmpty(Ints(talents.GetProperty("talentPrice")));
        Assert.NotEmpty(Ints(talents.GetProperty("talentDiamondPrice")));
        // The first three descriptions must keep the placeholder that a value is formatted into.
        for (var u = 0; u < 3; u++) Assert.Contains("{0}", talents.GetProperty("talentDescriptions")[u].GetString());
        var lucky = talents.GetProperty("luckyConfig");
        AssertKeys(lucky, "goldFirstLevel", "goldPerLevel", "levelChange");
        var change = Ints(lucky.GetProperty("levelChange"));
        // There may be more level steps than gold entries, but not fewer.
        Assert.True(change.Length >= Ints(lucky.GetProperty("goldPerLevel")).Length);
        Assert.True(change.Zip(change.Skip(1)).All(p => p.First < p.Second));

        var chests = Load("chapter_chest_config").GetProperty("configs").EnumerateArray().ToArray();
        Assert.Equal(90, chests.Length);
        Assert.All(chests, chest =>
        {
            AssertKeys(chest, "minutes", "gems");
            var m = Ints(chest.GetProperty("minutes"));
            // Minutes and gems are matched by position, so each milestone needs its own amount.
            Assert.Equal(m.Length, Ints(chest.GetProperty("gems")).Length);
            Assert.True(m.Zip(m.Skip(1)).All(p => p.First < p.Second));
            // The last milestone is at minute 30, so a row such as 10, 20, 30 passes and one that
            // ends at 25 fails.
            Assert.Equal(30, m[^1]);
        });

        var daily = Load("daily_reward_config");
        Assert.Equal(3, daily.GetProperty("Day7").GetArrayLength());
        // A day holds either one reward or an array of them. Wrapping the single ones gives one
        // flat list, so both forms get the same checks.
        var rewards = daily.EnumerateObject().SelectMany(p => p.Value.ValueKind == JsonValueKind.Array
            ? p.Value.EnumerateArray().ToArray() : [p.Value]);
        Assert.All(rewards, r =>
        {
            AssertKeys(r, "type", "amount");
            Assert.InRange(r.GetProperty("type").GetInt32(), 0, 2);
            Assert.True(r.GetProperty("amount").GetInt32() > 0);
        });

        var characters = Load("character_config").GetProperty("characters").EnumerateArray().ToArray();
        Assert.Equal(6, characters.Length);
        // The range is that of the one-based skill kinds, so a hero cannot name a skill missing
        // from the table.
        Assert.All(characters, c => Assert.InRange(c.GetProperty("skill").GetInt32(), 1, 28));
        Assert.Equal(0, characters[0].GetProperty("price").GetInt32());

        var ids = Load("collectible_data").GetProperty("collectibles").EnumerateArray()
            .Select(c => c.GetProperty("id").GetInt32()).Order();
        // The ids were sorted, so their order in the text is free, but an extra, missing or
        // repeated one fails.
        Assert.Equal([2, 3, 1000000], ids);
    }
}

/*
 * Tests whether an already parsed record can be played with, and collects what is wrong as
 * ConfigProblem entries instead of throwing. Check picks the rules by the record's runtime type,
 * either inline or in a method per record, and all of them report through a Checker bound to the
 * resource name and the caller's list. Faults are only ever appended: ConfigResources.Parse
 * compares the list's count before and after the call and discards the record if it grew, while
 * ParseLenient keeps the record. Length checks often come first, since later steps index the
 * arrays they have vouched for.
 */
namespace Drovanik.Game.Config;

/// <summary>
/// Checks a configuration record against what the game reads from it: the number of skills, enemy types,
/// talents and heroes, and arrays long enough for every index a query reads without clamping.
/// </summary>
public static class ConfigValidator
{
    /// <summary>
    /// The counts here are minimum lengths, not exact ones: a table with 30 skills passes, one with
    /// 27 does not.
    /// </summary>
    public const int SkillCount = 28;
    public const int ZombieTypes = 5;
    public const int TalentCount = 14;
    public const int CharacterCount = 6;
    public const int UpgradeBonusSteps = 3;
    /// <summary>
    /// Also the bound of the loop in Daily, so raising it makes more of Day7 both required and
    /// inspected.
    /// </summary>
    public const int Day7Rewards = 3;
    /// <summary>
    /// A skill number counted from 1; its entry in skillConfigs is at index 16.
    /// </summary>
    public const int BouncingSkill = 17;

    /// <summary>
    /// The name only labels the problems; the record's type selects the case. A record type with no
    /// case here adds no problem and so counts as usable. The remote flag matters only to skills
    /// and gameplay, where a few fields may be left out of a remote table.
    /// </summary>
    public static void Check(string name, object record, bool remote, List<ConfigProblem> problems)
    {
        var c = new Checker(name, problems);
        switch (record)
        {
            case SkillCollection s: Skills(c, s, remote); break;
            case PlayerConfig p:
                // Two entries are the least that give level 1 a value: a table of length 1 is
                // reported at index 1. A null table is reported here once, and the limit check
                // below passes over it.
                c.AtLeast("levelExperience", p.levelExperience?.Length, 2, "entries (index 0 is unused, level 1 reads index 1)");
                c.AllAtMost("levelExperience", p.levelExperience, PlayableRanges.MaxLevelExperience);
                break;
            case ZombieConfig z:
                // The lengths are checked for five enemy types, but the range checks below run
                // over whole arrays, so a bad sixth entry is a fault as well.
                c.AtLeast("healthMultiply", z.healthMultiply?.Length, ZombieTypes, "enemy types");
                c.AtLeast("exp", z.exp?.Length, ZombieTypes, "enemy types");
                c.AtLeast("speed", z.speed?.Length, ZombieTypes, "enemy types");
                c.AtLeast("damageToPlayer", z.damageToPlayer?.Length, ZombieTypes, "enemy types");
                c.Positive("crowdSpeed", z.crowdSpeed);
                c.AllPositive("healthMultiply", z.healthMultiply);
                c.AllNotNegative("exp", z.exp);
                c.AllPositive("speed", z.speed);
                c.AllNotNegative("damageToPlayer", z.damageToPlayer);
                c.AtMost("crowdSpeed", z.crowdSpeed, PlayableRanges.MaxSpeed);
                c.AllAtMost("speed", z.speed, PlayableRanges.MaxSpeed);
                c.AllAtMost("healthMultiply", z.healthMultiply, PlayableRanges.MaxEnemyHealthFactor);
                c.AllAtMost("exp", z.exp, PlayableRanges.MaxEnemyExperience);
                c.AllAtMost("damageToPlayer", z.damageToPlayer, PlayableRanges.MaxTouchDamage);
                break;
            case CharacterCollection ch:
                c.AtLeast("characters", ch.characters?.Length, CharacterCount, "heroes");
                // Runs even when the table is too short, so one pass reports both the missing
                // heroes and the null entries; hence its own null test.
                if (ch.characters != null)
                    for (var i = 0; i < ch.characters.Length; i++)
                        if (ch.characters[i] == null) c.Fault("characters", i, "is null");
                break;
            case GameplayConfig g: Gameplay(c, g, remote); break;
            case BossSkillConfig b:
                // One entry in each array is enough, and the three lengths need not match.
                c.AtLeast("power", b.power?.Length, 1, "entries");
                c.AtLeast("coolDown", b.coolDown?.Length, 1, "entries");
                c.AtLeast("number", b.number?.Length, 1, "entries");
                break;
            case TalentConfig t: Talents(c, t); break;
            case ChapterChestConfig cc: Chests(c, cc); break;
            case DailyRewardConfig d: Daily(c, d); break;
        }
    }

    static void Skills(Checker c, SkillCollection s, bool remote)
    {
        // Stops on a short table because the code below indexes up to 27 without further tests.
        // Entries past the first 28 are not looked at.
        if (!c.AtLeast("skillConfigs", s.skillConfigs?.Length, SkillCount, "skills")) return;
        for (var i = 0; i < SkillCount; i++)
        {
            var e = s.skillConfigs![i];
            if (e == null) { c.Fault("skillConfigs", i, "is null"); continue; }
            if (string.IsNullOrEmpty(e.name)) c.Fault($"skillConfigs[{i}].name", null, "is missing");
            // The skill's index is written into the field name, leaving the problem's own index
            // for the inner array: the third power of the fifth skill reads
            // skillConfigs[4].power[2].
            c.AllAtMost($"skillConfigs[{i}].power", e.power, PlayableRanges.MaxSkillPower);
            c.AllAtMost($"skillConfigs[{i}].number", e.number, PlayableRanges.MaxSkillNumber);
            c.AllAtMost($"skillConfigs[{i}].coolDown", e.coolDown, PlayableRanges.MaxSkillCooldown);
        }
        var bouncing = s.skillConfigs![BouncingSkill - 1];
        // A remote table without bounces is repaired from the built-in one when first asked.
        if (bouncing != null && !(remote && bouncing.bouncNumber == null))
            c.AtLeast($"skillConfigs[{BouncingSkill - 1}].bouncNumber", bouncing.bouncNumber?.Length, 1, "entries");
    }

    /// <summary>
    /// The range helpers pass over null arrays, so the spawn and wave arrays may be absent without
    /// a fault. damagePercentage and upgradeBonusPercentage must be present whatever the source.
    /// </summary>
    static void Gameplay(Checker c, GameplayConfig g, bool remote)
    {
        // numbers no chapter can use: a hero or a spawner that never moves, negative caps, NaN
        c.Positive("playerSpeed", g.playerSpeed);
        c.NotNegative("burstUpSpawnSpeedMoment", g.burstUpSpawnSpeedMoment);
        c.NotNegative("burstUpPercentage", g.burstUpPercentage);
        c.AllPositive("spawnSpeedByWave", g.spawnSpeedByWave);
        c.AllNotNegative("maxNumberByWave", g.maxNumberByWave);
        c.AllNotNegative("burstSpawnMinimumNumbers", g.burstSpawnMinimumNumbers);
        c.AllNotNegative("minimumDelayTimeByWave", g.minimumDelayTimeByWave);
        c.AllNotNegative("waveMinute", g.waveMinute);
        c.AtLeast("damagePercentage", g.damagePercentage?.Length, 1, "entries");
        // and numbers past any chapter that can be played
        c.AtMost("playerSpeed", g.playerSpeed, PlayableRanges.MaxSpeed);
        // Together with the lower bound above, this keeps the value within 0 to 1, both ends
        // allowed.
        c.AtMost("burstUpSpawnSpeedMoment", g.burstUpSpawnSpeedMoment, 1f);
        c.AllAtMost("spawnSpeedByWave", g.spawnSpeedByWave, PlayableRanges.MaxSpawnSeconds);
        c.AllAtMost("maxNumberByWave", g.maxNumberByWave, PlayableRanges.MaxZombiesPerWave);
        c.AllAtMost("burstSpawnMinimumNumbers", g.burstSpawnMinimumNumbers, PlayableRanges.MaxZombiesPerWave);
        c.AllAtMost("minimumDelayTimeByWave", g.minimumDelayTimeByWave, PlayableRanges.MaxSpawnSeconds);
        c.AllAtMost("waveMinute", g.waveMinute, PlayableRanges.MaxWaveMinute);
        c.AllAtMost("damagePercentage", g.damagePercentage, PlayableRanges.MaxChapterPercentage);
        c.AtLeast("upgradeBonusPercentage", g.upgradeBonusPercentage?.Length, UpgradeBonusSteps, "entries (hero level up to 2, 3, 4 and above)");
        // A remote table without the wave types is repaired from the built-in one when first asked.
        var from = g.monsterTypeByWave?.from;
        // Null when either monsterTypeByWave or the array inside it is left out. Only null is
        // excused for a remote table; an empty array has length 0 and is reported.
        var to = g.monsterTypeByWave?.to;
        if (!(remote && from == null)) c.AtLeast("monsterTypeByWave.from", from?.Length, 1, "entries");
        if (!(remote && to == null)) c.AtLeast("monsterTypeByWave.to", to?.Length, 1, "entries");
    }

    static void Talents(Checker c, TalentConfig t)
    {
        c.AtLeast("talentPower", t.talentPower?.Length, TalentCount, "talents");
        c.AtLeast("talentNames", t.talentNames?.Length, TalentCount, "talents");
        c.AtLeast("talentDescriptions", t.talentDescriptions?.Length, TalentCount, "talents");
        c.AtLeast("talentPrice", t.talentPrice?.Length, 1, "entries");
        c.AtLeast("talentDiamondPrice", t.talentDiamondPrice?.Length, 1, "entries");
        // Returns because everything after this reads luckyConfig.
        if (t.luckyConfig == null) { c.Fault("luckyConfig", null, "is missing"); return; }
        // With goldPerLevel null or empty, no thresholds are required. With 4 gold entries and 3
        // thresholds, the fault names levelChange index 3.
        var n = t.luckyConfig.goldPerLevel?.Length ?? 0;
        if (n > 0) c.AtLeast("luckyConfig.levelChange", t.luckyConfig.levelChange?.Length, n, "entries (one threshold per goldPerLevel entry)");
        var lc = t.luckyConfig.levelChange;
        // Equal neighbours pass: 5, 5, 10 is accepted, while 5, 10, 8 is reported at index 2.
        if (lc != null)
            for (var i = 1; i < lc.Length; i++)
                if (lc[i] < lc[i - 1]) c.Fault("luckyConfig.levelChange", i, $"is {lc[i]}, below the entry before it ({lc[i - 1]}); thresholds ascend");
    }

    static void Chests(Checker c, ChapterChestConfig cc)
    {
        if (!c.AtLeast("configs", cc.configs?.Length, 1, "chapters")) return;
        for (var i = 0; i < cc.configs!.Length; i++)
        {
            var chest = cc.configs[i];
            if (chest == null) { c.Fault("configs", i, "is null"); continue; }
            var field = $"configs[{i}]";
            // Skips the rest of this chest when it has no minutes, since their count sets how many
            // gems are needed; the other chapters are still checked.
            if (!c.AtLeast(field + ".minutes", chest.minutes?.Length, 1, "entries")) continue;
            c.AtLeast(field + ".gems", chest.gems?.Length, chest.minutes!.Length, "entries (one per minute)");
            // Stricter than the talent thresholds, as a repeat is a fault too: 10, 10, 30 is
            // reported at index 1.
            for (var m = 1; m < chest.minutes.Length; m++)
                if (chest.minutes[m] <= chest.minutes[m - 1]) c.Fault(field + ".minutes", m, $"is {chest.minutes[m]}, not above the entry before it; minutes ascend");
        }
    }

    /// <summary>
    /// Single-reward days are paired with their field names so that one loop covers them and
    /// reports each missing day by name. Day7 is an array and is handled apart.
    /// </summary>
    static void Daily(Checker c, DailyRewardConfig d)
    {
        (string, DailyRewardType?)[] days =
        [
            ("Day1", d.Day1), ("Day2", d.Day2), ("Day3", d.Day3), ("Day4", d.Day4), ("Day5", d.Day5), ("Day6", d.Day6),
            ("Day8", d.Day8), ("Day15", d.Day15), ("Day22", d.Day22), ("Day30", d.Day30),
        ];
        foreach (var (field, day) in days)
        {
            if (day == null) c.Fault(field, null, "is missing");
            else if (day.type is < 0 or > 2) c.Fault(field + ".type", null, $"is {day.type}; 0 gold, 1 diamonds, 2 tickets");
        }
        // A short Day7 gives one fault and its entries are not inspected; entries past the third
        // are ignored.
        if (c.AtLeast("Day7", d.Day7?.Length, Day7Rewards, "entries"))
            for (var i = 0; i < Day7Rewards; i++)
            {
                if (d.Day7![i] == null) c.Fault("Day7", i, "is null");
                else if (d.Day7[i].type is < 0 or > 2) c.Fault("Day7", i, $"has type {d.Day7[i].type}; 0 gold, 1 diamonds, 2 tickets");
            }
    }

    /// <summary>
    /// Holds the caller's own list, so each fault is visible to the caller's count at once.
    /// </summary>
    sealed class Checker(string resource, List<ConfigProblem> problems)
    {
        /// <summary>
        /// A null index means the fault concerns the field as a whole, and the problem then prints
        /// without brackets.
        /// </summary>
        public void Fault(string field, int? index, string detail) => problems.Add(new ConfigProblem(resource, field, index, detail));

        /// <summary>A number above 0, or a 0: a record that leaves the field out reads as 0 and is not flagged for it.</summary>
        public void Positive(string field, float value)
        {
            if (!float.IsFinite(value) || value < 0) Fault(field, null, $"is {value}; it must be a number above 0");
        }

        public void NotNegative(string field, float value)
        {
            // The finite test is needed because NaN < 0 is false, so the comparison alone would
            // let NaN through.
            if (!float.IsFinite(value) || value < 0) Fault(field, null, $"is {value}; it must be a number of 0 or more");
        }

        /// <summary>
        /// Null passes here; whether an array must exist is decided by AtLeast. Unlike the
        /// single-value check, a 0 entry is a fault.
        /// </summary>
        public void AllPositive(string field, float[]? values)
        {
            if (values == null) return;
            for (var i = 0; i < values.Length; i++)
                if (!float.IsFinite(values[i]) || values[i] <= 0) Fault(field, i, $"is {values[i]}; it must be a number above 0");
        }

        public void AllPositive(string field, int[]? values)
        {
            if (values == null) return;
            for (var i = 0; i < values.Length; i++)
                if (values[i] <= 0) Fault(field, i, $"is {values[i]}; it must be above 0");
        }

        public void AllNotNegative(string field, float[]? values)
        {
            if (values == null) return;
            for (var i = 0; i < values.Length; i++)
                if (!float.IsFinite(values[i]) || values[i] < 0) Fault(field, i, $"is {values[i]}; it must be a number of 0 or more");
        }

        public void AllNotNegative(string field, int[]? values)
        {
            if (values == null) return;
            for (var i = 0; i < values.Length; i++)
                if (values[i] < 0) Fault(field, i, $"is {values[i]}; it must be 0 or more");
        }

        /// <summary>
        /// Skips NaN and infinity, so a field that also goes through a lower-bound check gets one
        /// fault for them, not two. The limit itself is allowed.
        /// </summary>
        public void AtMost(string field, float value, float max)
        {
            if (float.IsFinite(value) && value > max) Fault(field, null, $"is {Plain(value)}; no chapter can be played with more than {Plain(max)}");
        }

        public void AllAtMost(string field, float[]? values, float max)
        {
            if (values == null) return;
            for (var i = 0; i < values.Length; i++)
                if (float.IsFinite(values[i]) && values[i] > max) Fault(field, i, $"is {Plain(values[i])}; no chapter can be played with more than {Plain(max)}");
        }

        public void AllAtMost(string field, int[]? values, int max)
        {
            if (values == null) return;
            for (var i = 0; i < values.Length; i++)
                if (values[i] > max) Fault(field, i, $"is {values[i]}; no chapter can be played with more than {max}");
        }

        // 1000000000, not 1E+09: the number as it was typed
        static string Plain(float v) => ((double)v).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>Reports an array shorter than needed, naming the first index the game would miss.</summary>
        public bool AtLeast(string field, int? length, int needed, string what)
        {
            // Callers pass array?.Length, so null means the array itself is absent, which is
            // reported without an index.
            if (length == null)
            {
                Fault(field, null, $"is missing; the game reads {needed} {what}");
                return false;
            }
            if (length.Value >= needed) return true;
            // The length doubles as the first absent index: 26 skills where 28 are needed gives
            // index 26. The false result tells callers not to index the array.
            Fault(field, length.Value, $"is missing: {length.Value} entries, the game reads {needed} {what}");
            return false;
        }
    }
}

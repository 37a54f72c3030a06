/*
 * Turns the configuration texts into records, answers balancing questions from them and changes
 * the saved data behind heroes, talents, balances and chapters. Start loads the built-in texts
 * first and connects the remote ones last, so a refused remote text leaves the record already in
 * place. Array reads follow two styles: Required logs a gap once and takes the nearest entry,
 * while ByStep quietly clamps a level, wave or chapter counted from 1. Methods that change saved
 * data do so through Saved and finish with SaveData.
 */
namespace Drovanik.Game.Config;

using System.Globalization;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;

/// <summary>
/// Reads the balance records once and answers every balancing question from them; performs the writes that
/// combine configuration with the saved data. The records are read-only after loading.
/// </summary>
public sealed class DataFactory : Singleton<DataFactory>
{
    public const int DefaultPowerUpStartPower = 10;
    public const int DefaultPowerUpPriceIncrease = 30;
    public const float DefaultSpawnSpeed = 0.5f;
    public const int DefaultMaxZombies = 200;
    public const int DefaultBurstMinimum = 10;
    public const float DefaultMinimumDelay = 0.1f;
    public const int DefaultBurstUpPercentage = 50;
    public const int DefaultKillsPerGold = 100;
    /// <summary>
    /// A chest pair whose minute has reached this value counts as a cleared chapter, so
    /// GetNextChapterChestData moves on to the following chapter.
    /// </summary>
    public const int ChapterClearMinute = 30;

    /// <summary>Set on the scene component; all saved-data rules go through it.</summary>
    public DataController? dataController;

    /// <summary>
    /// Each record stays null until a text for it has parsed, which is why the getters read through
    /// ?. and carry a fallback. Loading swaps the whole record object, so a reference kept from
    /// before a load shows the old values.
    /// </summary>
    public SkillCollection? skillCollection;
    public PlayerConfig? playerConfig;
    public ZombieConfig? zombieConfig;
    public PowerUpConfig? powerUpConfig;
    public CharacterCollection? characterCollection;
    public GameplayConfig? gameplayConfig;
    public RewardConfig? rewardConfig;
    public ItemConfig? itemConfig;
    public BossSkillConfig? bossSkillConfig;
    public EventConfig? eventConfig;
    public TalentConfig? talentConfig;
    public TalentPrice? talentPrice;
    public ChapterChestConfig? chapterChestConfig;
    public DailyRewardConfig? dailyRewardConfig;

    // Faults already reported while playing, so a bad table logs once and not every frame.
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    /// <summary>
    /// These two flags allow one fallback reload per load. Without them a table missing from the
    /// built-in text as well would be parsed again on every call.
    /// </summary>
    bool skillsReloadedLocally;
    bool gameplayReloadedLocally;
    FirebaseServiceController? remote;

    /// <summary>
    /// Resolved on first use when the scene component has not set the field, so callers need no
    /// null check of their own.
    /// </summary>
    DataController Saved => dataController ??= DataController.Instance;

    protected override void Start()
    {
        // The order matters: the remote step can run LoadData at once, and it replaces records one
        // by one, so the built-in ones have to be there first or they would overwrite the remote
        // values.
        LoadLocal();
        ApplyBalanceOverrides();
        ConnectRemote();
    }

    protected override void OnDestroyed()
    {
        // The service outlives this object, so a handler left on its event would keep this
        // instance reachable and load into it after its destruction. Removing a handler that was
        // never added does nothing, which covers the case where the values were taken at once.
        if (remote != null) remote.onRemoteConfigLoaded -= LoadData;
    }

    // ---- loading --------------------------------------------------------------------------------------

    /// <summary>Reads every record from the built-in resources; faults are reported once, naming resource, field and index.</summary>
    public void LoadLocal()
    {
        foreach (var (name, _) in ConfigResources.All)
        {
            // A fresh list per record keeps the faults of one resource from being logged again
            // under the next.
            var problems = new List<ConfigProblem>();
            var record = ConfigResources.ParseLenient(name, Resources.LoadText(name), problems);
            foreach (var p in problems) Log.Error("Configuration " + p);
            // A text that does not parse leaves the record as it was.
            if (record != null) Assign(name, record);
        }
        // New tables may have new gaps, so both the once-only log keys and the reload flags start
        // over with each load.
        reported.Clear();
        skillsReloadedLocally = gameplayReloadedLocally = false;
    }

    void ApplyBalanceOverrides()
    {
        // Each enabled switch sets its balance to the configured amount rather than adding to it,
        // and does so again at every Start.
        var setting = GameSetting.Instance;
        if (setting.enableDiamondCheat) Saved.Diamond = setting.diamondAmount;
        if (setting.enableGoldCheat) Saved.Coin = setting.goldAmount;
        if (setting.enableTicketCheat) Saved.Ticket = setting.ticketAmount;
    }

    void ConnectRemote()
    {
        // With fetching switched off, remote stays null and OnDestroyed has nothing to detach.
        if (!GameSetting.Instance.fetchDataFromFirebase) return;
        remote = FirebaseServiceController.Instance;
        // The service lives for the whole run: a main scene built after the fetch takes the values at once.
        if (remote.hasLoadData) LoadData();
        else remote.onRemoteConfigLoaded += LoadData;
    }

    /// <summary>
    /// Replaces the remotely configurable records by the remote texts. A remote text that does not parse or
    /// lacks what the game reads is reported and the record in use stays.
    /// </summary>
    public void LoadData()
    {
        // Checked again here because the method is public and can be called without ConnectRemote.
        if (!GameSetting.Instance.fetchDataFromFirebase) return;
        // The fallback serves a direct call made before ConnectRemote. It is not stored in the
        // field, since no handler was attached through it.
        var service = remote ?? FirebaseServiceController.Instance;
        foreach (var name in ConfigResources.Remote)
        {
            // Each name is judged on its own: one refused text does not stop the others, so remote
            // and built-in records can be in use side by side.
            var text = service.GetConfig(name);
            var problems = new List<ConfigProblem>();
            if (text == (Resources.LoadText(name) ?? ""))
            {
                // The built-in text came back; its faults were reported when it was first loaded.
                if (ConfigResources.ParseLenient(name, text, problems) is { } local) Assign(name, local);
                continue;
            }
            // Unlike the built-in texts, a differing remote text goes through the strict Parse,
            // where null means refused. The faults are then logged and Assign is skipped, so the
            // getters keep reading the previous record.
            var record = ConfigResources.Parse(name, text, remote: true, problems);
            if (record == null)
            {
                foreach (var p in problems) Log.Error("Remote configuration " + p);
                Log.Error($"The remote \"{name}\" was not used; the record in use stays");
                continue;
            }
            Assign(name, record);
        }
        reported.Clear();
        // Clearing the flags lets GetSkillBouncNumber and WaveType fall back once more if the
        // newly assigned tables are incomplete.
        skillsReloadedLocally = gameplayReloadedLocally = false;
    }

    /// <summary>
    /// The casts rely on ConfigResources returning the record type that belongs to the name; a
    /// mismatch throws InvalidCastException. A name without a case is ignored, so a new resource
    /// needs a field and a case here before any getter can see it.
    /// </summary>
    void Assign(string name, object record)
    {
        switch (name)
        {
            case ConfigResources.Skills: skillCollection = (SkillCollection)record; break;
            case ConfigResources.Player: playerConfig = (PlayerConfig)record; break;
            case ConfigResources.Zombie: zombieConfig = (ZombieConfig)record; break;
            case ConfigResources.PowerUp: powerUpConfig = (PowerUpConfig)record; break;
            case ConfigResources.Character: characterCollection = (CharacterCollection)record; break;
            case ConfigResources.Gameplay: gameplayConfig = (GameplayConfig)record; break;
            case ConfigResources.Reward: rewardConfig = (RewardConfig)record; break;
            case ConfigResources.Item: itemConfig = (ItemConfig)record; break;
            case ConfigResources.BossSkills: bossSkillConfig = (BossSkillConfig)record; break;
            case ConfigResources.Event: eventConfig = (EventConfig)record; break;
            case ConfigResources.Talent: talentConfig = (TalentConfig)record; break;
            case ConfigResources.TalentPrice: talentPrice = (TalentPrice)record; break;
            case ConfigResources.ChapterChest: chapterChestConfig = (ChapterChestConfig)record; break;
            case ConfigResources.DailyReward: dailyRewardConfig = (DailyRewardConfig)record; break;
        }
    }

    /// <summary>
    /// Gives null when the text does not parse or yields another type. Callers therefore write "??
    /// current record", so a failed reload never replaces a record by nothing.
    /// </summary>
    T? ReloadLocal<T>(string name) where T : class
    {
        var problems = new List<ConfigProblem>();
        var record = ConfigResources.ParseLenient(name, Resources.LoadText(name), problems);
        foreach (var p in problems) Log.Error("Configuration " + p);
        return record as T;
    }

    // ---- safe reads -----------------------------------------------------------------------------------

    void Report(string resource, string field, int index, int length)
    {
        // The key leaves out the index, so only the first gap of a field is logged: after
        // speed[7], a request for speed[9] stays silent until the next load clears the set.
        var key = resource + "/" + field;
        if (!reported.Add(key)) return;
        Log.Error(length == 0
            ? $"Configuration \"{resource}\": {field} is missing; the game asked for index {index}"
            : $"Configuration \"{resource}\": {field}[{index}] is missing ({length} entries); the last entry is used");
    }

    /// <summary>An entry the configuration must cover; a gap is reported once and read as the nearest entry.</summary>
    T Required<T>(T[]? array, int index, string resource, string field)
    {
        // With 5 entries, index 3 is read directly, index 7 gives entry 4 and index -1 gives entry
        // 0, the last two with a report.
        if (array != null && index >= 0 && index < array.Length) return array[index];
        Report(resource, field, index, array?.Length ?? 0);
        // No entry to fall back on: numbers come out as 0 and classes as null. The default! hides
        // that null from the compiler, so callers reading a class or string must handle it
        // themselves.
        if (array == null || array.Length == 0) return default!;
        return array[Math.Clamp(index, 0, array.Length - 1)];
    }

    /// <summary>The entry of a level or wave: index n - 1 clamped to the table.</summary>
    static T ByStep<T>(T[] array, int step) => array[Math.Clamp(step - 1, 0, array.Length - 1)];

    /// <summary>
    /// Has to be checked before ByStep: for an empty array the upper bound would be -1, and
    /// Math.Clamp throws when the maximum is below the minimum.
    /// </summary>
    static bool Has<T>(T[]? array) => array is { Length: > 0 };

    // ---- skills ---------------------------------------------------------------------------------------

    static readonly SkillConfig NoSkill = new();

    /// <summary>
    /// Skill values count from 1, so value 1 reads entry 0. A missing table or null entry gives the
    /// shared NoSkill object, which must not be written to because every such lookup returns it.
    /// </summary>
    SkillConfig Skill(SkillType s) =>
        Required(skillCollection?.skillConfigs, (int)s - 1, ConfigResources.Skills, "skillConfigs") ?? NoSkill;

    public int GetNumberOfLevels(SkillType s)
    {
        var e = Skill(s);
        // The longest table decides. With 5 powers, 5 cool-downs and 3 numbers a skill has 5
        // levels, and ByStep repeats the third number for levels 4 and 5.
        var n = Math.Max(e.power?.Length ?? 0, Math.Max(e.coolDown?.Length ?? 0, e.number?.Length ?? 0));
        return n == 0 ? 1 : n;
    }

    /// <summary>
    /// Levels count from 1 here and in the two getters below: level 1, and anything lower, reads
    /// entry 0, and a level past the table reads the last entry. A skill without the table gives 0
    /// and logs nothing.
    /// </summary>
    public float GetSkillPower(SkillType s, int level) => Skill(s).power is { Length: > 0 } p ? ByStep(p, level) : 0;
    public int GetSkillNumber(SkillType s, int level) => Skill(s).number is { Length: > 0 } n ? ByStep(n, level) : 0;
    public float GetCoolDownTime(SkillType s, int level) => Skill(s).coolDown is { Length: > 0 } c ? ByStep(c, level) : 0;

    public int GetSkillBouncNumber(SkillType s, int level)
    {
        if (s != SkillType.Lighting) return 0;
        // Only a null table triggers the reload; an empty one goes straight to the report below.
        // The reload replaces the records of all skills, not just this one.
        if (Skill(s).bouncNumber == null && !skillsReloadedLocally)
        {
            // An incomplete remote table: the whole built-in skill table replaces it until the next remote load.
            skillCollection = ReloadLocal<SkillCollection>(ConfigResources.Skills) ?? skillCollection;
            // Set even when the reload brought nothing, so the next call goes on to the report
            // instead of parsing again.
            skillsReloadedLocally = true;
        }
        var bounces = Skill(s).bouncNumber;
        if (!Has(bounces))
        {
            // The skill's index is part of the field name, so each skill with a missing table is
            // logged once rather than only the first of them.
            Report(ConfigResources.Skills, $"skillConfigs[{(int)s - 1}].bouncNumber", level - 1, 0);
            return 0;
        }
        // Past the table the first entry counts, not the last.
        return level > bounces!.Length || level < 1 ? bounces[0] : bounces[level - 1];
    }

    public string GetSkillName(SkillType s) => Skill(s).name ?? "";
    public string GetSkillDescription(SkillType s) => Skill(s).description ?? "";
    public string GetSkillEvolutionDescription(SkillType s) => Skill(s).evolutionDescription ?? "";

    // ---- hero, enemies and waves ----------------------------------------------------------------------

    public float GetPlayerSpeed() => gameplayConfig?.playerSpeed ?? 0;

    /// <summary>The experience needed in a level to reach the next; past the end of the curve the last step repeats.</summary>
    public int GetNextLeverExp(int level)
    {
        var curve = playerConfig?.levelExperience;
        // The curve is indexed by the level itself, not by level - 1. With 50 entries, level 49
        // reads the last one and level 50 gets the same value plus a single warning. A missing
        // curve or negative level falls through to Required.
        if (curve != null && level >= curve.Length && curve.Length > 0)
        {
            if (reported.Add("levelExperience-end"))
                Log.Warning($"Level {level} is past the experience curve ({curve.Length} entries); its last entry is used");
            return curve[^1];
        }
        return Required(curve, level, ConfigResources.Player, "levelExperience");
    }

    /// <summary>
    /// ByStep handles a filled table, so chapters past its end silently use the last percentage.
    /// Required is reached only without entries, where it logs the gap and returns 0.
    /// </summary>
    public int GetDamageAndHealthPercentage(int chapter) =>
        Has(gameplayConfig?.damagePercentage) ? ByStep(gameplayConfig!.damagePercentage!, chapter)
            : Required(gameplayConfig?.damagePercentage, chapter - 1, ConfigResources.Gameplay, "damagePercentage");

    public float GetCrowdSpeed() => zombieConfig?.crowdSpeed ?? 0;

    /// <summary>
    /// The type is a zero-based index here and in the next three getters, the form in which
    /// WaveType returns it.
    /// </summary>
    public int GetHealthMultiply(int type) => Required(zombieConfig?.healthMultiply, type, ConfigResources.Zombie, "healthMultiply");
    public float GetZombieSpeed(int type) => Required(zombieConfig?.speed, type, ConfigResources.Zombie, "speed");
    public int GetZombieExp(int type) => Required(zombieConfig?.exp, type, ConfigResources.Zombie, "exp");
    public float GetDamageToPlayer(int type) => Required(zombieConfig?.damageToPlayer, type, ConfigResources.Zombie, "damageToPlayer");

    public int GetZombieTypeByWaveFrom(int wave) => WaveType(wave, to: false);
    public int GetZombieTypeByWaveTo(int wave) => WaveType(wave, to: true);

    int WaveType(int wave, bool to)
    {
        // The test looks at the lower bounds only, whichever bound was asked for. Since the whole
        // record is swapped, the hero speed, chapter percentages and all wave tables revert to
        // built-in values too.
        if (gameplayConfig?.monsterTypeByWave?.from == null && !gameplayReloadedLocally)
        {
            // An incomplete remote table: the whole built-in gameplay record replaces it until the next remote load.
            gameplayConfig = ReloadLocal<GameplayConfig>(ConfigResources.Gameplay) ?? gameplayConfig;
            gameplayReloadedLocally = true;
        }
        var types = to ? gameplayConfig?.monsterTypeByWave?.to : gameplayConfig?.monsterTypeByWave?.from;
        var field = to ? "monsterTypeByWave.to" : "monsterTypeByWave.from";
        var written = Has(types) ? ByStep(types!, wave) : Required(types, wave - 1, ConfigResources.Gameplay, field);
        // The file counts types from 1 and the game from 0: a written 3 becomes 2 and a written 9
        // is held at 4. A missing table reads 0, which would become -1 without the clamp.
        return Math.Clamp(written - 1, 0, 4);
    }

    /// <summary>The minute at which a wave ends; 0 when no further wave ends (the last entry is never returned).</summary>
    public int GetWaveMinute(int wave)
    {
        var minutes = gameplayConfig?.waveMinute;
        // With the minutes 2, 5, 8, wave 1 gives 2, wave 2 gives 5 and wave 3 already gives 0.
        // Callers must take 0 as "no end" and not as a minute.
        return minutes != null && wave >= 1 && wave < minutes.Length ? minutes[wave - 1] : 0;
    }

    /// <summary>
    /// This and the next three getters treat a missing or empty table as normal: they return the
    /// default constant without a log entry.
    /// </summary>
    public float GetSpawnSpeedByWave(int wave) =>
        Has(gameplayConfig?.spawnSpeedByWave) ? ByStep(gameplayConfig!.spawnSpeedByWave!, wave) : DefaultSpawnSpeed;

    public int GetMaxNumberOfZombiesByWave(int wave) =>
        Has(gameplayConfig?.maxNumberByWave) ? ByStep(gameplayConfig!.maxNumberByWave!, wave) : DefaultMaxZombies;

    public int GetBurstSpawnMinimumNumber(int wave) =>
        Has(gameplayConfig?.burstSpawnMinimumNumbers) ? ByStep(gameplayConfig!.burstSpawnMinimumNumbers!, wave) : DefaultBurstMinimum;

    public float GetMinimumDelayTimeByWave(int wave) =>
        Has(gameplayConfig?.minimumDelayTimeByWave) ? ByStep(gameplayConfig!.minimumDelayTimeByWave!, wave) : DefaultMinimumDelay;

    public float GetBurstUpSpawnSpeedMoment() => gameplayConfig?.burstUpSpawnSpeedMoment ?? 0;

    public int GetBurstUpPercentage()
    {
        // A missing record and a written 0 both come out as 50, so 0 percent cannot be configured.
        var p = gameplayConfig?.burstUpPercentage ?? 0;
        return p == 0 ? DefaultBurstUpPercentage : p;
    }

    /// <summary>
    /// Three entries cover all levels: up to level 2 reads entry 0, level 3 entry 1, and level 4 or
    /// higher entry 2.
    /// </summary>
    public int GetUpgradeBonusPercentage(int level) =>
        Required(gameplayConfig?.upgradeBonusPercentage, level <= 2 ? 0 : level == 3 ? 1 : 2, ConfigResources.Gameplay, "upgradeBonusPercentage");

    /// <summary>The event codes of a wave's start; waves outside 2..11 use those of wave 1.</summary>
    public int[] GetEventByWave(int wave)
    {
        var e = eventConfig;
        var codes = wave switch
        {
            2 => e?.wave2, 3 => e?.wave3, 4 => e?.wave4, 5 => e?.wave5, 6 => e?.wave6, 7 => e?.wave7,
            8 => e?.wave8, 9 => e?.wave9, 10 => e?.wave10, 11 => e?.wave11, _ => e?.wave1,
        };
        // Missing codes give an empty array, so callers can loop without a null check. Otherwise
        // this is the record's own array, and writing to it would change the configuration.
        return codes ?? Array.Empty<int>();
    }

    // ---- bosses ---------------------------------------------------------------------------------------

    public float GetBossSkillPower(BossSkillType b) => Boss(bossSkillConfig?.power, b, "power");
    public float GetBossSkillCoolDown(BossSkillType b) => Boss(bossSkillConfig?.coolDown, b, "coolDown");
    public int GetBossSkillNumber(BossSkillType b) => Boss(bossSkillConfig?.number, b, "number");

    /// <summary>
    /// Boss values count from 1, so ByStep takes them like a level and value 1 reads entry 0. A
    /// value past the table silently shares the last boss's entry; Required only logs a table
    /// without entries and returns 0.
    /// </summary>
    T Boss<T>(T[]? table, BossSkillType b, string field) =>
        Has(table) ? ByStep(table!, (int)b) : Required(table, (int)b - 1, ConfigResources.BossSkills, field);

    // ---- rewards and drops ----------------------------------------------------------------------------

    public int GetSurvivalReward() => rewardConfig?.survivalReward ?? 0;
    public int GetChapterReward() => rewardConfig?.chapterReward ?? 0;
    public int GetChapterRewardMultiplier() => rewardConfig?.chapterRewardMultiplier ?? 0;

    public int GetMonstersKillToSpawnGold()
    {
        var n = rewardConfig?.monstersKillToSpawnGold ?? 0;
        // As with the burst percentage, a written 0 counts as not set and gives 100.
        return n == 0 ? DefaultKillsPerGold : n;
    }

    /// <summary>
    /// The empty record is stored, so repeated calls return the same object, with all times and
    /// chances at 0, until a load assigns another.
    /// </summary>
    public ItemConfig GetItemConfig() => itemConfig ??= new ItemConfig();

    public int GetPowerUpStartPower()
    {
        // The default depends on the record being missing, not on the value: a written 0 is
        // returned as 0. The same holds for the price getter below.
        if (powerUpConfig != null) return powerUpConfig.powerPerLevel;
        Log.Info("Return by null");
        return DefaultPowerUpStartPower;
    }

    public int GetPowerUpPriceIncreasion() => powerUpConfig?.pricePerLevel ?? DefaultPowerUpPriceIncrease;

    // ---- characters -----------------------------------------------------------------------------------

    public CharacterInfo GetCharacterInfo(Character character) =>
        Required(characterCollection?.characters, (int)character, ConfigResources.Character, "characters") ?? new CharacterInfo();

    public bool GetCharacterUnlockState(Character character)
    {
        var unlocks = Saved.gameData.charUnlock;
        // A hero without a slot in the saved array reads as locked instead of throwing.
        return (int)character >= 0 && (int)character < unlocks.Length && unlocks[(int)character];
    }

    public void ChangeCharacterUnlockData(Character character)
    {
        var unlocks = Saved.gameData.charUnlock;
        // Writing is stricter than reading: a missing slot throws before anything is changed or
        // saved, so an unlock cannot be lost unnoticed.
        if ((int)character < 0 || (int)character >= unlocks.Length)
            throw new ArgumentOutOfRangeException(nameof(character), character, "No such hero slot");
        unlocks[(int)character] = true;
        Saved.SaveData();
    }

    // ---- talents --------------------------------------------------------------------------------------

    public int GetCurrentUpgradeLevel(UpgradeType u)
    {
        // This mapping from talent to saved field has to agree with the one in LevelUpTalent;
        // otherwise a bought level would raise one field while the power is computed from another.
        var d = Saved.gameData;
        return u switch
        {
            UpgradeType.Damage => d.damage, UpgradeType.HP => d.health, UpgradeType.Lucky => d.lucky,
            UpgradeType.Armor => d.armor, UpgradeType.Speed => d.speed, UpgradeType.Recovery => d.recovery,
            UpgradeType.Cooldown => d.coolDown, UpgradeType.Influence => d.influence, UpgradeType.Magnet => d.magnet,
            UpgradeType.Amount => d.amount, UpgradeType.LevelUp => d.levelUp, UpgradeType.LevelHp => d.levelHp,
            UpgradeType.DmgBoss => d.dmgBoss, UpgradeType.KillCoin => d.killCoin,
            _ => 0,
        };
    }

    /// <summary>
    /// Talent values index the tables directly from 0, unlike skills and bosses.
    /// </summary>
    public float GetTalentPower(UpgradeType u) => Required(talentConfig?.talentPower, (int)u, ConfigResources.Talent, "talentPower");

    /// <summary>
    /// Power grows linearly with the level: 2.5 a level gives 10 at level 4, and an unbought talent
    /// gives 0.
    /// </summary>
    public float GetCurrentUpgradePower(UpgradeType u) => GetTalentPower(u) * GetCurrentUpgradeLevel(u);

    /// <summary>
    /// Adds one level without checking a maximum or taking a price; both are up to the caller. A
    /// talent without a case changes nothing, though the data is still saved.
    /// </summary>
    public void LevelUpTalent(UpgradeType u)
    {
        var d = Saved.gameData;
        switch (u)
        {
            case UpgradeType.Damage: d.damage++; break;
            case UpgradeType.HP: d.health++; break;
            case UpgradeType.Lucky: d.lucky++; break;
            case UpgradeType.Armor: d.armor++; break;
            case UpgradeType.Speed: d.speed++; break;
            case UpgradeType.Recovery: d.recovery++; break;
            case UpgradeType.Cooldown: d.coolDown++; break;
            case UpgradeType.Influence: d.influence++; break;
            case UpgradeType.Magnet: d.magnet++; break;
            case UpgradeType.Amount: d.amount++; break;
            case UpgradeType.LevelUp: d.levelUp++; break;
            case UpgradeType.LevelHp: d.levelHp++; break;
            case UpgradeType.DmgBoss: d.dmgBoss++; break;
            case UpgradeType.KillCoin: d.killCoin++; break;
        }
        Saved.SaveData();
    }

    public void SaveNewUpgradeLevel(UpgradeType u, int newLevel)
    {
        var d = Saved.gameData;
        switch (u)
        {
            case UpgradeType.Damage: d.damage = newLevel; break;
            case UpgradeType.HP: d.health = newLevel; break;
            case UpgradeType.Lucky: d.lucky = newLevel; break;
        }
        Saved.SaveData();
    }

    /// <summary>The gold price of the n-th talent draw; past the table the last price rises by 10 a draw.</summary>
    public int GetTalentPrice(int n) => PriceAt(talentConfig?.talentPrice, n, 10, "talentPrice");

    /// <summary>The diamond price of the n-th talent purchase; past the table the last price rises by 50 a purchase.</summary>
    public int GetTalentDiamondPrice(int n) => PriceAt(talentConfig?.talentDiamondPrice, n, 50, "talentDiamondPrice");

    int PriceAt(int[]? table, int n, int step, string field)
    {
        // Without any price the gap is logged and the result is 0, so callers see a free purchase
        // rather than an exception.
        if (!Has(table)) return Required(table, n, ConfigResources.Talent, field);
        var price = table![Math.Clamp(n, 0, table.Length - 1)];
        // n counts from 0. With the prices 100, 200, 300 and a step of 10, n = 2 gives 300, n = 3
        // gives 300 + 0 and n = 4 gives 310.
        return n >= table.Length ? price + (n - table.Length) * step : price;
    }

    public string GetTalentName(UpgradeType u) => Required(talentConfig?.talentNames, (int)u, ConfigResources.Talent, "talentNames") ?? "";
    public string GetTalentDescription(UpgradeType u) => Required(talentConfig?.talentDescriptions, (int)u, ConfigResources.Talent, "talentDescriptions") ?? "";
    public float GetTalentRowPercentage(UpgradeType u) => 0;
    public int GetLuckyTalentGoldFirstLevel() => talentConfig?.luckyConfig?.goldFirstLevel ?? 0;

    /// <summary>
    /// The step table of the lucky bonus: the bracket i with levelChange[i - 1] &lt;= L &lt; levelChange[i] gives
    /// goldPerLevel[i]; below the first threshold the first entry, at or above the last one 0.
    /// </summary>
    public int GetLuckyTalentGoldPerLevel(int level)
    {
        var gold = talentConfig?.luckyConfig?.goldPerLevel;
        var change = talentConfig?.luckyConfig?.levelChange;
        // Either table missing means no bonus and no report.
        if (gold == null || gold.Length == 0 || change == null || change.Length == 0) return 0;
        var remembered = 0;
        // Walks down from the highest threshold, so levelChange must be ascending. Entries of the
        // longer table without a partner are ignored.
        for (var i = Math.Min(gold.Length, change.Length) - 1; i >= 0; i--)
        {
            // With thresholds 5, 10, 20 and gold 1, 2, 3: level 12 is below 20 and at least 10, so
            // it gives 3. Level 3 is below every threshold and ends with 1, while level 20 skips
            // every entry and keeps 0.
            if (level >= change[i]) continue;
            remembered = gold[i];
            // At i = 0 this compares with the threshold the level was just found to be below, so
            // it cannot hold; the loop ends and the first entry is returned after it.
            if (level >= change[Math.Max(i - 1, 0)]) return remembered;
        }
        return remembered;
    }

    // ---- balances and chapters ------------------------------------------------------------------------

    public void AddAndSaveGoldData(int amount)
    {
        // The amount is passed on unchecked here and in the two methods below; any limit on a
        // balance is up to Saved.Add.
        Saved.Add(DataController.CoinId, amount);
        Saved.SaveData();
    }

    public void AddAndSaveDiamondData(int amount)
    {
        Saved.Add(DataController.DiamondId, amount);
        Saved.SaveData();
    }

    public void AddAndSaveTicketData(int amount)
    {
        Saved.Add(DataController.TicketId, amount);
        Saved.SaveData();
    }

    public void SetLastestUnlockedChapter(int chapter)
    {
        // Written as given, without comparing it to the stored chapter: a lower number replaces a
        // higher one, so callers decide whether there is progress to record.
        Saved.gameData.chapter = chapter;
        Saved.SaveData();
    }

    // ---- chapter chests -------------------------------------------------------------------------------

    static readonly ChapterChest NoChest = new();

    public ChapterChest GetChapterChestData(int chapter)
    {
        var chests = chapterChestConfig?.configs;
        // Chapters past the table reuse the last chest entry. A missing entry gives the shared
        // NoChest object, so callers must not write to the result.
        var chest = Has(chests) ? ByStep(chests!, chapter) : Required(chests, chapter - 1, ConfigResources.ChapterChest, "configs");
        return chest ?? NoChest;
    }

    /// <summary>The diamonds of the chest at this minute of the chapter; 0 when the minute opens no chest.</summary>
    public int GetChapterChestReward(int chapter, int minutes)
    {
        var chest = GetChapterChestData(chapter);
        var list = chest.minutes;
        if (list == null) return 0;
        // Minutes and gems belong together by index. Searching from the end makes the later entry
        // count when a minute occurs twice; a gem list that is too short is reported and its last
        // amount used.
        for (var i = list.Length - 1; i >= 0; i--)
            if (list[i] == minutes)
                return Required(chest.gems, i, ConfigResources.ChapterChest, $"configs[{chapter - 1}].gems");
        return 0;
    }

    /// <summary>The (chapter, minute) pair of a chest's text form "chapter minute"; a piece that is no number reads 0.</summary>
    public int[] ResolveChapterChestData(string text)
    {
        var pieces = (text ?? "").Split(' ');
        // At least two places, so callers can read chapter and minute unconditionally: "3 15"
        // gives 3 and 15, "3" gives 3 and 0. Extra pieces make the array longer, and a doubled
        // space adds a piece that reads 0 and pushes the minute to the third place.
        var pair = new int[Math.Max(2, pieces.Length)];
        for (var i = 0; i < pieces.Length; i++)
        {
            // A bad piece keeps the 0 of the new array and the loop goes on. The log key holds the
            // whole text, so the same text is reported once however many of its pieces fail.
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) pair[i] = v;
            else if (reported.Add("chest-text/" + text)) Log.Error($"The chapter chest entry \"{text}\" is not \"chapter minute\"");
        }
        return pair;
    }

    /// <summary>The pair of the next chest: the next minute of the chapter, or the first of the next chapter after a clear.
    /// A new pair each call; the caller's pair is left as it was, since menus keep showing it.</summary>
    public int[] GetNextChapterChestData(int[] pair)
    {
        if (pair[1] >= ChapterClearMinute)
        {
            // The chapter number keeps counting past the configured chests, while the minutes then
            // come from the last of them.
            var chapter = pair[0] + 1;
            var next = GetChapterChestData(chapter).minutes;
            return [chapter, Has(next) ? next![0] : 0];
        }
        var minutes = GetChapterChestData(pair[0]).minutes;
        // The first larger minute in list order wins, so the list must be ascending. With 5, 10,
        // 30 the pair 2, 5 leads to 2, 10. If no later minute exists the result is 0, not a move
        // to the next chapter.
        var found = 0;
        if (minutes != null)
            foreach (var m in minutes)
                if (m > pair[1]) { found = m; break; }
        return [pair[0], found];
    }

    public string GetNextChapterChestDataInString(int[] pair)
    {
        var next = GetNextChapterChestData(pair);
        return ChestText(next[0], next[1]);
    }

    /// <summary>
    /// Writes the form that ResolveChapterChestData reads back, with the invariant culture on both
    /// sides so the device language cannot alter the digits or sign.
    /// </summary>
    public static string ChestText(int chapter, int minute) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", chapter, minute);

    // ---- daily rewards --------------------------------------------------------------------------------

    public int GetDailyRewardType(int day, bool isDay7 = false, int indexDay7 = 0) => Daily(day, isDay7, indexDay7)?.type ?? 0;

    /// <summary>
    /// A day without a reward gives type 0, which also stands for gold, so only the amount of 0
    /// tells the two apart.
    /// </summary>
    public int GetDailyRewardAmount(int day, bool isDay7 = false, int indexDay7 = 0) => Daily(day, isDay7, indexDay7)?.amount ?? 0;

    DailyRewardType? Daily(int day, bool isDay7, int indexDay7)
    {
        var d = dailyRewardConfig;
        // The seventh day offers several rewards, picked by indexDay7, and the day argument is
        // then ignored. An index outside the list is reported and read as the nearest entry.
        if (isDay7) return Required(d?.Day7, indexDay7, ConfigResources.DailyReward, "Day7");
        // Day 7 without the flag, and any day not listed, gives null without a report, which the
        // two getters turn into 0.
        return day switch
        {
            1 => d?.Day1, 2 => d?.Day2, 3 => d?.Day3, 4 => d?.Day4, 5 => d?.Day5, 6 => d?.Day6,
            8 => d?.Day8, 15 => d?.Day15, 22 => d?.Day22, 30 => d?.Day30,
            _ => null,
        };
    }
}

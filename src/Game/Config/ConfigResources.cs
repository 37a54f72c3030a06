namespace Drovanik.Game.Config;

using System.Text.Json;

/// <summary>The configuration resources, their records, and parsing a text into its record.</summary>
public static class ConfigResources
{
    public const string Skills = "skills_config";
    public const string Player = "player_config";
    public const string Zombie = "zombie_config";
    public const string PowerUp = "powerup_config";
    public const string Character = "character_config";
    public const string Gameplay = "gameplay_config";
    public const string Reward = "reward_config";
    public const string Item = "item_config";
    public const string BossSkills = "boss_skills_config";
    public const string Event = "event_config";
    public const string Talent = "talent_config";
    public const string TalentPrice = "talent_price_config";
    public const string ChapterChest = "chapter_chest_config";
    public const string DailyReward = "daily_reward_config";

    /// <summary>The reserve talent table of the remote configuration; shipped, never loaded by the factory.</summary>
    public const string TalentNew = "talent_config_new";

    /// <summary>Every record the factory loads, in its loading order.</summary>
    public static readonly IReadOnlyList<(string Name, Type Record)> All =
    [
        (Skills, typeof(SkillCollection)), (Player, typeof(PlayerConfig)), (Zombie, typeof(ZombieConfig)),
        (PowerUp, typeof(PowerUpConfig)), (Character, typeof(CharacterCollection)), (Gameplay, typeof(GameplayConfig)),
        (Reward, typeof(RewardConfig)), (Item, typeof(ItemConfig)), (BossSkills, typeof(BossSkillConfig)),
        (Event, typeof(EventConfig)), (Talent, typeof(TalentConfig)), (TalentPrice, typeof(Config.TalentPrice)),
        (ChapterChest, typeof(ChapterChestConfig)), (DailyReward, typeof(DailyRewardConfig)),
    ];

    /// <summary>The records remote configuration may replace, in the order they are replaced.</summary>
    public static readonly IReadOnlyList<string> Remote =
    [
        Skills, Zombie, PowerUp, Gameplay, Reward, Item, BossSkills, Event, Talent, ChapterChest, DailyReward,
    ];

    public static Type RecordOf(string name)
    {
        foreach (var (n, t) in All)
            if (n == name) return t;
        throw new ArgumentException($"No configuration record is called \"{name}\"", nameof(name));
    }

    /// <summary>
    /// Parses a text into the resource's record and checks it. Returns the record, or null with the reasons
    /// in <paramref name="problems"/> when the text is no such record or the game could not play with it.
    /// </summary>
    public static object? Parse(string name, string? text, bool remote, List<ConfigProblem> problems)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add(new ConfigProblem(name, "(text)", null, "is missing or empty"));
            return null;
        }
        object record;
        try
        {
            record = JsonUtility.FromJson(text, RecordOf(name));
        }
        catch (JsonException ex)
        {
            var where = ex.Path is { Length: > 0 } p ? p : "(text)";
            problems.Add(new ConfigProblem(name, where, null, $"is not valid: {FirstLine(ex.Message)}"));
            return null;
        }
        catch (NotSupportedException ex)
        {
            problems.Add(new ConfigProblem(name, "(text)", null, $"is not valid: {FirstLine(ex.Message)}"));
            return null;
        }
        var before = problems.Count;
        ConfigValidator.Check(name, record, remote, problems);
        return problems.Count == before ? record : null;
    }

    /// <summary>Parses a text, keeping the record even when the check finds faults (they are reported).</summary>
    public static object? ParseLenient(string name, string? text, List<ConfigProblem> problems)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add(new ConfigProblem(name, "(text)", null, "is missing or empty"));
            return null;
        }
        try
        {
            var record = JsonUtility.FromJson(text, RecordOf(name));
            ConfigValidator.Check(name, record, remote: false, problems);
            return record;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            var where = ex is JsonException { Path.Length: > 0 } je ? je.Path! : "(text)";
            problems.Add(new ConfigProblem(name, where, null, $"is not valid: {FirstLine(ex.Message)}"));
            return null;
        }
    }

    static string FirstLine(string message)
    {
        var cut = message.IndexOf('\n');
        return cut < 0 ? message : message[..cut].TrimEnd();
    }
}

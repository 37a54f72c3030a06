namespace Drovanik.Game.Bot;

/// <summary>One chapter the bot played, as the report lists it.</summary>
[Serializable]
public sealed class BotChapter
{
    public int chapter;
    public bool won;
    public bool died;

    /// <summary>The chapter clock's elapsed seconds when the chapter ended (or the run stopped).</summary>
    public float secondsSurvived;
    public int kills;
    public int heroLevel;

    /// <summary>The gold the end screen paid into the saved data (0 for a chapter the run left unfinished).</summary>
    public int goldPaid;
    public List<BotSkill> skills = new();

    /// <summary>The health the horde lost, in all and by what took it (skill kinds, pickups, "Other"), in whole points that add up to the total.</summary>
    public long damageDealt;
    public Dictionary<string, long> damageBySkill = new();

    /// <summary>The kills by kind of zombie ("Zombie1" .. "Crowd5", "Earlier" for a continued chapter's kills before it was left); they add up to <see cref="kills"/>.</summary>
    public Dictionary<string, int> killsByKind = new();

    /// <summary>Bosses felled, by number; bosses are not among the kills.</summary>
    public Dictionary<string, int> bossKills = new();

    /// <summary>The remaining seconds a continued chapter started from; null for a chapter started afresh.</summary>
    public int? resumedAtSeconds;
}

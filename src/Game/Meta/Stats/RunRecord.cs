namespace Drovanik.Game.Meta.Stats;

/// <summary>One chapter played, as the run history keeps it.</summary>
[Serializable]
public sealed class RunRecord
{
    public int chapter;
    public string hero = "";
    public bool won;

    /// <summary>The chapter clock's seconds when it ended.</summary>
    public float seconds;

    /// <summary>The seconds from the first touch to the end screen, the walk into the portal included.</summary>
    public float playSeconds;

    /// <summary>It was continued from a saved point, so its times do not count for the records.</summary>
    public bool resumed;
    public int kills;
    public long damage;
    public int level;

    /// <summary>The three sources that dealt the most damage, most first.</summary>
    public List<string> topSkills = new();

    /// <summary>When it ended (UTC, round-trip format).</summary>
    public string endedAt = "";
}

namespace Drovanik.Game.Persistence;

/// <summary>The snapshot of a running chapter, saved to "progressdata.dat". The field order is the file's key order.</summary>
[Serializable]
public sealed class ProgressData
{
    public int currentTotalSecond;
    public int currentWave = 1;
    public int currentMinute;
    public int currentLevel = 1;
    public float currentHealth = 1;
    public int currentChapter = 1;
    public int defeatedZombie;
    public int currentCollectedGold;
    public int currentSeconds;
    public bool isLevelupOccupied;
    public List<SkillData> currentEquipedSkills = new();

    /// <summary>Experience gathered toward the next level; a file from before it was kept reads as an empty bar.</summary>
    public float currentExp;

    /// <summary>The highest skill level a snapshot may carry (no kind has nearly as many).</summary>
    public const int MaxSkillLevel = 100;

    /// <summary>The longest chapter clock a snapshot may carry, in seconds.</summary>
    public const int MaxChapterSeconds = 60 * 60;

    /// <summary>
    /// Fills what a file left out and drops what the game cannot have written, each with a line. Returns why the
    /// snapshot cannot be resumed at all (a chapter that does not exist, a hero without health, a clock out of
    /// range), or null when it can.
    /// </summary>
    public string? Normalize()
    {
        currentEquipedSkills ??= new List<SkillData>();
        currentEquipedSkills.RemoveAll(s => s == null);
        currentEquipedSkills.RemoveAll(s =>
        {
            if (Enum.IsDefined(s.skillType) && s.level is >= 0 and <= MaxSkillLevel) return false;
            Drovanik.Engine.Log.Warning($"Chapter progress: skill {(int)s.skillType} at level {s.level} cannot be equipped and was dropped");
            return true;
        });
        if (currentChapter is < 1 or > GameData.LastChapter) return $"chapter {currentChapter} does not exist";
        if (!float.IsFinite(currentHealth) || currentHealth <= 0) return $"the hero's health {currentHealth} is not a living hero's";
        if (currentTotalSecond is < 0 or > MaxChapterSeconds || currentMinute is < 0 or > MaxChapterSeconds / 60
            || currentSeconds is < 0 or > MaxChapterSeconds || currentWave < 1)
            return $"the chapter clock ({currentTotalSecond} s, minute {currentMinute}, wave {currentWave}) is out of range";
        if (currentLevel < 1 || currentLevel > 10000) return $"hero level {currentLevel} is out of range";
        if (!float.IsFinite(currentExp) || currentExp < 0)
        {
            Drovanik.Engine.Log.Warning($"Chapter progress: experience {currentExp}; an empty bar is counted");
            currentExp = 0;
        }
        defeatedZombie = InRange(defeatedZombie, "kills", "are");
        currentCollectedGold = InRange(currentCollectedGold, "gold collected", "is");
        return null;
    }

    // a count the game saturates at the maximum: a file holding more (or less than 0) is mended, not refused
    static int InRange(int value, string what, string verb)
    {
        var mended = Drovanik.Game.Core.Amounts.Clamp(value);
        if (mended != value) Drovanik.Engine.Log.Warning($"Chapter progress: {value} {what}; {mended} {verb} counted");
        return mended;
    }

    /// <summary>
    /// Why this snapshot is not one the game could have written for this player, or null when it could: its
    /// chapter must be unlocked in the saved game, its clock within that chapter's length, and every skill
    /// level within the skill's table (one more for an evolved skill). <paramref name="chapterSeconds"/> gives
    /// a chapter's length (null when unknown: the clock is then held to the longest chapter only).
    /// </summary>
    public string? Unplayable(int unlockedChapter, Func<int, float?> chapterSeconds, Func<Gameplay.Skills.SkillType, int> skillLevels)
    {
        if (currentChapter > unlockedChapter) return $"chapter {currentChapter} is not unlocked (the saved game reaches chapter {unlockedChapter})";
        if (chapterSeconds(currentChapter) is { } length && float.IsFinite(length))
        {
            var whole = (int)MathF.Round(length);
            if (currentTotalSecond > whole || currentMinute * 60 > whole || currentSeconds >= 60)
                return $"the chapter clock ({currentTotalSecond} s left, minute {currentMinute}, second {currentSeconds}) does not fit a chapter of {whole} s";
        }
        foreach (var s in currentEquipedSkills)
        {
            var most = skillLevels(s.skillType) + 1;
            if (s.level > most) return $"skill {s.skillType} at level {s.level} is past its table ({most} at most)";
        }
        return null;
    }
}

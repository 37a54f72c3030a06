namespace Drovanik.Game.Flow;

using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The two skills every chapter offers once the player has ended a first chapter, won or lost: the
/// meteorite and the amount skill; and the flags of when they were announced and first offered.
/// </summary>
public static class UnlockSkillWhenLose
{
    public const string WIN_LOSE_FIRST_TIME = "WinLoseFirstTime";
    public const string DISPLAY_SKILL_UNLOCK_MENU = "DisplaySkillUnlockMenu";
    public const string ADD_NEWLY_UNLOCKED_SKILLS = "AddNewlyUnlockedSkills";

    /// <summary>The kinds unlocked, in the order they are listed.</summary>
    public static readonly SkillType[] UnlockedSkillKinds = [SkillType.Meteorite, SkillType.Amount];

    /// <summary>Any chapter has ended, won or lost.</summary>
    public static bool FinishChapterFirstTime
    {
        get => PlayerPrefs.GetInt(WIN_LOSE_FIRST_TIME, 0) == 1;
        set => PlayerPrefs.SetInt(WIN_LOSE_FIRST_TIME, value ? 1 : 0);
    }

    /// <summary>The notice of the two unlocked skills was shown on the home screen.</summary>
    public static bool IsSkillUnlockMenuDisplayed
    {
        get => PlayerPrefs.GetInt(DISPLAY_SKILL_UNLOCK_MENU, 0) == 1;
        set => PlayerPrefs.SetInt(DISPLAY_SKILL_UNLOCK_MENU, value ? 1 : 0);
    }

    /// <summary>The two skills were offered as new skills (once).</summary>
    public static bool IsNewlyUnlockedSkillAdded
    {
        get => PlayerPrefs.GetInt(ADD_NEWLY_UNLOCKED_SKILLS, 0) == 1;
        set => PlayerPrefs.SetInt(ADD_NEWLY_UNLOCKED_SKILLS, value ? 1 : 0);
    }

    /// <summary>A new list of the two skills' templates, as the given lookup (the skills' registry) knows them.</summary>
    public static List<Skill> UnlockedSkills(Func<SkillType, Skill?> templateOf)
    {
        var list = new List<Skill>(UnlockedSkillKinds.Length);
        foreach (var kind in UnlockedSkillKinds)
            if (templateOf(kind) is { } skill) list.Add(skill);
        return list;
    }

    public static void CheckWinLoseFirstTime()
    {
        if (!FinishChapterFirstTime) FinishChapterFirstTime = true;
    }
}

namespace Drovanik.Game.Core;

/// <summary>Debug and feature switches of the scene. All but remote configuration are off in a release.</summary>
public sealed class GameSetting : Singleton<GameSetting>
{
    public bool fetchDataFromFirebase = true;
    public bool enableInternetChecking;
    public bool enableDebugLogger;
    public bool unlockChapters;
    public int chapterToUnlock;
    public bool enableDiamondCheat;
    public int diamondAmount;
    public bool enableGoldCheat;
    public int goldAmount;
    public bool enableTicketCheat;
    public int ticketAmount;
    public bool enableExpCheat;
    public int expAmount;
    public bool enableDailyRewardCheat;
    public int cheatDay;
    public bool enableSkillCheat;
    public bool enableBossSkillCheat;
    public int cheatSkill;
}

namespace Drovanik.Game.Core;

using Drovanik.Engine;

/// <summary>
/// The developer's switches of a data folder: "game_setting.json", when present, turns on the debug aids and
/// cheats of <see cref="GameSetting"/>. A player never has the file, so every switch stays off.
/// Remote configuration is a launch option and is not read from here.
/// </summary>
[Serializable]
public sealed class GameSettingFile
{
    public const string FileName = "game_setting.json";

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

    /// <summary>Sets the file's switches on the scene's settings; no file leaves them as they are.</summary>
    public static void ApplyTo(GameSetting setting, string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        if (!File.Exists(path)) return;
        GameSettingFile f;
        try
        {
            f = JsonUtility.FromJson<GameSettingFile>(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{FileName} is unreadable ({ex.Message}); the developer switches stay off");
            return;
        }
        Log.Warning($"Developer switches read from {FileName}");
        setting.enableInternetChecking = f.enableInternetChecking;
        setting.enableDebugLogger = f.enableDebugLogger;
        setting.unlockChapters = f.unlockChapters;
        setting.chapterToUnlock = f.chapterToUnlock;
        setting.enableDiamondCheat = f.enableDiamondCheat;
        setting.diamondAmount = f.diamondAmount;
        setting.enableGoldCheat = f.enableGoldCheat;
        setting.goldAmount = f.goldAmount;
        setting.enableTicketCheat = f.enableTicketCheat;
        setting.ticketAmount = f.ticketAmount;
        setting.enableExpCheat = f.enableExpCheat;
        setting.expAmount = f.expAmount;
        setting.enableDailyRewardCheat = f.enableDailyRewardCheat;
        setting.cheatDay = f.cheatDay;
        setting.enableSkillCheat = f.enableSkillCheat;
        setting.enableBossSkillCheat = f.enableBossSkillCheat;
        setting.cheatSkill = f.cheatSkill;
    }
}

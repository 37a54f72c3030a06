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

    static readonly System.Reflection.FieldInfo[] Switches =
        typeof(GameSettingFile).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);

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
        // every switch of the file lands on the setting's field of the same name
        foreach (var field in Switches)
            typeof(GameSetting).GetField(field.Name)!.SetValue(setting, field.GetValue(f));
    }
}

namespace Drovanik.Game.Gameplay.Player;

/// <summary>The player's aim, kept in the preferences with the other settings (facing unless chosen).</summary>
public static class AimSetting
{
    public const string AIM = "Aim";

    public static readonly AimMode[] Modes = [AimMode.Facing, AimMode.Nearest, AimMode.Pointer];

    public static AimMode Mode
    {
        get => PlayerPrefs.GetInt(AIM, 0) is var v && v is >= 0 and <= 2 ? (AimMode)v : AimMode.Facing;
        set
        {
            PlayerPrefs.SetInt(AIM, (int)value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The mode as the settings show it.</summary>
    public static string Text(AimMode mode) => mode switch
    {
        AimMode.Nearest => "Nearest enemy",
        AimMode.Pointer => "Mouse / right stick",
        _ => "Where I face",
    };

    /// <summary>The mode as the command line names it (--aim facing|nearest|mouse).</summary>
    public static bool TryParse(string text, out AimMode mode)
    {
        switch (text)
        {
            case "facing": mode = AimMode.Facing; return true;
            case "nearest": mode = AimMode.Nearest; return true;
            case "mouse": mode = AimMode.Pointer; return true;
            default: mode = AimMode.Facing; return false;
        }
    }
}

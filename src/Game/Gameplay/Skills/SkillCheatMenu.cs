namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The debug skill menu: when its toggle is on, each level-up offers the three kinds typed into its fields
/// (kind numbers, 1 to 28). Reachable only where the debug setting allows it.
/// </summary>
public sealed class SkillCheatMenu : PopupMenu
{
    [Wired] public Toggle? enableToggle;
    public InputField?[] skillIDs = new InputField?[3];

    public bool CheatEnable => enableToggle != null && enableToggle.IsOn;
}

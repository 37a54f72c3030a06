namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>One of the bonus offer's two skill cards: icon, name, level and what that level does.</summary>
public sealed class UpgradeSkill : MonoBehaviourCore
{
    [Wired] public Image? icon;
    [Wired] public Text? skillName;
    [Wired] public Text? levelText;
    [Wired] public Text? description;
    [Wired] public LevelPips? levelPips;
}

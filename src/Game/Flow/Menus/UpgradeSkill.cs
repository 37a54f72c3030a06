namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>One of the bonus offer's two skill cards: icon, name, level and what that level does.</summary>
public sealed class UpgradeSkill : MonoBehaviourCore
{
    public Image? icon;
    public Text? skillName;
    public Text? levelText;
    public Text? description;
    public LevelPips? levelPips;
}

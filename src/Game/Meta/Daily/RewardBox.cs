namespace Drovanik.Game.Meta.Daily;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>One line of the daily reward's result view: an icon and "x" with its number.</summary>
public sealed class RewardBox : MonoBehaviourCore
{
    [Wired] public Image? icon;
    [Wired] public Text? numberText;
    public int type;
    public int number;
    public float iconScale = 1f;
}

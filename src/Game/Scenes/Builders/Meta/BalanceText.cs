namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Persistence;

/// <summary>Shows one saved balance (0 gold, 1 diamonds, 2 tickets), read each frame so it never goes stale.</summary>
public sealed class BalanceText : Behaviour
{
    public int type;
    Text? text;
    int shown = int.MinValue;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (text == null) return;
        var d = DataController.Instance;
        var v = type switch { 0 => d.Coin, 1 => d.Diamond, _ => d.Ticket };
        if (v == shown) return;
        shown = v;
        text.Value = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

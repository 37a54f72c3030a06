using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// Pays the action with diamonds; shows the price. Diamonds are spent on the second press only: the first
/// turns the price into "Sure?" for a few seconds, so an Enter meant for something else spends nothing.
/// </summary>
public sealed class DiamondButton : AdsMenuButton
{
    /// <summary>How long the "Sure?" stands before the button shows its price again.</summary>
    public const double ConfirmSeconds = SecondPress.Seconds;

    public const string ConfirmText = "Sure?";

    [Wired] public Text? priceText;

    readonly SecondPress ask = new(ConfirmText);

    public bool IsArmed => ask.Asked;

    public override void SetTitle(string title, int price)
    {
        base.SetTitle(title, price);
        // a balance change while the question stands leaves the question up
        if (!ask.Asked && priceText != null) priceText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", price);
    }

    /// <summary>True on the press that confirms; the first press only asks.</summary>
    public bool Confirm() => ask.Confirm(priceText);

    public void Disarm() => ask.Reset();

    protected override void Update() => ask.Lapse();

    protected override void OnDisable() => ask.Reset();
}

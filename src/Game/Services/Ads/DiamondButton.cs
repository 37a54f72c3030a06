using System.Globalization;
using Drovanik.Engine.UI;

namespace Drovanik.Game.Services.Ads;

/// <summary>Pays the action with diamonds; shows the price.</summary>
public sealed class DiamondButton : AdsMenuButton
{
    [Wired] public Text? priceText;

    public override void SetTitle(string title, int price)
    {
        base.SetTitle(title, price);
        if (priceText != null) priceText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", price);
    }
}

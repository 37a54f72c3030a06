using System.Globalization;
using Drovanik.Engine.UI;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// Pays the action with diamonds; shows the price. Diamonds are spent on the second press only: the first
/// turns the price into "Sure?" for a few seconds, so an Enter meant for something else spends nothing.
/// </summary>
public sealed class DiamondButton : AdsMenuButton
{
    /// <summary>How long the "Sure?" stands before the button shows its price again.</summary>
    public const double ConfirmSeconds = 3.0;

    public const string ConfirmText = "Sure?";

    [Wired] public Text? priceText;

    int price;
    double armedAt = double.NegativeInfinity;

    public bool IsArmed => EngineRuntime.Current.Clock.UnscaledTime - armedAt <= ConfirmSeconds;

    public override void SetTitle(string title, int price)
    {
        base.SetTitle(title, price);
        this.price = price;
        if (!IsArmed) ShowPrice();
    }

    /// <summary>True on the press that confirms; the first press only asks.</summary>
    public bool Confirm()
    {
        if (IsArmed)
        {
            Disarm();
            return true;
        }
        armedAt = EngineRuntime.Current.Clock.UnscaledTime;
        if (priceText != null) priceText.Value = ConfirmText;
        return false;
    }

    public void Disarm()
    {
        armedAt = double.NegativeInfinity;
        ShowPrice();
    }

    void ShowPrice()
    {
        if (priceText != null) priceText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", price);
    }

    protected override void Update()
    {
        // menus freeze the game clock, so the question lapses on the unscaled one
        if (priceText != null && priceText.Value == ConfirmText && !IsArmed) ShowPrice();
    }

    protected override void OnDisable() => Disarm();
}

namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// The shop's starter-pack card: offers the variant that fits (the hero not yet owned; the removal of
/// advertisements only while they are still shown) and is gone once any starter pack was bought.
/// </summary>
public sealed class StartPackManager : MonoBehaviourCore
{
    [Wired] public VellIAPButton? purchaseButton;
    public Text? heroText;
    [Wired] public Text? diamondText;
    [Wired] public GameObject? noAdsTag;
    public GameObject? card;
    [Wired] public Action<Character>? showHero;

    /// <summary>The variant on offer, -1 when none is.</summary>
    public int variant = -1;

    /// <summary>Shows the card with the fitting variant, or hides it; true when it is shown.</summary>
    public bool Refresh()
    {
        var next = PlayerPrefs.GetInt(GameStartState.STARTER_PACK, 0) == 1 ? -1 : StarterPack.ChooseVariant();
        var target = card ?? GameObject;
        target.SetActive(next >= 0);
        if (next < 0)
        {
            variant = -1;
            return false;
        }
        var (id, hero, diamonds, removeAds) = StarterPack.Variants[next];
        if (purchaseButton != null && purchaseButton.productId != id) purchaseButton.SetupIAP(id);
        else purchaseButton?.UpdateText();
        variant = next;
        if (heroText != null) heroText.Value = hero.ToString().ToUpperInvariant();
        if (diamondText != null) diamondText.Value = "+" + diamonds.ToString(CultureInfo.InvariantCulture);
        noAdsTag?.SetActive(removeAds);
        showHero?.Invoke(hero);
        return true;
    }
}

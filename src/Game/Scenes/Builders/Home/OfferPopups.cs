/*
 * Builds up to two purchase popups under the root it is given, each gated by its own flag on the
 * edition. Both follow one path: a modal card is made, a menu component goes on the popup, labels
 * and art fill the card, and a buy button gets a VellIAPButton that carries the product id and the
 * price label. The popup is switched off as the last step, so it stays hidden until other code
 * activates it. Nothing is kept here afterwards; the menu and button components hold the
 * references.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// The launch offers of the home screen: the starter pack (with a store) and the removal of advertisements
/// (with a store and advertisements). The desktop edition has neither.
/// </summary>
public static class OfferPopups
{
    static readonly Color Orange = new(255, 150, 40);
    static readonly Color Gold = new(255, 214, 90);

    /// <summary>
    /// The two flags are tested independently, so an edition can get both popups, one or none. Code
    /// that looks for either menu must allow for its absence.
    /// </summary>
    public static void Build(Transform root, Drovanik.Game.Platform.Edition edition)
    {
        if (edition.LocalStore) StarterPackPopup(root);
        if (edition.SellsRemoveAds) RemoveAdsPopup(root);
    }

    /// <summary>
    /// Positions inside the card are relative to its 760 width: the buy button at 250 with width
    /// 260 leaves 250 on its right, so it sits centred. A new card width means moving these numbers
    /// too.
    /// </summary>
    static void StarterPackPopup(Transform root)
    {
        var (popup, card) = HomeScreenBuilder.ModalCard(root, "StarterPackMenu", 760, 460);
        var menu = popup.AddComponent<StarterPackMenu>();
        UiBuild.Label(card, "Title", "STARTER PACK", 0, 18, 760, 64, 50, TextAnchor.MiddleCenter, Gold);
        UiBuild.Label(card, "Subtitle", "A one-time offer to start strong", 0, 76, 760, 34, 24, TextAnchor.MiddleCenter, UiTheme.MutedText);

        var heroBox = UiBuild.At(card, "HeroBox", 50, 124, 250, 230);
        var box = heroBox.AddComponent<Panel>();
        box.Color = new Color(60, 40, 110);
        box.BottomColor = new Color(30, 20, 60);
        var portrait = UiBuild.At(heroBox.Transform, "Hero", 45, 6, 160, 186).AddComponent<HeroPortrait>();
        portrait.hero = Character.Jopny;
        // The menu changes the portrait through this delegate and needs no reference to it; until
        // it is called, the hero set above stays.
        menu.showHero = h => portrait.hero = h;
        menu.heroText = UiBuild.Label(heroBox.Transform, "HeroName", "", 0, 190, 250, 36, 28, TextAnchor.MiddleCenter, Color.White);

        UiBuild.At(card, "DiamondIcon", 340, 140, 84, 84).AddComponent<Image>().Sprite = HomeArt.Icon("diamond");
        menu.diamondText = UiBuild.Label(card, "Diamonds", "", 436, 140, 280, 84, 56, TextAnchor.MiddleLeft, new Color(140, 220, 255));
        UiBuild.Label(card, "HeroLine", "+ a new hero for good", 340, 226, 380, 40, 26, TextAnchor.MiddleLeft, Color.White);
        var tag = UiBuild.At(card, "NoAds", 340, 276, 300, 56);
        UiBuild.At(tag.Transform, "Icon", 0, 0, 56, 56).AddComponent<Image>().Sprite = HomeArt.Icon("noads");
        UiBuild.Label(tag.Transform, "Text", "no more ads", 68, 0, 230, 56, 26, TextAnchor.MiddleLeft, new Color(255, 150, 150));
        // Icon and text share this parent, so the menu reaches both through one object.
        menu.noAdsTag = tag;

        var buy = UiBuild.Button(card, "Buy", "", 250, 370, 260, 72, Orange);
        // The button's own caption, created empty, doubles as the price label. The lookup counts
        // on the button having a Text child; without one the next line would throw.
        var price = buy.GameObject.GetComponentInChildren<Text>()!;
        price.FontSize = 34;
        var iap = buy.GameObject.AddComponent<VellIAPButton>();
        iap.productId = VellIAPButton.STARTER_PACK_1;
        iap.priceText = price;
        iap.attributionEventToken = AdsBuildSettings.PurchaseAttributionToken;
        buy.GameObject.AddComponent<StarterPack>();
        menu.purchaseButton = iap;
        menu.closeButton = CloseCross(card, 760);
        popup.SetActive(false);
    }

    static void RemoveAdsPopup(Transform root)
    {
        var (popup, card) = HomeScreenBuilder.ModalCard(root, "RemoveAdsMenu", 640, 400);
        var menu = popup.AddComponent<RemoveAdsMenu>();
        UiBuild.Label(card, "Title", "REMOVE ADS", 0, 18, 640, 64, 50, TextAnchor.MiddleCenter, Gold);
        UiBuild.At(card, "Icon", 260, 92, 120, 120).AddComponent<Image>().Sprite = HomeArt.Icon("noads");
        var body = UiBuild.Label(card, "Body", "No more interstitial or app-open ads.\nRewarded videos stay, for when you want a bonus.", 30, 220, 580, 70, 22, TextAnchor.MiddleCenter, UiTheme.TextColor);
        body.Wrap = true;
        var buy = UiBuild.Button(card, "Buy", "", 190, 306, 260, 72, Orange);
        var price = buy.GameObject.GetComponentInChildren<Text>()!;
        price.FontSize = 34;
        var iap = buy.GameObject.AddComponent<VellIAPButton>();
        iap.productId = VellIAPButton.REMOVE_AD;
        iap.priceText = price;
        // Set for this product only; the starter pack's button keeps the default.
        iap.isRemoveAds = true;
        iap.attributionEventToken = AdsBuildSettings.PurchaseAttributionToken;
        buy.GameObject.AddComponent<RemoveAds>();
        var closer = popup.AddComponent<PopupCloser>();
        closer.popup = menu;
        closer.closeButton = CloseCross(card, 640);
        // Enter to get past the offer must not start a purchase
        closer.firstFocus = closer.closeButton;
        popup.SetActive(false);
    }

    /// <summary>The round close button in a card's top-right corner.</summary>
    public static Button CloseCross(Transform card, float cardWidth)
    {
        // cardWidth must equal the width given to ModalCard. For 640 the cross starts at 576 and
        // ends at 628, leaving 12 on the right, the same as above it.
        var close = UiBuild.Button(card, "Close", "×", cardWidth - 64, 12, 52, 52, new Color(200, 70, 70));
        // Half of the 52 side, which turns the square into a circle.
        close.CornerRadius = 26;
        return close;
    }
}

/*
 * Builds the two popups that accompany the shop and wires them to their SaleOff and FreeTicket
 * components. ShopBuilder.Build calls Build near its end, once the shop art is registered. The
 * sale-off depends on the store flag, while the free tickets are built either way and only their
 * note changes. The sale's cards come from ShopBuilder's PackCard, PricePill and Tag, and are then
 * reshaped to a larger size by looking up their named children.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>The shop's two small popups: the sale-off diamond offer and the tutorial's free tickets.</summary>
public static class ShopOffersBuilder
{
    const float SaleWidth = 940;
    const float SaleHeight = 540;

    /// <summary>The sale's packs: product, diamonds, the diamonds such money buys in the shop, and the picture.</summary>
    public static readonly (string Id, int Gems, int Usual, string Art)[] SalePacks =
    [
        ("com.drovanik.saleoff1", 150, 80, "gems_1"),
        ("com.drovanik.saleoff2", 400, 250, "gems_2"),
        ("com.drovanik.saleoff3", 1000, 600, "gems_3"),
        ("com.drovanik.saleoff4", 2400, 1300, "gems_4"),
    ];

    /// <param name="store">The sale-off sells diamonds for money: only with a store.</param>
    /// <param name="rewardedVideos">Whether a ticket stands in for a video, as the free tickets' note says.</param>
    public static void Build(Transform parent, bool store, bool rewardedVideos)
    {
        // FreeTicketPopup does not register the shop art itself, so without a store it depends on
        // the caller having done so. Being built second, it draws over the sale-off.
        if (store) SaleOffPopup(parent);
        FreeTicketPopup(parent, rewardedVideos);
    }

    static SaleOff SaleOffPopup(Transform parent)
    {
        ShopArt.Register();
        var (popup, face, close) = MetaLook.BigWindow(parent, "SaleOff", "SPECIAL OFFER", new Color(226, 60, 96), SaleWidth, SaleHeight);
        var menu = popup.AddComponent<SaleOff>();
        menu.closeButton = close;
        menu.window = face.GameObject.GetComponent<Panel>();
        UiBuild.Label(face, "Subtitle", "Short of diamonds? These deals are only here, and only now.", 0, 40, SaleWidth, 40, 24, TextAnchor.MiddleCenter, MenuLook.Ink);
        MetaLook.Balance(face, "diamond", 1, 30, 84);

        const float cardW = 250, cardH = 300;
        // SaleOff gets these measures because the cards are all built at x 0 and still need their
        // places in the row. By these numbers three cards with two gaps take 870 of the 940, while
        // four would take 1180.
        menu.rowWidth = SaleWidth;
        menu.cardWidth = cardW;
        menu.cardGap = 60;
        for (var i = 0; i < SalePacks.Length; i++)
        {
            var (id, gems, usual, art) = SalePacks[i];
            var (card, t) = ShopBuilder.PackCard(face, "SaleOffGemPack" + (i + 1), 0, ShopBuilder.DiamondDouble, "", "", art, 140, cardW, cardH);
            // the usual amount, struck through, above the sale's
            var was = UiBuild.Label(t, "Usual", "x" + usual, 0, 44, cardW, 26, 22, TextAnchor.MiddleCenter, new Color(220, 200, 255, 200));
            // The line is 68 wide, centred on the card, and lies at 57, half way down the 26-high
            // label that starts at 44.
            UiBuild.At(t, "Strike", cardW / 2 - 34, 57, 68, 3).AddComponent<Image>().Color = new Color(255, 90, 120);
            was.Shadow = false;
            // The usual amount stands where PackCard puts the name, so the empty name is switched
            // off.
            t.Find("Name")!.GameObject.SetActive(false);
            var art2 = t.Find("Art")!.GameObject.GetComponent<RectTransform>()!;
            // The picture grows from 110 to 130 and has to be centred again: (250 - 130) / 2 = 60.
            art2.AnchoredPosition = new Vector2((cardW - 130) / 2, 76);
            art2.SizeDelta = new Vector2(130, 130);
            // Whole-number division drops the fraction: 150 against 80 gives 7000 / 80 = 87, and
            // the other packs give 60, 66 and 84. The usual amount must not be zero, or the
            // division throws.
            var percent = (gems - usual) * 100 / usual;
            ShopBuilder.Tag(card.Transform, "+" + percent + "% MORE", cardW - 124, -24, 136, 30, new Color(255, 150, 30), 18);
            var pill = ShopBuilder.PricePill(t, "Price", "", new Color(60, 190, 100), null, cardW);
            // PricePill places its pill for a card 250 high. On this one of 300 it moves from 198
            // down to 244, which leaves 14 below it.
            pill.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(16, cardH - 56);
            var iap = card.GameObject.AddComponent<VellIAPButton>();
            iap.productId = id;
            iap.attributionEventToken = AdsBuildSettings.PurchaseAttributionToken;
            iap.priceText = pill.GetComponentInChildren<Text>(includeInactive: true);
            var pack = card.GameObject.AddComponent<SaleOffGemPack>();
            pack.gemReward = gems;
            pack.rewardText = t.Find("Amount")!.GameObject.GetComponent<Text>();
            // Written by index into a collection SaleOff already holds, so that must have a place
            // for each entry of SalePacks.
            menu.packs[i] = pack;
        }
        menu.shopButton = MenuLook.Button(face, "MoreInShop", "MORE IN THE SHOP", SaleWidth / 2 - 160, 458, 320, 60, MenuLook.Blue, 24);
        return menu;
    }

    static FreeTicket FreeTicketPopup(Transform parent, bool rewardedVideos)
    {
        const float w = 640, h = 440;
        var (popup, face, close) = MetaLook.BigWindow(parent, "FreeTicket", "FREE TICKETS", new Color(30, 160, 170), w, h);
        var menu = popup.AddComponent<FreeTicket>();
        menu.closeButton = close;
        var glow = UiBuild.At(face, "Glow", w / 2 - 110, 40, 220, 220).AddComponent<Image>();
        glow.Sprite = ShopArt.Icon("sparkle");
        glow.Color = new Color(255, 240, 180, 110);
        UiBuild.At(face, "Tickets", w / 2 - 90, 60, 180, 180).AddComponent<Image>().Sprite = ShopArt.Icon("tickets_3");
        menu.rewardText = UiBuild.Label(face, "Reward", "x3", 0, 236, w, 54, 46, TextAnchor.MiddleCenter, Color.White);
        var body = UiBuild.Label(face, "Body", rewardedVideos
            ? "A gift to start with: a ticket pays for a bonus instead of an advertisement."
            : "A gift to start with: a ticket pays for a bonus level, a fresh offer or a chest's double gold.", 50, 286, w - 100, 56, 20, TextAnchor.MiddleCenter, MenuLook.Ink);
        body.Wrap = true;
        menu.getButton = MenuLook.Button(face, "Get", "GET", w / 2 - 130, 350, 260, 70, MenuLook.Green, 34);
        // Lies on exactly the same rectangle as GET and is added after it, so it covers the button
        // while both are active. FreeTicket receives both, and nothing here hides either.
        var taken = UiBuild.At(face, "Taken", w / 2 - 130, 350, 260, 70).AddComponent<Panel>();
        taken.Color = new Color(30, 70, 44);
        taken.Border = MenuLook.Green;
        taken.CornerRadius = 18;
        UiBuild.Label(taken.Transform, "Text", "TAKEN  ✓", 0, 0, 260, 70, 30, TextAnchor.MiddleCenter, new Color(150, 255, 170));
        menu.takenLabel = taken.GameObject;
        return menu;
    }
}

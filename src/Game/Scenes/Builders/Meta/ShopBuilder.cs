/*
 * Assembles the shop popup as a tree of UI objects and connects its buying components to the Shop
 * component on the popup. Build makes the window, the balances and the scroll view, lets one
 * method per row fill the scrolled content, then hands the rows to Shop and calls Arrange. The row
 * methods share helpers: PackCard makes a card with named children, PricePill its bottom strip,
 * and the rows look those children up by name to pass them to the pack components. The edition's
 * flags decide which cards exist, so some Shop fields can stay unset.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// Builds the shop popup: the starter pack and the removal of advertisements, then a row each of diamond,
/// gold and ticket packs in a scrolled column, with the balances and a jump to each row at the top; and
/// after it the sale-off offer and the free tickets. The desktop edition sells nothing for money: no
/// starter pack, no removal of advertisements, no diamond packs and no sale-off; its free diamonds are one
/// claim a day of both halves, and nothing is offered for a video.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// The card sizes are constants because PackCard and PricePill use them as default parameter
    /// values, which C# allows only for compile-time constants.
    /// </summary>
    public const float CardWidth = 208;
    public const float CardHeight = 250;
    const float CardGap = 14;
    const float ContentWidth = 1132;
    /// <summary>
    /// A heading of 44, a gap of 14, then the cards: 308 in all. The 58 that PackCard takes as its
    /// default y is the same 44 + 14, so the two have to change together.
    /// </summary>
    const float SectionHeight = 44 + 14 + CardHeight;

    /// <summary>
    /// Diamond cards are built in the plain colour, and GemPack is handed both. The sale-off cards
    /// use the double colour from the start.
    /// </summary>
    public static readonly Color DiamondDouble = new(126, 70, 226);
    public static readonly Color DiamondPlain = new(40, 112, 206);
    public static readonly Color FreeGreen = new(30, 150, 110);
    public static readonly Color GoldFace = new(206, 128, 30);
    public static readonly Color TicketFace = new(196, 58, 96);
    /// <summary>
    /// Green stands behind prices in money and the word FREE; the dark, slightly see-through one
    /// stands behind prices in diamonds, next to a diamond icon.
    /// </summary>
    static readonly Color PriceGreen = new(60, 190, 100);
    static readonly Color PriceDark = new(20, 24, 44, 200);

    /// <summary>The store's diamond packs: product and diamonds.</summary>
    public static readonly (string Id, int Gems, string Art)[] GemPacks =
    [
        ("com.drovanik.gempack1", 80, "gems_1"),
        ("com.drovanik.gempack2", 500, "gems_2"),
        ("com.drovanik.gempack3", 1200, "gems_3"),
        ("com.drovanik.gempack4", 2600, "gems_4"),
    ];

    /// <summary>Gold packs: base gold, box type, diamond price; the first is the daily free one.</summary>
    public static readonly (string Name, int Gold, CoinPack.CoinBoxType Box, int Price, string Art)[] CoinPacks =
    [
        ("Daily gold", 200, CoinPack.CoinBoxType.Coin1, 10, "coins_1"),
        ("Stack of gold", 600, CoinPack.CoinBoxType.Coin2, 20, "coins_2"),
        ("Tower of gold", 1500, CoinPack.CoinBoxType.Coin3, 45, "coins_3"),
        ("Sack of gold", 3500, CoinPack.CoinBoxType.Coin4, 100, "coins_4"),
        ("Chest of gold", 8000, CoinPack.CoinBoxType.Coin6, 220, "coins_5"),
    ];

    /// <summary>
    /// Each entry is a name, the tickets given, the price in diamonds and the picture. The price
    /// per ticket falls with size: 15 / 3 = 5, 45 / 10 = 4.5 and 100 / 25 = 4.
    /// </summary>
    public static readonly (string Name, int Tickets, int Price, string Art)[] TicketPacks =
    [
        ("A few tickets", 3, 15, "tickets_1"),
        ("Bundle of tickets", 10, 45, "tickets_2"),
        ("Book of tickets", 25, 100, "tickets_3"),
    ];

    /// <summary>
    /// The order of steps matters: the art is registered before icons are asked for, the balances
    /// exist before the flying icons that aim at them, and the rows exist before Arrange is called.
    /// </summary>
    public static Shop Build(Transform parent, Drovanik.Game.Platform.Edition edition)
    {
        HomeArt.Register();
        MenuIcons.Register();
        ShopArt.Register();
        var (popup, face, close) = MetaLook.BigWindow(parent, "Shop", "SHOP", new Color(60, 150, 230));
        var shop = popup.AddComponent<Shop>();
        shop.closeButton = close;
        // Set before the rows are built, because DiamondSection reads FreeDiamondsPerClaim from
        // this same component and copies it into a caption once.
        shop.rewardedVideos = edition.RewardedVideos;
        // Index 0 is gold, 1 diamonds and 2 tickets. The same numbers go to MetaLook.Balance as
        // its type, and the sprites given to ShopFly follow the same order, so a change has to be
        // made in all three places.
        var pills = new UiElement?[3];
        pills[0] = Balance(face, "coin", 0, 30, 30);
        pills[1] = Balance(face, "diamond", 1, 210, 30);
        pills[2] = Balance(face, "ticket", 2, 390, 30);

        // The scroll window spans y 92 to 602, and the hint line below it starts at exactly 602,
        // so a taller window would run into the hint.
        var view = UiBuild.At(face, "Packs", 24, 92, ContentWidth, 510);
        var viewBack = view.AddComponent<Image>();
        viewBack.Color = new Color(0, 0, 0, 60);
        viewBack.CornerRadius = 18;
        var scroll = view.AddComponent<ScrollRect>();
        var content = UiBuild.At(view.Transform, "Content", 0, 0, ContentWidth, 1400);
        scroll.Content = content.Rect();
        shop.scroll = scroll;

        // The remove-ads card needs both LocalStore and SellsRemoveAds, since it is made inside
        // the offer row. Without a local store the row is null, and starterSection and
        // removeAdsCard are not set here.
        var offers = edition.LocalStore ? OfferRow(content.Transform, shop, edition.SellsRemoveAds) : null;
        var diamonds = DiamondSection(content.Transform, shop, edition);
        var gold = GoldSection(content.Transform, shop, edition.RewardedVideos);
        var tickets = TicketSection(content.Transform, shop, edition.RewardedVideos);
        // The offers keep slot 0 even when they are null, so diamonds, gold and tickets stay at 1,
        // 2 and 3 in either edition.
        shop.sections = [offers?.Rect(), diamonds.Rect(), gold.Rect(), tickets.Rect()];
        shop.offerRow = offers;
        shop.diamondSection = diamonds.Rect();
        shop.coinSection = gold.Rect();
        shop.ticketSection = tickets.Rect();
        // Every row was created at 0, 0, on top of the others, so Arrange has to wait until the
        // shop knows its rows and its scroll view.
        shop.Arrange();

        // jumps to each row, as the balances' plus signs do on the home screen
        Jump(face, "DIAMONDS", 650, DiamondPlain, shop.MoveToBuyDiamond);
        Jump(face, "GOLD", 800, GoldFace, shop.MoveToBuyCoin);
        Jump(face, "TICKETS", 950, TicketFace, shop.MoveToBuyTicket);
        MetaLook.Hint(face, Hints.Shop, 0, 602, 1180, 16);

        // Later siblings draw over earlier ones, so this layer is added after the balances, the
        // cards and the jump buttons.
        var flyObject = UiBuild.At(face, "Fly", 0, 0, 1180, 640);
        var fly = flyObject.AddComponent<ShopFly>();
        fly.sprites = [HomeArt.Icon("coin"), HomeArt.Icon("diamond"), HomeArt.Icon("ticket")];
        fly.targets = pills;
        shop.fly = fly;
        // built after the shop, so they draw over it
        ShopOffersBuilder.Build(parent, edition.LocalStore, edition.RewardedVideos);
        return shop;
    }

    /// <summary>
    /// MetaLook.Balance builds the pill, and it is then looked up again by name: "Balance" plus the
    /// icon, for example Balancecoin. The lookup relies on that name, and the ! is no check at run
    /// time.
    /// </summary>
    static UiElement Balance(Transform face, string icon, int type, float x, float y)
    {
        MetaLook.Balance(face, icon, type, x, y);
        return face.Find("Balance" + icon)!.GameObject.GetComponent<Panel>()!;
    }

    /// <summary>
    /// The buttons are 140 wide and Build places them 150 apart, at 650, 800 and 950, which leaves
    /// 10 between them. The caption also becomes part of the object's name, as in JumpGOLD.
    /// </summary>
    static void Jump(Transform face, string caption, float x, Color color, Action go)
    {
        var b = MenuLook.Button(face, "Jump" + caption, caption, x, 30, 140, 46, color, 20);
        b.OnClick += go;
    }

    // ---- the top row: starter pack and no ads -----------------------------------------------------------

    static GameObject OfferRow(Transform content, Shop shop, bool removeAds)
    {
        // The starter pack runs from 16 to 786 and the no-ads card from 804 to 1116, inside the
        // row's 1132. The starter pack keeps its width when the other card is left out.
        var row = UiBuild.At(content, "Offers", 0, 0, ContentWidth, 160);
        shop.starterSection = StarterCard(row.Transform, shop);
        if (removeAds) shop.removeAdsCard = RemoveAdsCard(row.Transform);
        return row;
    }

    static StartPackManager StarterCard(Transform row, Shop shop)
    {
        var card = UiBuild.At(row, "StarterPack", 16, 4, 770, 152).AddComponent<Panel>();
        card.Color = new Color(110, 60, 190);
        card.BottomColor = new Color(50, 24, 96);
        card.Border = new Color(255, 214, 90, 200);
        card.BorderWidth = 3;
        card.CornerRadius = 22;
        var t = card.Transform;
        var manager = card.GameObject.AddComponent<StartPackManager>();

        var glow = UiBuild.At(t, "Glow", 20, 2, 148, 148).AddComponent<Image>();
        glow.Sprite = ShopArt.Icon("sparkle");
        glow.Color = new Color(255, 230, 150, 90);
        var portrait = UiBuild.At(t, "Hero", 36, 4, 116, 144).AddComponent<HeroPortrait>();
        portrait.hero = Character.Jopny;
        // A plain assignment, which would drop any handler added before it. The += near the end of
        // this method must stay after it; one call of showHero then changes both the portrait and
        // the hero's line.
        manager.showHero = h => portrait.hero = h;

        UiBuild.Label(t, "Title", "STARTER PACK", 190, 6, 360, 46, 36, TextAnchor.MiddleLeft, MenuLook.Gold);
        Tag(t, "ONE-TIME OFFER", 560, 14, 190, 32, new Color(230, 60, 90), 18);
        // Built empty, because the text is written by the second showHero handler: for a name such
        // as Jopny it reads "+ JOPNY, a hero for good".
        var heroLine = UiBuild.Label(t, "HeroLine", "", 190, 50, 380, 32, 23, TextAnchor.MiddleLeft, Color.White);
        UiBuild.At(t, "DiamondIcon", 186, 86, 56, 56).AddComponent<Image>().Sprite = HomeArt.Icon("diamond");
        manager.diamondText = UiBuild.Label(t, "Diamonds", "", 248, 86, 150, 56, 42, TextAnchor.MiddleLeft, new Color(150, 225, 255));
        // The icon and the words share one parent, so the single reference given to the manager
        // covers both.
        var noAds = UiBuild.At(t, "NoAds", 400, 92, 160, 44);
        UiBuild.At(noAds.Transform, "Icon", 0, 0, 44, 44).AddComponent<Image>().Sprite = HomeArt.Icon("noads");
        UiBuild.Label(noAds.Transform, "Text", "no ads", 50, 0, 106, 44, 23, TextAnchor.MiddleLeft, new Color(255, 170, 170));
        manager.noAdsTag = noAds;

        var buy = MenuLook.Button(t, "Buy", "", 574, 70, 176, 62, PriceGreen, 32);
        // The purchase component sits on the button itself and takes the button's own caption as
        // its price text, which is why the button is made with an empty caption.
        var iap = buy.GameObject.AddComponent<VellIAPButton>();
        iap.productId = VellIAPButton.STARTER_PACK_1;
        iap.priceText = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        iap.attributionEventToken = AdsBuildSettings.PurchaseAttributionToken;
        buy.GameObject.AddComponent<StarterPack>().shop = shop;
        manager.purchaseButton = iap;
        // the hero's line follows the variant
        manager.showHero += h => heroLine.Value = "+ " + h.ToString().ToUpperInvariant() + ", a hero for good";
        return manager;
    }

    static GameObject RemoveAdsCard(Transform row)
    {
        var card = UiBuild.At(row, "RemoveAds", 804, 4, 312, 152).AddComponent<Panel>();
        card.Color = new Color(40, 110, 190);
        card.BottomColor = new Color(20, 50, 100);
        card.Border = new Color(120, 200, 255, 160);
        card.BorderWidth = 3;
        card.CornerRadius = 22;
        var t = card.Transform;
        UiBuild.Label(t, "Title", "NO ADS", 0, 6, 312, 40, 32, TextAnchor.MiddleCenter, MenuLook.Gold);
        UiBuild.At(t, "Icon", 18, 52, 88, 88).AddComponent<Image>().Sprite = HomeArt.Icon("noads");
        UiBuild.Label(t, "Body", "No pop-up ads.\nBonus videos stay.", 118, 44, 186, 50, 17, TextAnchor.MiddleLeft, MenuLook.Ink);
        var buy = MenuLook.Button(t, "Buy", "", 124, 96, 170, 46, PriceGreen, 26);
        // Wired like the starter pack's button, but with isRemoveAds set and a RemoveAds component
        // in place of StarterPack, which needs no reference to the shop here.
        var iap = buy.GameObject.AddComponent<VellIAPButton>();
        iap.productId = VellIAPButton.REMOVE_AD;
        iap.priceText = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        iap.isRemoveAds = true;
        iap.attributionEventToken = AdsBuildSettings.PurchaseAttributionToken;
        buy.GameObject.AddComponent<RemoveAds>();
        return card.GameObject;
    }

    // ---- the three rows of packs --------------------------------------------------------------------------

    static GameObject Section(Transform content, string name, string title, string icon, string hint)
    {
        // The heading fills only the top 44 of the row, with the hint ending at 1110, close to the
        // right edge of the fifth card. The caller adds the cards below it.
        var s = UiBuild.At(content, name, 0, 0, ContentWidth, SectionHeight);
        UiBuild.At(s.Transform, "Icon", 16, 2, 40, 40).AddComponent<Image>().Sprite = HomeArt.Icon(icon);
        UiBuild.Label(s.Transform, "Title", title, 64, 0, 400, 44, 30, TextAnchor.MiddleLeft, MenuLook.Gold);
        UiBuild.Label(s.Transform, "Hint", hint, 420, 0, 690, 44, 19, TextAnchor.MiddleRight, MenuLook.Muted);
        return s;
    }

    /// <summary>
    /// Each step is 208 + 14 = 222, so cards 0 to 4 start at 16, 238, 460, 682 and 904. The fifth
    /// ends at 1112, within the content's 1132; a sixth would start at 1126 and run out of it.
    /// </summary>
    static float CardX(int i) => 16 + i * (CardWidth + CardGap);

    static GameObject DiamondSection(Transform content, Shop shop, Drovanik.Game.Platform.Edition edition)
    {
        var hint = edition.LocalStore ? "Each pack gives twice its diamonds the first time you buy it"
            : "More diamonds come from chapter chests, the daily reward and gift codes";
        var s = Section(content, "Diamonds", "DIAMONDS", "diamond", hint);
        var t = s.Transform;

        // the daily free diamonds
        var (free, freeFace) = PackCard(t, "FreeDiamonds", CardX(0), FreeGreen, "x" + shop.FreeDiamondsPerClaim, "Daily gift", "gems_free");
        shop.freeGemButton = free;
        // The Free, Ad and Countdown pills are built on the same spot of the card, so a later one
        // covers an earlier one while both are active. Shop receives each pill that is made;
        // adsButton is not set without rewarded videos.
        shop.freeButton = PricePill(freeFace, "Free", "FREE", PriceGreen, null);
        if (edition.RewardedVideos) shop.adsButton = PricePill(freeFace, "Ad", "FREE", MenuLook.Violet, SpriteLibrary.Load(MenuIcons.Ad));
        var countdown = PricePill(freeFace, "Countdown", "", new Color(70, 76, 100), null);
        // Taken before the NEXT GIFT IN label is added, while the caption is the pill's only text,
        // so the search cannot return the wrong one. That label belongs to the pill, not the card,
        // and stands 26 above it.
        shop.countdownText = countdown.GetComponentInChildren<Text>(includeInactive: true);
        shop.countdownButton = countdown;
        UiBuild.Label(countdown.Transform, "Next", "NEXT GIFT IN", 0, -26, 176, 24, 16, TextAnchor.MiddleCenter, MenuLook.Muted);
        shop.freeGemBadge = Dot(freeFace);

        // without a store the row's second card takes a gift code: diamonds the player asks for
        if (!edition.LocalStore) GiftCodeCard(t, shop);
        // Without a store the loop makes no pass. Slot 0 belongs to the daily gift, hence i + 1:
        // the first pack sits at CardX(1) = 238, the place the gift-code card takes in the other
        // case.
        for (var i = 0; i < (edition.LocalStore ? GemPacks.Length : 0); i++)
        {
            var (id, gems, art) = GemPacks[i];
            // Amount and name are built empty; their text components are passed on below, to
            // GemPack and to the purchase component.
            var (card, face) = PackCard(t, "GemPack" + (i + 1), CardX(i + 1), DiamondPlain, "", "", art);
            var iap = card.GameObject.AddComponent<VellIAPButton>();
            iap.productId = id;
            iap.attributionEventToken = AdsBuildSettings.PurchaseAttributionToken;
            iap.titleText = face.Find("Name")!.GameObject.GetComponent<Text>();
            var pill = PricePill(face, "Price", "", PriceGreen, null);
            iap.priceText = pill.GetComponentInChildren<Text>(includeInactive: true);
            var pack = card.GameObject.AddComponent<GemPack>();
            pack.gemReward = gems;
            pack.shop = shop;
            pack.flyPosition = i + 1;
            pack.face = card;
            pack.rewardText = face.Find("Amount")!.GameObject.GetComponent<Text>();
            pack.bonusText = UiBuild.Label(face, "Bonus", "", 0, 172, CardWidth, 24, 19, TextAnchor.MiddleCenter, MenuLook.Gold);
            pack.doubleColor = DiamondDouble;
            pack.plainColor = DiamondPlain;
            // The flag hangs over the top edge: 22 of its 28 lie above the card. GemPack keeps a
            // reference to it, whereas the BEST VALUE tag is fixed decoration for whichever pack
            // is last in the list.
            pack.firstTimeLabel = Tag(card.Transform, "x2 FIRST PURCHASE", 10, -22, 188, 28, new Color(236, 60, 120), 16);
            if (i == GemPacks.Length - 1) Tag(card.Transform, "BEST\nVALUE", 138, 70, 66, 44, new Color(255, 150, 30), 14);
        }
        return s;
    }

    /// <summary>A card for the gift-code popup (the economy's builder makes the popup and points the card at it).</summary>
    static void GiftCodeCard(Transform row, Shop shop)
    {
        // The whole card is the button, stored as shop.giftCodeButton; the REDEEM pill is a plain
        // panel with no click of its own.
        var (card, face) = PackCard(row, "GiftCode", CardX(1), new Color(150, 70, 200), "CODE", "Got a gift code?", "gems_2");
        PricePill(face, "Redeem", "REDEEM", new Color(110, 50, 160), null);
        shop.giftCodeButton = card;
    }

    static GameObject GoldSection(Transform content, Shop shop, bool rewardedVideos)
    {
        var s = Section(content, "Gold", "GOLD", "coin", "Gold packs grow with every chapter you open");
        var t = s.Transform;
        for (var i = 0; i < CoinPacks.Length; i++)
        {
            // The price is in diamonds, and the box type decides the gold added per passed
            // chapter. The type does not follow the card's number: the fifth pack uses Coin6.
            var (name, gold, box, price, art) = CoinPacks[i];
            var (card, face) = PackCard(t, "CoinPack" + (i + 1), CardX(i), i == 0 ? FreeGreen : GoldFace, "", name, art);
            // CoinPackFirst derives from CoinPack, so the set-up below serves both. Only the
            // position in the list makes a pack the daily one, so reordering CoinPacks would give
            // that role to another amount.
            CoinPack pack = i == 0 ? card.GameObject.AddComponent<CoinPackFirst>() : card.GameObject.AddComponent<CoinPack>();
            pack.coinReward = gold;
            pack.coinBoxType = box;
            pack.price = price;
            pack.shop = shop;
            pack.button = card;
            pack.flyPosition = i;
            pack.amountText = face.Find("Amount")!.GameObject.GetComponent<Text>();
            UiBuild.Label(face, "PerChapter", "+" + CoinPack.GoldPerPassedChapter(box).ToString(CultureInfo.InvariantCulture) + " per chapter",
                0, 172, CardWidth, 24, 17, TextAnchor.MiddleCenter, MenuLook.Gold);
            // The first pack gets this price pill too, then a FREE pill and perhaps an ad pill on
            // the same spot. CoinPackFirst receives them all as objects; the other packs keep only
            // the price text.
            var buy = PricePill(face, "Price", "", PriceDark, HomeArt.Icon("diamond"));
            pack.priceText = buy.GetComponentInChildren<Text>(includeInactive: true);
            if (pack is CoinPackFirst first)
            {
                first.rewardedVideos = rewardedVideos;
                first.buyButton = buy;
                first.freeButton = PricePill(face, "Free", "FREE", PriceGreen, null);
                if (rewardedVideos) first.adsButton = PricePill(face, "Ad", "FREE", MenuLook.Violet, SpriteLibrary.Load(MenuIcons.Ad));
                first.badge = Dot(face);
                shop.coinPackFirst = first;
            }
        }
        return s;
    }

    static GameObject TicketSection(Transform content, Shop shop, bool rewardedVideos)
    {
        var s = Section(content, "Tickets", "TICKETS", "ticket",
            rewardedVideos ? "A ticket pays for a bonus instead of an advertisement" : "A ticket pays for a bonus level, a fresh offer or a chest's double gold");
        var t = s.Transform;
        // These packs have no free, ad or countdown pill. The fly position equals the index,
        // unlike in the diamond row, where the gift card comes first and shifts the packs by one.
        for (var i = 0; i < TicketPacks.Length; i++)
        {
            var (name, tickets, price, art) = TicketPacks[i];
            var (card, face) = PackCard(t, "TicketPack" + (i + 1), CardX(i), TicketFace, "", name, art);
            var pack = card.GameObject.AddComponent<TicketPack>();
            pack.ticketReward = tickets;
            pack.price = price;
            pack.shop = shop;
            pack.button = card;
            pack.flyPosition = i;
            pack.amountText = face.Find("Amount")!.GameObject.GetComponent<Text>();
            pack.priceText = PricePill(face, "Price", "", PriceDark, HomeArt.Icon("diamond")).GetComponentInChildren<Text>(includeInactive: true);
        }
        // The note fills the two places left by three packs: it starts at CardX(3) = 682 and is 2
        // * 208 + 14 = 430 wide, ending at 1112 like a fifth card. A fourth pack would move its
        // end to 1334, past the content's 1132.
        TicketNote(t, CardX(TicketPacks.Length), 58, 2 * CardWidth + CardGap, CardHeight, rewardedVideos);
        return s;
    }

    /// <summary>What tickets are for, beside their packs, with the player's count.</summary>
    static void TicketNote(Transform parent, float x, float y, float w, float h, bool rewardedVideos)
    {
        var note = UiBuild.At(parent, "TicketNote", x, y, w, h).AddComponent<Panel>();
        note.Color = new Color(0, 0, 0, 70);
        note.Shadow = false;
        note.BorderWidth = 2;
        note.Border = new Color(255, 120, 140, 90);
        note.CornerRadius = 20;
        var t = note.Transform;
        UiBuild.At(t, "Icon", 24, 24, 92, 92).AddComponent<Image>().Sprite = ShopArt.Icon("tickets_2");
        // Title and body start at 128 and are w - 150 wide, which for 430 gives 280 and leaves 22
        // free at the right.
        UiBuild.Label(t, "Title", "WHAT ARE TICKETS FOR?", 128, 24, w - 150, 36, 22, TextAnchor.MiddleLeft, MenuLook.Gold);
        var body = UiBuild.Label(t, "Body", rewardedVideos
                ? "A ticket stands in for an advertisement: one more level of a bonus skill, a fresh set of level-up cards, a chest's double gold."
                : "A ticket pays for one more level of a bonus skill, a fresh set of level-up cards or a chest's double gold.",
            128, 62, w - 150, 100, 18, TextAnchor.UpperLeft, MenuLook.Ink);
        body.Wrap = true;
        UiBuild.Label(t, "Have", "YOU HAVE", 24, 176, 150, 44, 20, TextAnchor.MiddleLeft, MenuLook.Muted);
        UiBuild.At(t, "TicketIcon", 150, 178, 44, 40).AddComponent<Image>().Sprite = HomeArt.Icon("ticket");
        var count = UiBuild.Label(t, "Count", "0", 202, 176, 120, 44, 30, TextAnchor.MiddleLeft, Color.White);
        // Type 2 is the ticket balance, the same number that Build passes for its ticket pill.
        count.GameObject.AddComponent<BalanceText>().type = 2;
    }

    // ---- pieces ---------------------------------------------------------------------------------------------

    /// <summary>A pack card: the whole card is the button; amount on top, its name, the picture, a price pill below.</summary>
    public static (MenuButton Card, Transform Face) PackCard(Transform parent, string name, float x, Color color, string amount, string title, string art,
        float y = 58, float w = CardWidth, float h = CardHeight)
    {
        // Both returned values belong to one object: the button for its behaviour, and its
        // transform for adding or finding children.
        var card = MenuLook.Button(parent, name, "", x, y, w, h, color);
        card.Card = true;
        card.CornerRadius = 20;
        card.PressScale = 0.97f;
        // the caption MenuLook gives every button is not used: the card has its own texts
        card.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.SetActive(false);
        // The card's own texts are added only after the caption is hidden, because the search
        // above takes a text it finds and could otherwise hide the amount.
        var t = card.Transform;
        // The names Amount, Name and Art are a contract: the rows here and ShopOffersBuilder look
        // them up with Find, so a renamed child would show up only at run time.
        UiBuild.Label(t, "Amount", amount, 0, 8, w, 42, 36, TextAnchor.MiddleCenter, Color.White);
        UiBuild.Label(t, "Name", title, 0, 46, w, 22, 17, TextAnchor.MiddleCenter, new Color(230, 232, 245, 220));
        UiBuild.At(t, "Art", (w - 110) / 2, 66, 110, 110).AddComponent<Image>().Sprite = ShopArt.Icon(art);
        return (card, t);
    }

    /// <summary>The pill at the bottom of a card: a price, "FREE", or a countdown; an icon at its left if given.</summary>
    public static GameObject PricePill(Transform card, string name, string caption, Color color, Sprite? icon, float w = CardWidth)
    {
        // The place suits a card 250 high: 198 + 42 ends 10 above its lower edge. The caller has
        // to move the pill on a taller card. The width leaves 16 on each side, so 208 gives 176.
        var pill = UiBuild.At(card, name, 16, 198, w - 32, 42).AddComponent<Panel>();
        pill.Color = color;
        pill.CornerRadius = 21;
        pill.Shadow = false;
        pill.BorderWidth = 2;
        pill.Border = new Color(255, 255, 255, 70);
        // With an icon the caption starts 36 further right and is 36 narrower, so it is centred in
        // the space that remains: 140 instead of 176 on a standard card.
        var left = 0f;
        if (icon != null)
        {
            UiBuild.At(pill.Transform, "Icon", 14, 3, 36, 36).AddComponent<Image>().Sprite = icon;
            left = 36;
        }
        UiBuild.Label(pill.Transform, "Text", caption, left, 0, w - 32 - left, 40, 24, TextAnchor.MiddleCenter, Color.White);
        return pill.GameObject;
    }

    /// <summary>A small coloured label, such as "x2 FIRST PURCHASE".</summary>
    public static GameObject Tag(Transform parent, string text, float x, float y, float w, float h, Color color, float size)
    {
        var tag = UiBuild.At(parent, "Tag", x, y, w, h).AddComponent<Panel>();
        tag.Color = color;
        // Half the height gives fully round ends at whatever size the caller picks.
        tag.CornerRadius = h / 2;
        tag.Shadow = true;
        tag.BorderWidth = 2;
        tag.Border = new Color(255, 255, 255, 150);
        UiBuild.Label(tag.Transform, "Text", text, 0, 0, w, h - 2, size, TextAnchor.MiddleCenter, Color.White);
        return tag.GameObject;
    }

    static GameObject Dot(Transform card)
    {
        // At x 182 and 34 wide, the badge reaches 8 past the card's right edge and 10 above its
        // top. It is measured from CardWidth, so it fits only cards of the standard width.
        var badge = UiBuild.At(card, "Badge", CardWidth - 26, -10, 34, 34);
        badge.AddComponent<Badge>();
        return badge;
    }
}

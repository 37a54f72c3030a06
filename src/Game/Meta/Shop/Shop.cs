namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The shop: the starter pack and the removal of advertisements at the top, then diamonds (five free ones a
/// day, five more for an advertisement, and the store's packs), gold and tickets. Every grant is credited
/// and saved the moment it is paid for; the flying icons only show it. Without advertisements the day's
/// free diamonds are one claim of both halves, then the countdown to the next day.
/// </summary>
public sealed class Shop : PopupMenu, IMessageHandle
{
    /// <summary>
    /// Takes the diamonds a pack costs. Short of diamonds nothing is taken and the sale-off is asked for
    /// instead; the caller grants the pack and saves only when this says yes.
    /// </summary>
    public static bool TryPayDiamonds(int price)
    {
        var data = DataController.Instance;
        if (data.Diamond < price)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBuyDiamond));
            Log.Info("<color=blue>Not enough diamond</color>");
            return false;
        }
        data.Add(DataController.DiamondId, -(long)price);
        return true;
    }

    public const string FREE_GEM_AVAILABLE = "FreeGemAvailable";
    public const string DATE_TIME_WATCH_ADS = "DateTimeWatchAds";
    public const int FREE_DIAMONDS = 5;
    public const float SCROLL_SECONDS = 0.5f;

    /// <summary>The day the offers start from when nothing was ever claimed.</summary>
    public static readonly DateTime DefaultDate = new(2022, 6, 22, 1, 1, 1);

    static readonly VellMessageType[] Handled = [VellMessageType.OnBuyShop, VellMessageType.OnBuyDiamond, VellMessageType.OnFreeDiamond];

    /// <summary>Set when a ticket was missing: the shop opens on its tickets.</summary>
    public static bool IsBuyTicket;

    public Func<DateTime> clock = () => Time.Now;

    /// <summary>The day's second five diamonds are paid by a rewarded video; off, the free claim pays both.</summary>
    public bool rewardedVideos = true;

    /// <summary>What the free claim pays: five, or the whole day's ten where no video follows it.</summary>
    public int FreeDiamondsPerClaim => rewardedVideos ? FREE_DIAMONDS : 2 * FREE_DIAMONDS;

    [Wired] public ScrollRect? scroll;
    public RectTransform?[] sections = Array.Empty<RectTransform?>();
    [Wired] public RectTransform? diamondSection;
    [Wired] public RectTransform? coinSection;
    [Wired] public RectTransform? ticketSection;
    public float sectionSpacing = 18f;

    [Wired] public Button? closeButton;
    [Wired] public Button? freeGemButton;
    [Wired] public GameObject? freeButton;
    public GameObject? adsButton;
    [Wired] public GameObject? countdownButton;
    [Wired] public Text? countdownText;
    [Wired] public GameObject? freeGemBadge;

    /// <summary>Opens the gift-code popup (the desktop edition's shop has it where the diamond packs were).</summary>
    public Button? giftCodeButton;

    [Wired] public CoinPackFirst? coinPackFirst;
    public StartPackManager? starterSection;
    public GameObject? removeAdsCard;
    public GameObject? offerRow;
    [Wired] public ShopFly? fly;

    bool watchingAd;
    float poll;
    float countdownTick;
    Selectable? lastFocus;
    RectTransform? pendingFocus;
    float scrollFrom, scrollTo, scrollAge = -1;

    static AdsController Ads => AdsController.Instance;

    static bool AdReady => Ads?.IsRewardVideoAdsReady() == true;

    internal static bool AdOnScreen => Platform.Ads.LocalAdNetwork.HasInstance && Platform.Ads.LocalAdNetwork.Instance.IsShowing;

    public DateTime Now => clock();

    public int FreeGemStep
    {
        get => PlayerPrefs.GetInt(FREE_GEM_AVAILABLE, 0);
        private set
        {
            PlayerPrefs.SetInt(FREE_GEM_AVAILABLE, value);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
        if (freeGemButton != null) freeGemButton.OnClick += OnClickFreeGem;
        // the first showing with no video to offer goes straight to the countdown
        DayCheck();
        if (!AdReady && FreeGemStep == 1) FreeGemStep = 2;
        if (coinPackFirst != null) coinPackFirst.shop ??= this;
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(Handled, this);
        watchingAd = false;
        DayCheck();
        RefreshOffers();
        RefreshFreeGem();
        UpdateCountdown();
        if (scroll != null) scroll.Offset = Vector2.Zero;
        scrollAge = -1;
        var section = ButtonNavigation.RequestedShopSection;
        ButtonNavigation.RequestedShopSection = ButtonNavigation.CollectibleSection.Top;
        if (IsBuyTicket) section = ButtonNavigation.CollectibleSection.Ticket;
        IsBuyTicket = false;
        var target = section switch
        {
            ButtonNavigation.CollectibleSection.Diamond => diamondSection,
            ButtonNavigation.CollectibleSection.Gold => coinSection,
            ButtonNavigation.CollectibleSection.Ticket => ticketSection,
            _ => null,
        };
        if (target != null && scroll != null) scroll.Offset = new Vector2(0, SectionOffset(target));
        // the keys start on the free diamonds while they wait, otherwise on the first diamond pack; the
        // cards take the focus once their own enable steps have run, in the first frame
        pendingFocus = target ?? diamondSection;
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance)
        {
            MessageManager.Instance.RemoveSubcriber(Handled, this);
            // not while the scene is being taken down
            if (DataController.HasInstance) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBackShop));
        }
        base.OnDisable();
    }

    // ---- free diamonds --------------------------------------------------------------------------------------

    /// <summary>A new calendar day offers the free diamonds again.</summary>
    public void DayCheck()
    {
        var now = Now;
        var last = PrefsDate.Read(DATE_TIME_WATCH_ADS, DefaultDate, now);
        if (last.Date != now.Date && FreeGemStep != 0) FreeGemStep = 0;
    }

    void OnClickFreeGem()
    {
        if (FreeGemStep == 0) GetFreeDiamonds();
        else if (FreeGemStep == 1) WatchAds();
    }

    /// <summary>Today's free diamonds: paid once, whatever the clicks.</summary>
    public void GetFreeDiamonds()
    {
        DayCheck();
        if (FreeGemStep != 0) return;
        FreeGemStep = rewardedVideos ? 1 : 2;
        PrefsDate.Write(DATE_TIME_WATCH_ADS, Now);
        DataFactory.Instance.AddAndSaveDiamondData(FreeDiamondsPerClaim);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        // the icons fly before the buttons turn: a claim that ends the day's offer still shows its diamonds
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFreeDiamond));
        RefreshFreeGem();
    }

    /// <summary>Five more diamonds for an advertisement watched to its end, once a day.</summary>
    public void WatchAds()
    {
        DayCheck();
        if (watchingAd || FreeGemStep != 1 || !AdReady) return;
        watchingAd = true;
        RefreshFreeGem();
        Ads!.ShowVideoReward(OnFreeGemAdEarned, () =>
        {
            watchingAd = false;
            RefreshFreeGem();
        });
    }

    void OnFreeGemAdEarned()
    {
        // a late or repeated answer of the network pays nothing more
        if (FreeGemStep != 1) return;
        Ads?.OnWatchAdsCompleted(Ads.GetAdsName(AdsType.FreeGem));
        FreeGemStep = 2;
        PrefsDate.Write(DATE_TIME_WATCH_ADS, Now);
        DataFactory.Instance.AddAndSaveDiamondData(FREE_DIAMONDS);
        FirebaseEventTracker.Instance.TrackDiamondReceive(FirebaseEventTracker.SHOP);
        FirebaseEventTracker.Instance.TrackFullAds(FirebaseEventTracker.GET_GEM);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFreeDiamond));
        RefreshFreeGem();
    }

    void RefreshFreeGem()
    {
        var step = FreeGemStep;
        freeButton?.SetActive(step == 0);
        adsButton?.SetActive(step == 1);
        countdownButton?.SetActive(step >= 2);
        freeGemBadge?.SetActive(step < 2);
        if (freeGemButton != null) freeGemButton.Interactable = step == 0 || (step == 1 && !watchingAd && AdReady);
    }

    /// <summary>Seconds from now to the next local midnight.</summary>
    public double GetSecondsLeft() => (Now.Date.AddDays(1) - Now).TotalSeconds;

    public static string CountdownText(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        var c = CultureInfo.InvariantCulture;
        if (t.Days > 0) return string.Format(c, "{0}d {1}h", t.Days, t.Hours);
        if (t.Hours > 0) return string.Format(c, "{0}h {1}m {2}s", t.Hours, t.Minutes, t.Seconds);
        if (t.Minutes > 0) return string.Format(c, "{0}m {1}s", t.Minutes, t.Seconds);
        return string.Format(c, "{0}s", t.Seconds);
    }

    void UpdateCountdown()
    {
        if (countdownText != null) countdownText.Value = CountdownText(GetSecondsLeft());
    }

    /// <summary>The shop's badge: a free offer waits.</summary>
    public bool IsNotificationShop()
    {
        DayCheck();
        if (FreeGemStep < 2) return true;
        return coinPackFirst != null && coinPackFirst.IsNotificationGiveCoin();
    }

    // ---- offers at the top ------------------------------------------------------------------------------

    /// <summary>The starter pack while one is left to buy, the removal of advertisements while they are shown.</summary>
    public void RefreshOffers()
    {
        var starter = starterSection != null && starterSection.Refresh();
        var noAds = PlayerPrefs.GetInt(GameStartState.REMOVE_ADS_PACK, 0) != 1;
        removeAdsCard?.SetActive(noAds);
        offerRow?.SetActive(starter || noAds);
        Arrange();
    }

    /// <summary>Stacks the shown sections from the top of the content.</summary>
    public void Arrange()
    {
        var y = sectionSpacing;
        foreach (var s in sections)
        {
            if (s == null || !s.GameObject.ActiveSelf) continue;
            s.AnchoredPosition = s.AnchoredPosition with { Y = y };
            y += s.SizeDelta.Y + sectionSpacing;
        }
        if (scroll?.Content is { } content) content.SizeDelta = content.SizeDelta with { Y = y };
    }

    // ---- scrolling --------------------------------------------------------------------------------------------

    float SectionOffset(RectTransform section)
    {
        var range = scroll?.ScrollRange.Y ?? 0f;
        return Math.Clamp(section.AnchoredPosition.Y - sectionSpacing / 2, 0f, range);
    }

    void ScrollToSection(RectTransform? section)
    {
        if (scroll == null || section == null) return;
        scrollFrom = scroll.Offset.Y;
        scrollTo = SectionOffset(section);
        scrollAge = 0;
    }

    public void MoveToBuyDiamond() => ScrollToSection(diamondSection);
    public void MoveToBuyCoin() => ScrollToSection(coinSection);
    public void MoveToBuyTicket() => ScrollToSection(ticketSection);

    /// <summary>Gives the focus to the first control of a section that can take it.</summary>
    void FocusFirstIn(RectTransform? section, bool visible = true)
    {
        if (section == null) return;
        foreach (var s in section.GameObject.GetComponentsInChildren<Selectable>())
            if (s.IsInteractable)
            {
                UiEventSystem.SetFocus(s, visible);
                lastFocus = s;
                return;
            }
    }

    /// <summary>The view follows the keyboard's focus when it moves onto a card out of sight.</summary>
    void FollowFocus()
    {
        var focused = UiEventSystem.Focused;
        if (focused == lastFocus || scroll == null || focused == null) return;
        lastFocus = focused;
        if (!focused.Transform.IsChildOf(scroll.Transform)) return;
        var view = scroll.LastRect;
        var r = focused.LastRect;
        if (r.H <= 0 || view.H <= 0) return;
        var offset = scroll.Offset;
        const float margin = 50f;
        if (r.Y < view.Y + margin) scroll.Offset = offset with { Y = offset.Y - (view.Y + margin - r.Y) };
        else if (r.Y + r.H > view.Y + view.H - margin) scroll.Offset = offset with { Y = offset.Y + (r.Y + r.H - (view.Y + view.H - margin)) };
    }

    // ---- the fly -----------------------------------------------------------------------------------------

    /// <summary>Icons fly from a pack to its balance; the balance already holds them.</summary>
    public void Fly(FlyingDestination kind, UiElement? from)
    {
        if (fly != null && from != null) fly.Launch(kind, from.LastRect);
    }

    // ---- messages and frames ----------------------------------------------------------------------------

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnBuyShop:
                RefreshOffers();
                break;
            case VellMessageType.OnBuyDiamond:
                MoveToBuyDiamond();
                FocusFirstIn(diamondSection, UiEventSystem.FocusVisible);
                break;
            case VellMessageType.OnFreeDiamond:
                // nothing flies from a countdown: nothing was paid there
                if (countdownButton is not { ActiveSelf: true }) Fly(FlyingDestination.Diamond, freeGemButton);
                break;
            default:
                Log.Info("<color=red>Message Fail</color>");
                break;
        }
    }

    /// <summary>Something above the shop (the diamond offer, the store's dialog, an advertisement) takes the keys.</summary>
    bool Covered() =>
        PurchaseShown() || (Platform.Ads.LocalAdNetwork.HasInstance && Platform.Ads.LocalAdNetwork.Instance.IsShowing) || IsCovered;

    /// <summary>The store's dialog or the purchase overlay is up: a purchase is being answered.</summary>
    internal static bool PurchaseShown() =>
        (Platform.Store.LocalStore.HasInstance && Platform.Store.LocalStore.Instance.Pending != null)
        || (Services.Purchases.IAPTransactionStatus.HasInstance && Services.Purchases.IAPTransactionStatus.Instance.IsShown);

    protected override void Update()
    {
        if (pendingFocus != null)
        {
            FocusFirstIn(pendingFocus);
            pendingFocus = null;
        }
        var dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        poll -= dt;
        if (poll <= 0)
        {
            poll = 0.5f;
            // a video that never came up answers nothing: the offer must not wait for it
            if (watchingAd && !AdOnScreen) watchingAd = false;
            DayCheck();
            RefreshFreeGem();
        }
        countdownTick -= dt;
        if (countdownTick <= 0)
        {
            countdownTick = 1f;
            UpdateCountdown();
        }
        if (scrollAge >= 0 && scroll != null)
        {
            scrollAge += dt;
            var k = Math.Min(1f, scrollAge / SCROLL_SECONDS);
            var eased = 1f - (1f - k) * (1f - k) * (1f - k);
            scroll.Offset = scroll.Offset with { Y = scrollFrom + (scrollTo - scrollFrom) * eased };
            if (k >= 1f) scrollAge = -1;
        }
        if (Covered()) return;
        if (scrollAge < 0) FollowFocus();
        // a claimed offer gives up the focus; the keys then act on the next card (shown once they move it)
        if (UiEventSystem.Focused is not { IsInteractable: true }) FocusFirstIn(diamondSection, visible: false);
        if (InputKeys.ConsumeBack()) Hide();
    }
}

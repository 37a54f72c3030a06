namespace Drovanik.Game.Meta.Shop;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// The first gold pack: free once a day, then once more for an advertisement, after that bought with
/// diamonds like the others. The day of a free claim ends at 23:59:59 of the claim's date. Without
/// advertisements the free claim pays both of the day's packs at once.
/// </summary>
public sealed class CoinPackFirst : CoinPack
{
    public const string FREE_COIN_AVAILABLE = "FreeCoinAvailable";
    public const string TEMP_DATE = "TempDate";

    [Wired] public GameObject? freeButton;
    public GameObject? adsButton;
    [Wired] public GameObject? buyButton;
    [Wired] public GameObject? badge;

    /// <summary>The day's second pack is paid by a rewarded video; off, the free claim pays both.</summary>
    public bool rewardedVideos = true;

    /// <summary>What today's free claim pays.</summary>
    public int FreeAmount => rewardedVideos ? amount : 2 * amount;

    /// <summary>
    /// Set from the start of an advertisement until its closing callback. Update also clears it
    /// when no advertisement is on screen, so one that never appeared does not keep the button
    /// locked.
    /// </summary>
    bool watchingAd;
    float tick;

    static AdsController Ads => AdsController.Instance;

    static bool AdReady => Ads?.IsRewardVideoAdsReady() == true;

    DateTime Now => shop != null ? shop.Now : Time.Now;

    public int Step
    {
        get => PlayerPrefs.GetInt(FREE_COIN_AVAILABLE, 0);
        private set
        {
            PlayerPrefs.SetInt(FREE_COIN_AVAILABLE, value);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        DayCheck();
        // With no video ready at this moment the advertisement step is skipped, and the pack costs
        // diamonds until the next daily reset.
        if (!AdReady && Step == 1) Step = 2;
    }

    protected override void OnEnable()
    {
        watchingAd = false;
        DayCheck();
        base.OnEnable();
    }

    /// <summary>Once the claim's day has ended the free gold is offered again.</summary>
    public void DayCheck()
    {
        var now = Now;
        var last = PrefsDate.Read(TEMP_DATE, Shop.DefaultDate, now);
        var dayEnd = last.Date.AddDays(1).AddSeconds(-1);
        if (dayEnd <= now && Step != 0) Step = 0;
    }

    public override void Refresh()
    {
        base.Refresh();
        var step = Step;
        freeButton?.SetActive(step == 0);
        adsButton?.SetActive(step == 1);
        buyButton?.SetActive(step >= 2);
        badge?.SetActive(step < 2);
        // the card shows what a press gives now
        if (step == 0 && amountText != null) amountText.Value = "x" + FreeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (button != null) button.Interactable = step != 1 || (!watchingAd && AdReady);
    }

    protected override void OnClick()
    {
        DayCheck();
        switch (Step)
        {
            case 0: OnClickFree(); break;
            case 1: OnClickAds(); break;
            default: OnClickBuyButton(flyPosition); break;
        }
    }

    /// <summary>Today's free gold, paid once whatever the clicks.</summary>
    public void OnClickFree()
    {
        DayCheck();
        if (Step != 0) return;
        PrefsDate.Write(TEMP_DATE, Now);
        Step = rewardedVideos ? 1 : 2;
        base.Refresh();
        DataFactoryGold(FreeAmount);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        Refresh();
        shop?.Fly(FlyingDestination.Coin, button);
    }

    /// <summary>The day's second gold pack, for an advertisement watched to its end.</summary>
    public void OnClickAds()
    {
        DayCheck();
        if (watchingAd || Step != 1 || !AdReady) return;
        watchingAd = true;
        Refresh();
        Ads!.ShowVideoReward(OnAdEarned, () =>
        {
            watchingAd = false;
            Refresh();
        });
    }

    void OnAdEarned()
    {
        if (Step != 1) return;
        Step = 2;
        base.Refresh();
        DataFactoryGold(amount);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFreeCoin));
        FirebaseEventTracker.Instance.TrackFullAds(FirebaseEventTracker.GET_COIN);
        Refresh();
        shop?.Fly(FlyingDestination.Coin, button);
    }

    static void DataFactoryGold(int gold) => Config.DataFactory.Instance.AddAndSaveGoldData(gold);

    /// <summary>The pack's badge: free gold waits.</summary>
    public bool IsNotificationGiveCoin()
    {
        DayCheck();
        return Step < 2;
    }

    protected override void Update()
    {
        tick -= EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (tick > 0) return;
        tick = 0.5f;
        if (watchingAd && !Shop.AdOnScreen) watchingAd = false;
        DayCheck();
        Refresh();
    }
}

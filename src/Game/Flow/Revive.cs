namespace Drovanik.Game.Flow;

using System.Globalization;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// The offer that interrupts the hero's first death of a chapter: back to life for free (once ever), for 15
/// diamonds or for a rewarded advertisement, while a countdown runs; when it runs out, or on "no thanks",
/// the hero dies for good. Without advertisements (the desktop edition) the video's revive is a plain
/// one: half health, the horde kept, once per chapter like every revive.
/// </summary>
public sealed class Revive : PopupMenu, IMessageHandle
{
    public const int DiamondPrice = 15;
    public const string ReviveFirstInstallKey = "ReviveFirstInstall";

    static readonly VellMessageType[] Subscriptions = [VellMessageType.OnCollectibleUpdate, VellMessageType.OnBackShop];

    /// <summary>The hero; set by the chapter wiring.</summary>
    public static PlayerController? player;

    public int timeLoading = 8;
    [Wired] public Text? textTimeLoad;
    [Wired] public Text? textSurvived;
    [Wired] public Image? imgLoading;
    public GameObject? currentState;
    public GamePlayState? gamePlayState;
    [Wired] public Button? noThank;
    [Wired] public Button? adsButton;
    [Wired] public Button? diamondButton;
    [Wired] public Button? freeButton;
    [Wired] public Text? textDiamond;
    [Wired] public StateMachine? stateButton;
    [Wired] public AdsController? adsController;

    /// <summary>The half-health revive is paid by a rewarded video; off, it is free.</summary>
    public bool rewardedVideos = true;
    Coroutine? coroutine;
    readonly WaitForSecondsRealtime delay = new(1f);
    public int runTime;

    /// <summary>The offer was answered (a revive or the final death); nothing may answer it again.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>A rewarded advertisement is on screen: the countdown waits for it.</summary>
    public bool IsWatchingAd { get; private set; }

    bool wired;

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (noThank != null) noThank.OnClick += NoThank;
        if (adsButton != null) adsButton.OnClick += WatchAds;
        if (diamondButton != null) diamondButton.OnClick += BuyDiamond;
        if (freeButton != null) freeButton.OnClick += ClickFree;
    }

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        IsDecided = false;
        IsWatchingAd = false;
        MessageManager.Instance.AddSubcriber(Subscriptions, this);
        if (adsButton != null) adsButton.Interactable = !rewardedVideos || (adsController != null && adsController.IsRewardVideoAdsReady());
        noThank?.GameObject.SetActive(false);
        ShowDiamonds();
        if (textSurvived != null)
            textSurvived.Value = "SURVIVED: " + Utils.ConvertSecondsToMinute((int)(gamePlayState?.Gauge ?? 0f));
        stateButton?.SwitchState(stateButton.Transform.GetChild(PlayerPrefs.GetInt(ReviveFirstInstallKey, 0) == 0 ? 0 : 1).GameObject);
        RestartCoroutine(ref coroutine, Countdown(timeLoading));
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
        base.OnDisable();
    }

    IEnumerator Countdown(int seconds)
    {
        runTime = seconds;
        while (runTime > 0)
        {
            runTime--;
            if (textTimeLoad != null) textTimeLoad.Value = runTime.ToString(CultureInfo.InvariantCulture);
            if (imgLoading != null) imgLoading.FillAmount = timeLoading <= 0 ? 0f : (float)runTime / timeLoading;
            if (runTime <= 0) break;
            if (timeLoading - runTime > 2) noThank?.GameObject.SetActive(true);
            yield return delay;
            // the player is watching the advertisement that may bring the hero back: the offer waits
            var idle = 0.0;
            while (IsWatchingAd)
            {
                // a video that never came up must not hold the offer for ever
                idle = AdOnScreen ? 0.0 : idle + Time.UnscaledDeltaTime;
                if (idle > 1.0) IsWatchingAd = false;
                yield return null;
            }
        }
        if (!IsDecided) Die();
    }

    void ShowDiamonds()
    {
        if (textDiamond != null) textDiamond.Value = DataController.Instance.Diamond.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickFree()
    {
        if (IsDecided) return;
        PlayerPrefs.SetInt(ReviveFirstInstallKey, 1);
        PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
        PlayerPrefs.SetInt(GamePlayState.Revive100PercentHealthPlayerKey, 1);
        ResumeGameplay(FullHealth);
    }

    public void BuyDiamond()
    {
        if (IsDecided) return;
        if (DataController.Instance.Diamond < DiamondPrice)
        {
            DisplayShop();
            return;
        }
        PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
        DataFactory.Instance.AddAndSaveDiamondData(-DiamondPrice);
        PlayerPrefs.SetInt(GamePlayState.Revive100PercentHealthPlayerKey, 1);
        FirebaseEventTracker.Instance.TrackDiamondSpend(FirebaseEventTracker.REVIVE);
        ShowDiamonds();
        ResumeGameplay(FullHealth);
    }

    public void WatchAds()
    {
        if (!rewardedVideos)
        {
            ReviveHalfHealth();
            return;
        }
        if (IsDecided || IsWatchingAd || adsController == null || !adsController.IsRewardVideoAdsReady()) return;
        IsWatchingAd = true;
        adsController.ShowVideoReward(OnAdReward, () => IsWatchingAd = false);
    }

    void OnAdReward()
    {
        IsWatchingAd = false;
        // the offer ran out or was declined while the video played: that hero is gone, the reward revives nobody
        if (IsDecided || !GameObject.ActiveInHierarchy) return;
        adsController?.OnWatchAdsCompleted(adsController.GetAdsName(AdsType.Revive));
        ReviveHalfHealth();
        FirebaseEventTracker.Instance.TrackReward(FirebaseEventTracker.REVIVE);
    }

    /// <summary>Back with half the health, the horde as it stands; this chapter offers no revive again.</summary>
    void ReviveHalfHealth()
    {
        if (IsDecided) return;
        PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
        PlayerPrefs.SetInt(GamePlayState.Revive100PercentHealthPlayerKey, 0);
        ResumeGameplay(0.5f * (player?.MaxHealth ?? 0f));
    }

    public void NoThank()
    {
        if (IsDecided) return;
        Die();
    }

    public void DisplayShop()
    {
        // without a shop in the scene the countdown goes on: stopped, nothing would ever start it again
        if (ShopType is not { } shop)
        {
            Log.Info("Not enough diamonds for a revive, and no shop to buy them in");
            return;
        }
        if (coroutine != null) StopCoroutine(coroutine);
        coroutine = null;
        Home.ButtonNavigation.RequestedShopSection = Home.ButtonNavigation.CollectibleSection.Diamond;
        PopupMenu.displayAnotherPopup(shop);
    }

    /// <summary>The shop popup, when the scene has one (it is found by its class name).</summary>
    static Type? ShopType => ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var m)
        ? m.popupDictionaryType.Keys.FirstOrDefault(t => t.Name == "Shop") : null;

    static bool AdOnScreen => Platform.Ads.LocalAdNetwork.HasInstance && Platform.Ads.LocalAdNetwork.Instance.IsShowing;

    static float FullHealth => player?.MaxHealth ?? 0f;

    void ResumeGameplay(float health)
    {
        IsDecided = true;
        if (coroutine != null) StopCoroutine(coroutine);
        coroutine = null;
        player?.Revive(health);
        if (currentState != null && currentState.Name == "GamePlayState") gamePlayState?.Revive();
        MessageManager.Instance.SendMessage(new Gameplay.Enemies.GameResumedMessage(AfterRevive: true).ToMessage());
        Hide();
    }

    void Die()
    {
        IsDecided = true;
        if (coroutine != null) StopCoroutine(coroutine);
        coroutine = null;
        if (gamePlayState != null)
        {
            gamePlayState.FinalDeathFromRevive(this);
            return;
        }
        player?.OnDead(null, Hide);
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnCollectibleUpdate:
                ShowDiamonds();
                break;
            case VellMessageType.OnBackShop:
                if (!IsDecided && runTime > 0) RestartCoroutine(ref coroutine, Countdown(runTime + 1));
                break;
        }
    }

    protected override void Update()
    {
        // the shop opened from here has the keys until it closes
        if (IsCovered) return;
        // the offer needs an answer: Esc must neither close it nor reach the keys behind it
        var input = EngineRuntime.Current.Input;
        input.ConsumeBack();
        if (IsDecided) return;
        if (input.GetKeyDown(Key.Alpha1) || input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South))
        {
            if (freeButton != null && freeButton.GameObject.ActiveInHierarchy) freeButton.Click();
            else adsButton?.Click();
        }
        else if (input.GetKeyDown(Key.Alpha2)) diamondButton?.Click();
        else if ((input.GetKeyDown(Key.Alpha3) || input.GetKeyDown(Key.N)) && noThank != null && noThank.GameObject.ActiveInHierarchy) noThank.Click();
    }
}

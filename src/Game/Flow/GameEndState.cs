namespace Drovanik.Game.Flow;

using System.Globalization;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// What the win and the lose screen share: the gold reward counted up, doubling it by a rewarded
/// advertisement, the decline, and the way home through the loading scene. The reward is paid into the saved
/// data when the screen opens, together with the chapter's outcome, so closing the window on the screen
/// loses nothing; doubling pays the second half once.
/// </summary>
public abstract class GameEndState : GameStateBase
{
    public const string GetMoneySource = "Get Money";
    static readonly WaitForSeconds CountStep = new(0.05f);
    static readonly WaitForSecondsRealtime AdsPoll = new(0.5f);

    public GameManager? gameManager;
    [Wired] public ThemeController? themeController;
    [Wired] public InformationPanel? informationPanel;
    [Wired] public CollectibleController? collectibleController;
    [Wired] public SkillsController? skillsController;
    [Wired] public GamePlayState? gamePlayState;
    [Wired] public Text? goldDisplay;
    [Wired] public Text? diamondDisplay;
    public Button? x3Golds;
    [Wired] public Button? noThank;

    /// <summary>The chapter's story, opened by the button beside the gold or its key.</summary>
    [Wired] public RunSummary? summary;
    [Wired] public Button? summaryButton;
    [Wired] public Gameplay.Stats.RunStats? stats;

    /// <summary>The summary's key; like every fixed shortcut it gives way to a binding that takes it.</summary>
    public const Engine.InputSystem.Key SummaryKey = Engine.InputSystem.Key.R;
    public DataFactory? dataFactory;
    [Wired] public AdsController? adsController;
    public Coroutine? goldCountCoroutine;
    public Coroutine? diamondCountCoroutine;
    public int totalGolds;
    public int totalGoldsX2;
    public bool isAdsRewardEnd;

    /// <summary>The single reward is in the saved data.</summary>
    public bool IsPaid { get; private set; }

    /// <summary>The doubled reward's second half is in the saved data.</summary>
    public bool IsDoubled { get; private set; }

    /// <summary>A doubling advertisement was asked for; the button stays off from then on.</summary>
    public bool IsDoublingUsed { get; private set; }

    /// <summary>The doubling advertisement is on screen: the screen waits for it to close.</summary>
    public bool IsDoubling { get; private set; }

    /// <summary>The way home has begun.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>What the screen paid in all (the single reward, or twice it after a doubling).</summary>
    public int GoldPaid => IsDoubled ? totalGoldsX2 : IsPaid ? totalGolds : 0;

    /// <summary>The chapter that ended.</summary>
    public int Chapter { get; protected set; }

    /// <summary>The screen's outcome is settled (reward paid); the bot and the reports read it.</summary>
    public event Action<GameEndState>? Settled;

    readonly Wiring wiring = new();

    protected abstract bool IsWin { get; }

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(x3Golds)) x3Golds!.OnClick += OnX3GoldsClick;
        if (wiring.First(noThank)) noThank!.OnClick += OnNoThankClick;
        if (wiring.First(summaryButton)) summaryButton!.OnClick += ToggleSummary;
    }

    protected override void Start() => StartCoroutine(PollAds());

    /// <summary>Every half second of real time the doubling button follows the advertisement's readiness, until it was used.</summary>
    IEnumerator PollAds()
    {
        while (true)
        {
            RefreshDoublingButton();
            yield return AdsPoll;
        }
    }

    void RefreshDoublingButton()
    {
        if (x3Golds == null) return;
        x3Golds.Interactable = HasGoldToDouble && !IsDoublingUsed && !IsLeaving && adsController != null && adsController.IsRewardVideoAdsReady();
    }

    /// <summary>Doubling nothing is no offer: without gold the button is not shown.</summary>
    public bool HasGoldToDouble => totalGolds > 0;

    Vector2? pairedContinueAt;

    void OfferDoubling()
    {
        if (x3Golds == null) return;
        x3Golds.GameObject.SetActive(HasGoldToDouble);
        if (noThank == null) return;
        var rt = noThank.RectTransform;
        pairedContinueAt ??= rt.AnchoredPosition;
        // alone, "continue" stands where the middle of the pair was
        rt.AnchoredPosition = HasGoldToDouble ? pairedContinueAt.Value
            : pairedContinueAt.Value with { X = (pairedContinueAt.Value.X + x3Golds.RectTransform.AnchoredPosition.X) / 2f };
    }

    GameObject? slotCanvas;

    protected override void OnDisable()
    {
        // a chapter played after this screen, in the same scene, has its slots again
        slotCanvas?.SetActive(true);
        slotCanvas = null;
    }

    protected override void OnEnable()
    {
        Wire();
        IsPaid = IsDoubled = IsDoubling = IsDoublingUsed = IsLeaving = false;
        isAdsRewardEnd = false;
        totalGolds = totalGoldsX2 = 0;
        Utils.isPlayState = false;
        dataFactory = DataFactory.Instance;
        var services = ServiceLocator.Instance;
        gameManager ??= services.TryGetService<GameManager>(out var gm) ? gm : null;
        Chapter = themeController?.SelectingChapter ?? 1;
        noThank?.GameObject.SetActive(false);
        summary?.GameObject.SetActive(false);
        // the play screen's gauges are put away with the rest of the play screen; the summary shows the level
        if (gameManager?.player?.expGauge is { } gauge) gauge.GameObject.SetActive(false);
        // and so are the skill slots, which sit on a canvas of their own
        slotCanvas = skillsController?.activeSkillIcons.FirstOrDefault(i => i != null)?.GetComponentInParent<Engine.UI.Canvas>()?.GameObject;
        slotCanvas?.SetActive(false);
        Enter();
        Pay();
        OfferDoubling();
        RefreshDoublingButton();
        RestartCoroutine(ref goldCountCoroutine, RunTextGold(goldDisplay, 0, totalGolds, null));
        var diamonds = collectibleController?.collectedDiamonds ?? 0;
        if (diamonds > 0) RestartCoroutine(ref diamondCountCoroutine, RunTextGold(diamondDisplay, 0, diamonds, null));
        else if (diamondDisplay != null) diamondDisplay.Value = "X0";
        DelayCall(ShowContinue, new WaitForSecondsRealtime(1f));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPoolClearingTriggered));
        ProgressDataController.IsPreviousSavedAvailable = false;
        AddToHistory();
        Log.Info($"{GetType().Name}: chapter {Chapter}, reward {totalGolds} gold paid");
        Settled?.Invoke(this);
        // the run up to this chapter's end, for the player to hand over when something in it went wrong
        EngineRuntime.Current.Recording?.KeepAtFrameEnd(Path.Combine(Application.PersistentDataPath, Engine.InputSystem.ReplayFile.LastChapterName));
    }

    /// <summary>The chapter joins the run history and its records.</summary>
    void AddToHistory()
    {
        if (stats == null) return;
        var hero = (Character)Math.Clamp(PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, 0), 0, CharacterSelectionState.HeroCount - 1);
        var run = new Meta.Stats.RunRecord
        {
            chapter = Chapter,
            hero = DataFactory.Instance.GetCharacterInfo(hero)?.name ?? hero.ToString(),
            won = IsWin,
            seconds = MathF.Round(gamePlayState?.Gauge ?? 0f),
            playSeconds = stats.playSeconds,
            resumed = gamePlayState?.ResumedAtSeconds != null,
            kills = stats.Kills,
            damage = Gameplay.Stats.RunTables.Total(stats.damageBySource),
            level = gameManager?.player?.Level ?? 1,
            topSkills = Gameplay.Stats.RunTables.Top(stats, 3),
            endedAt = Meta.Stats.RunHistory.Stamp(DateTime.UtcNow),
        };
        Meta.Stats.RunHistory.Load(EngineRuntime.Current.DataPath).Add(run);
    }

    void ShowContinue()
    {
        if (noThank == null) return;
        noThank.GameObject.SetActive(true);
        // Enter goes home with the reward; the doubling video is a choice of its own, never the default
        var focused = Engine.UI.UiEventSystem.Focused;
        if (focused == null || !focused.IsInteractable) Engine.UI.UiEventSystem.SetFocus(noThank, visible: true);
    }

    /// <summary>The screen's own steps when it opens: the reward and the chapter's outcome.</summary>
    protected abstract void Enter();

    /// <summary>The survival part of the reward: whole minutes survived times the survival reward.</summary>
    protected int SurvivalReward()
    {
        if (informationPanel != null) return informationPanel.CalculateGameplayReward();
        var minutes = Utils.GetMinutes(MathF.Round(gamePlayState?.Gauge ?? 0f));
        return minutes * DataFactory.Instance.GetSurvivalReward();
    }

    protected int CollectedGold => collectibleController?.Gold ?? 0;

    /// <summary>The single reward into the saved data, once.</summary>
    public void CalAndSaveGoldData() => Pay();

    void Pay()
    {
        if (IsPaid) return;
        IsPaid = true;
        if (collectibleController != null)
        {
            collectibleController.Gold = totalGolds;
            collectibleController.SaveCollectibleData();
        }
        else DataFactory.Instance.AddAndSaveGoldData(totalGolds);
    }

    /// <summary>The doubled reward: the second half is paid, once.</summary>
    public void CalAndSaveX3GoldData()
    {
        Pay();
        totalGoldsX2 = 2 * totalGolds;
        if (IsDoubled) return;
        IsDoubled = true;
        if (collectibleController != null)
        {
            collectibleController.Gold = totalGolds;
            collectibleController.SaveCollectibleData();
            collectibleController.Gold = totalGoldsX2;
        }
        else DataFactory.Instance.AddAndSaveGoldData(totalGolds);
    }

    public void OnNoThankClick()
    {
        // not while the doubling video is up: its answer is still to come, and it decides the way home
        if (IsLeaving || IsDoubling) return;
        if (!IsDoubled && adsController != null && adsController.IsInterstitialReady() && PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK, 0) == 0)
        {
            adsController.ShowInterstitial();
            FirebaseEventTracker.Instance.TrackFullAds(GetMoneySource);
        }
        CalAndSaveGoldData();
        GoHome();
    }

    public void OnX3GoldsClick()
    {
        if (!HasGoldToDouble || IsDoublingUsed || IsLeaving || adsController == null || !adsController.IsRewardVideoAdsReady()) return;
        IsDoublingUsed = true;
        IsDoubling = true;
        isAdsRewardEnd = false;
        RefreshDoublingButton();
        adsController.ShowVideoReward(OnDoublingReward, OnDoublingClosed);
    }

    void OnDoublingReward()
    {
        if (IsDestroyed || IsLeaving) return;
        isAdsRewardEnd = true;
        CalAndSaveX3GoldData();
        adsController?.OnWatchAdsCompleted(adsController.GetAdsName(AdsType.ChapterFinish));
        FirebaseEventTracker.Instance.TrackReward(GetMoneySource);
    }

    void OnDoublingClosed()
    {
        IsDoubling = false;
        if (IsDestroyed || IsLeaving) return;
        if (isAdsRewardEnd && totalGoldsX2 != totalGolds)
        {
            RestartCoroutine(ref goldCountCoroutine, RunTextGold(goldDisplay, totalGolds, totalGoldsX2, GoHome));
            return;
        }
        CalAndSaveGoldData();
        GoHome();
    }

    /// <summary>Back to the home screen through the loading scene, once.</summary>
    protected void GoHome()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        RefreshDoublingButton();
        GameStartState.IsShowStarterPackAndRemoveAd = true;
        if (IsWin) GameStartState.IsWinningGamePlay = true;
        Log.Info($"{GetType().Name}: {GoldPaid} gold paid, back to the home screen");
        EngineRuntime.Current.Scenes.LoadScene(LoadingScenes.LoadingScene);
    }

    /// <summary>Counts a label up from one number to another in about ten steps of 0.05 s, then runs the action.</summary>
    public IEnumerator RunTextGold(Text? label, int from, int to, Action? onEnd)
    {
        var value = from == 0 ? 1 : from;
        var step = Math.Clamp((to - from) / 10, 1, Math.Max(1, to));
        if (to <= 0)
        {
            if (label != null) label.Value = "X0";
            onEnd?.Invoke();
            yield break;
        }
        while (true)
        {
            if (value >= to)
            {
                if (label != null) label.Value = "X" + to.ToString(CultureInfo.InvariantCulture);
                onEnd?.Invoke();
                yield break;
            }
            value = Math.Clamp(value + step, from, to);
            if (label != null) label.Value = "X" + value.ToString(CultureInfo.InvariantCulture);
            yield return CountStep;
        }
    }

    // A window closed on the screen: the reward is already in the saved data; the save is made sure of here.
    protected override void OnApplicationQuit()
    {
        if (!IsPaid) CalAndSaveGoldData();
    }

    /// <summary>Opens the chapter's story over the screen, or closes it.</summary>
    public void ToggleSummary()
    {
        if (summary == null || IsLeaving) return;
        summary.returnFocus = summaryButton;
        summary.Toggle();
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        if (summary != null && summary.IsOpen)
        {
            // the story is on top: Esc, B and its key close it, and nothing of the screen under it acts
            if (input.ConsumeBack() || (input.GetKeyDown(SummaryKey) && KeyBindings.IsFree(SummaryKey) && input.TakeKeyDown(SummaryKey))) summary.Close();
            return;
        }
        if (input.GetKeyDown(SummaryKey) && KeyBindings.IsFree(SummaryKey) && !IsLeaving && input.TakeKeyDown(SummaryKey))
        {
            ToggleSummary();
            return;
        }
        // Esc on an end screen goes home with the single reward (it is paid already), never out of the game
        if (input.ConsumeBack() && noThank != null && noThank.GameObject.ActiveInHierarchy) OnNoThankClick();
    }
}

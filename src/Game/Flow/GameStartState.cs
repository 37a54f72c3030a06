namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Connectivity;
using Drovanik.Game.Services.Rating;
using Drovanik.Game.Services.Purchases;
using DataFactory = Drovanik.Game.Config.DataFactory;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The home screen: the selected hero, the chapter chooser and the bottom bar; the popups due at start, the
/// continue prompt for a saved chapter, the launch offers; and the play button that starts a chapter.
/// </summary>
public sealed class GameStartState : GameStateBase, IMessageHandle
{
    public const string INTERNET_CHECKING_KEY = "InternetChecking";
    public const string CHAPTER_CHEST_BUILD_AVAILABLE = "ChapterChestBuildAvailable";
    public const string SHOW_REVIVE_POPUP = GamePlayState.ShowRevivePopupKey;
    public const string NO_SPAWN_CHEST_NORMAL = GamePlayState.NoSpawnChestNormalKey;
    public const string REMOVE_ADS_PACK = Drovanik.Game.Services.Ads.AdsController.REMOVE_ADS_PACK;
    public const string STARTER_PACK = "StarterPack";
    public const string WIN_LOSE_FIRST_TIME = UnlockSkillWhenLose.WIN_LOSE_FIRST_TIME;
    public const string DISPLAY_SKILL_UNLOCK_MENU = UnlockSkillWhenLose.DISPLAY_SKILL_UNLOCK_MENU;

    static readonly VellMessageType[] Handled =
    [
        VellMessageType.OnBuyShop, VellMessageType.OnPlaySaved, VellMessageType.OnCollectibleUpdate,
        VellMessageType.OnChangeStateCharacterAndStart,
    ];

    static readonly string[] StarterPackIds =
    [
        VellIAPButton.STARTER_PACK_1, VellIAPButton.STARTER_PACK_2, VellIAPButton.STARTER_PACK_3, VellIAPButton.STARTER_PACK_4,
    ];

    /// <summary>The start popups, waited for in this order before the offers and the talent prompt.</summary>
    static readonly Type[] StartPopups = [typeof(FileNoticeMenu), typeof(BackendConsentMenu), typeof(SkillUnlockMenu), typeof(Meta.Daily.DailyRewardMenu), typeof(RatingMenu), typeof(StarterPackMenu), typeof(RemoveAdsMenu)];

    /// <summary>Set when a chapter ends or is quit.</summary>
    public static bool IsShowStarterPackAndRemoveAd
    {
        get => Launch.endedChapter;
        set => Launch.endedChapter = value;
    }

    /// <summary>Cleared once the launch offers were shown: they come at most once per launch.</summary>
    public static bool IsShowStarterPackRemoveAd
    {
        get => Launch.offersDue;
        set => Launch.offersDue = value;
    }

    /// <summary>Set by the win screen; cleared when the home screen is left.</summary>
    public static bool IsWinningGamePlay
    {
        get => Launch.justWon;
        set => Launch.justWon = value;
    }

    // These outlive the scene reloads between chapters but belong to one launch: a new run starts afresh.
    sealed class LaunchFlags
    {
        public bool endedChapter;
        public bool offersDue = true;
        public bool justWon;
    }

    static LaunchFlags launchFlags = new();
    static EngineRuntime? launchOwner;

    static LaunchFlags Launch
    {
        get
        {
            if (launchOwner == EngineRuntime.Current) return launchFlags;
            launchOwner = EngineRuntime.Current;
            return launchFlags = new LaunchFlags();
        }
    }

    public CollectibleController? collectibleController;
    public ThemeController? themeController;
    public PopupMenuManager? popupMenuManager;
    public GameManager? gameManager;
    public RatingController? ratingController;
    public PopupMenu? dailyRewardMenu;
    public PopupMenu? skillUnlockMenu;
    public PopupMenu? talentMenu;
    public PopupMenu? checkInternet;
    public ChapterChestDataBuilder chapterChestDataBuilder = new();
    public DataFactory? dataFactory;
    public GameObject? iconRemoveAds;
    public GameSetting? gameSetting;
    public GameObject? talentNotificationIcon;
    [Wired] public GameObject? chapterChestNotificationImage;
    [Wired] public GameObject? startStateMenu;
    [Wired] public GameObject? charSelectionState;
    public bool isNotificationChapterChest;
    public int chapter;

    /// <summary>Asks before the game is left with Esc from the home screen.</summary>
    [Wired] public QuitMenu? quitMenu;

    /// <summary>The skills a first finished chapter adds to the offers (meteorite and amount), announced once.</summary>
    public Template[] skillsAfterFirstChapter = Array.Empty<Template>();

    /// <summary>Where the keyboard and gamepad land when nothing else has them: the play button.</summary>
    [Wired] public Engine.UI.Selectable? defaultFocus;

    GameObject? noticeSkills;

    bool subscribed;

    /// <summary>Chapter starts from the home screen, counted for the internet check.</summary>
    public static int InternetIgnoreTime
    {
        get => PlayerPrefs.GetInt(INTERNET_CHECKING_KEY, 0);
        set => PlayerPrefs.SetInt(INTERNET_CHECKING_KEY, value);
    }

    /// <summary>The one-time rebuild of chapter chests for older saves is still due.</summary>
    public static bool IsChapterBuilderAvailable
    {
        get => PlayerPrefs.GetInt(CHAPTER_CHEST_BUILD_AVAILABLE, 1) == 1;
        set => PlayerPrefs.SetInt(CHAPTER_CHEST_BUILD_AVAILABLE, value ? 1 : 0);
    }

    protected override void OnEnable()
    {
        Utils.isPlayState = false;
        MessageManager.Instance.AddSubcriber(Handled, this);
        subscribed = true;
        LoadPurchaseFlags(DataController.Instance.gameData.GetPurchaseItemIds());
        iconRemoveAds?.SetActive(PlayerPrefs.GetInt(REMOVE_ADS_PACK, 0) == 0);
        dataFactory = DataFactory.Instance;
        gameManager?.DisplaySelectedCharacter();
    }

    protected override void OnDisable()
    {
        if (subscribed && MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Handled, this);
        subscribed = false;
        IsWinningGamePlay = false;
    }

    /// <summary>Sets "RemoveAdsPack" and "StarterPack" from the bought packs: a starter pack removes advertisements too.</summary>
    public static void LoadPurchaseFlags(IReadOnlyCollection<string> bought)
    {
        if (bought.Count == 0)
        {
            PlayerPrefs.SetInt(REMOVE_ADS_PACK, 0);
            PlayerPrefs.SetInt(STARTER_PACK, 0);
            return;
        }
        PlayerPrefs.SetInt(REMOVE_ADS_PACK, bought.Contains(VellIAPButton.REMOVE_AD) ? 1 : 0);
        if (StarterPackIds.Any(bought.Contains))
        {
            PlayerPrefs.SetInt(STARTER_PACK, 1);
            PlayerPrefs.SetInt(REMOVE_ADS_PACK, 1);
        }
        else PlayerPrefs.SetInt(STARTER_PACK, 0);
    }

    protected override void Start()
    {
        gameSetting = GameSetting.Instance;
        var services = ServiceLocator.Instance;
        gameManager = services.GetService<GameManager>();
        services.TryGetService(out themeController);
        services.TryGetService(out collectibleController);
        services.TryGetService(out popupMenuManager);
        services.TryGetService(out ratingController);
        skillUnlockMenu = popupMenuManager?.GetPopupMenu<SkillUnlockMenu>();
        dailyRewardMenu = popupMenuManager?.GetPopupMenu<Meta.Daily.DailyRewardMenu>();
        checkInternet = popupMenuManager?.GetPopupMenu<CheckInternet>();
        talentMenu = popupMenuManager?.GetPopupMenu<Meta.Talents.TalentMenuNew>();

        chapter = themeController?.SelectingChapter ?? 1;
        gameManager.DisplaySelectedCharacter();
        // an app-open advertisement greets the game when it opens or comes back to the foreground; coming
        // home from a chapter is moving within the game, and the launch's own chance has passed with it
        // (an edition without advertisements has no network, and no greeting to ask for)
        if (AdsController.Instance.HasNetworks)
        {
            if (IsShowStarterPackAndRemoveAd) AppOpenAdsManager.Instance.loadAtStartGame = true;
            else AppOpenAdsManager.Instance.LoadOpenAdsAtStartGame();
        }
        startStateMenu?.SetActive(true);

        var data = DataController.Instance.gameData;
        var noticeQueued = false;
        // a snapshot this saved game cannot have written is not offered to continue; the card below tells of it
        if (services.TryGetService(out ProgressDataController? progress) && progress != null)
            progress.RefuseUnplayable(data, c => themeController?.LengthOfChapter(c), DataFactory.Instance.GetNumberOfLevels);
        FileNoticeMenu.Queue(popupMenuManager);
        BackendConsentMenu.Queue(popupMenuManager);
        if (PlayerPrefs.GetInt(WIN_LOSE_FIRST_TIME, 0) == 1 && PlayerPrefs.GetInt(DISPLAY_SKILL_UNLOCK_MENU, 0) != 1 && skillUnlockMenu != null)
        {
            PlayerPrefs.SetInt(DISPLAY_SKILL_UNLOCK_MENU, 1);
            noticeQueued = FillSkillNotice(skillsAfterFirstChapter);
            if (noticeQueued) popupMenuManager!.AddPopupToQueue(skillUnlockMenu);
        }
        // The notice is one popup with one pair of skills: a second pair due at the same visit would overwrite
        // the first before it is seen, so the chapter's new skills wait for the next visit ("Unlock" stays set).
        if (!noticeQueued && themeController != null && themeController.themes.Length >= chapter && themeController.GetUnlock()
            && themeController.GetUnlockedSkillsIfExist(chapter).Length > 0 && skillUnlockMenu != null)
        {
            themeController.SetUnlock(false);
            if (FillSkillNotice(themeController.GetUnlockedSkillsIfExist(chapter))) popupMenuManager!.AddPopupToQueue(skillUnlockMenu);
        }
        Meta.Talents.TalentProgress.CheckLevelTalentPrevious();
        if (dailyRewardMenu is Meta.Daily.DailyRewardMenu daily && Meta.Daily.DailyReward.CheckDailyRewardAvailable(daily, Time.Now, gameSetting)) popupMenuManager!.AddPopupToQueue(daily);
        if (ratingController != null && ratingController.IsRatingReady()) popupMenuManager?.AddPopupToQueue(typeof(RatingMenu));
        popupMenuManager?.DisplayPopupInQueue();

        resumeOffered = false;
        DelayCall(ShowResumeIfSaved, 0.2f);

        if (data.chapter > 2 && IsShowStarterPackRemoveAd)
        {
            StartCoroutine(ShowStarterPackAndRemoveAds());
            IsShowStarterPackRemoveAd = false;
        }
        // the prompt teaches spending the first win's gold on talents; without the talent screen it would only say "coming"
        if (chapter == 2 && IsWinningGamePlay && talentMenu != null) StartCoroutine(OpenTalentWhenPopupsHide());

        RebuildChapterChests(chapterChestDataBuilder);
        RefreshChapterChestBadge();
    }

    /// <summary>
    /// Puts the first two skills on the unlocked-skills notice. The notice shows skill objects, so copies of the
    /// templates are made under a holder that stays inactive: they never start and never join a chapter.
    /// </summary>
    bool FillSkillNotice(IReadOnlyList<Template> skills)
    {
        if (skillUnlockMenu is not SkillUnlockMenu notice || skills.Count < 2) return false;
        if (noticeSkills == null)
        {
            noticeSkills = new GameObject("UnlockedSkillNotice");
            noticeSkills.SetActive(false);
            noticeSkills.Transform.SetParent(Transform, worldPositionStays: false);
        }
        var first = skills[0].Instantiate(noticeSkills.Transform).GetComponent<Skill>();
        var second = skills[1].Instantiate(noticeSkills.Transform).GetComponent<Skill>();
        if (first == null || second == null) return false;
        notice.SetUnlockedSkill(first, second);
        return true;
    }

    // set once the continue prompt has been put in front of the player at this visit
    bool resumeOffered;

    // the continue prompt comes a moment after the screen opens; nothing else may take its place meanwhile
    bool ResumeStillDue() => ProgressDataController.IsPreviousSavedAvailable && !resumeOffered && popupMenuManager?.GetPopupMenu<Resume>() != null;

    void ShowResumeIfSaved()
    {
        if (!ProgressDataController.IsPreviousSavedAvailable || resumeOffered) return;
        resumeOffered = true;
        var resume = popupMenuManager?.GetPopupMenu<Resume>();
        if (resume == null)
        {
            Log.Warning("A saved chapter can be continued, but the scene has no continue prompt");
            return;
        }
        if (ServiceLocator.Instance.TryGetService<ProgressDataController>(out var progress))
            resume.Describe(progress.progressData.currentChapter, progress.progressData.currentTotalSecond);
        resume.onStartOver = StartOver;
        resume.Display();
    }

    /// <summary>A confirmed start over on the continue prompt: the saved chapter, played again from its start.</summary>
    void StartOver()
    {
        if (ServiceLocator.Instance.TryGetService<ProgressDataController>(out var progress) && themeController != null)
        {
            var chapter = progress.progressData.currentChapter;
            if (chapter >= 1 && chapter <= themeController.themesInChapter.Length && chapter != themeController.SelectingChapter)
            {
                themeController.ThemeIndex = chapter - 1;
                themeController.LoadTheme(themeController.themesInChapter[themeController.ThemeIndex]);
            }
        }
        ChangeState();
    }

    /// <summary>Saves from before chapter chests were tracked get every chest of the chapters already passed, once.</summary>
    public static bool RebuildChapterChests(ChapterChestDataBuilder builder)
    {
        var data = DataController.Instance.gameData;
        var chests = data.chapterChestUnlockData;
        if (data.chapter <= 1 || !IsChapterBuilderAvailable || chests.unlockData.Count > 0 || chests.checkedData.Count > 0) return false;
        chests.unlockData.AddRange(builder.BuildChapterChestData(data.chapter - 1));
        DataController.Instance.SaveData();
        IsChapterBuilderAvailable = false;
        return true;
    }

    void RefreshChapterChestBadge()
    {
        isNotificationChapterChest = DataController.Instance.gameData.chapterChestUnlockData.unlockData.Count > 0;
        chapterChestNotificationImage?.SetActive(isNotificationChapterChest);
    }

    IEnumerator WaitAllPopupHide()
    {
        foreach (var type in StartPopups)
        {
            var popup = popupMenuManager?.GetPopupMenu(type);
            while (PopupLookup.IsDisplayed(popup)) yield return null;
        }
        yield return WaitScreenClear();
    }

    /// <summary>
    /// Until no popup is up and none waits in the queue: an offer never opens over a popup the player has
    /// opened (the routine ends with this state when a chapter starts, so the offer is dropped then).
    /// </summary>
    IEnumerator WaitScreenClear()
    {
        while (PopupLookup.AnyDisplayed(popupMenuManager) || popupMenuManager?.popupQueue?.Count > 0 || ResumeStillDue()) yield return null;
    }

    IEnumerator ShowStarterPackAndRemoveAds()
    {
        yield return WaitAllPopupHide();
        if (PlayerPrefs.GetInt(STARTER_PACK, 0) == 0)
        {
            var starter = popupMenuManager?.GetPopupMenu<StarterPackMenu>();
            starter?.Display();
            yield return WaitScreenClear();
        }
        if (PlayerPrefs.GetInt(REMOVE_ADS_PACK, 0) == 0) popupMenuManager?.GetPopupMenu<RemoveAdsMenu>()?.Display();
    }

    IEnumerator OpenTalentWhenPopupsHide()
    {
        yield return WaitAllPopupHide();
        startStateMenu?.GetComponent<StartStateMenu>()?.OpenTalentMenu();
    }

    protected override void Update()
    {
        if (PopupLookup.AnyDisplayed(popupMenuManager)) return;
        // back from a popup, the keys act on the play button again
        var focused = Engine.UI.UiEventSystem.Focused;
        if (defaultFocus != null && (focused == null || !focused.IsInteractable)) Engine.UI.UiEventSystem.SetFocus(defaultFocus);
        // Esc on the home screen asks before leaving the game; open popups take it first
        if (!InputKeys.BackPressed || InputKeys.BackConsumed) return;
        if (quitMenu == null) return;
        InputKeys.ConsumeBack();
        quitMenu.Display();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // back from the store page: a rating given there closes the prompt
        if (paused || popupMenuManager == null) return;
        if (popupMenuManager.IsPopupDisplayed(typeof(RatingMenu)) && PlayerPrefs.GetInt(RatingController.RatedAlready, 0) == 1)
            popupMenuManager.HidePopup(typeof(RatingMenu));
    }

    /// <summary>The play button.</summary>
    public void ChangeState()
    {
        // a saved chapter is thrown away only by a confirmed start over: play brings its prompt back
        // (also when a quick press comes before the prompt has shown itself)
        if (ProgressDataController.IsPreviousSavedAvailable && popupMenuManager?.GetPopupMenu<Resume>() != null)
        {
            resumeOffered = false;
            ShowResumeIfSaved();
            return;
        }
        var setting = gameSetting ?? GameSetting.Instance;
        if (setting.enableInternetChecking && InternetIgnoreTime >= 5 && checkInternet is CheckInternet check)
            check.CheckInternetDevice(StartChapter);
        else StartChapter();
        InternetIgnoreTime += 1;
    }

    void StartChapter()
    {
        // only now: a start held back by the no-connection popup leaves the home screen as it was
        startStateMenu?.SetActive(false);
        CloseStartPopups();
        PlayerPrefs.SetInt(SHOW_REVIVE_POPUP, 0);
        PlayerPrefs.SetInt(NO_SPAWN_CHEST_NORMAL, 0);
        if (ServiceLocator.Instance.TryGetService<ProgressDataController>(out var progress)) progress.ResetData();
        gameManager ??= ServiceLocator.Instance.GetService<GameManager>();
        gameManager.LoadComponentDependencies();
        Machine.NextState();
    }

    /// <summary>The chapter is starting: nothing the home screen queued or showed may stay open over it.</summary>
    void CloseStartPopups()
    {
        if (popupMenuManager == null) return;
        popupMenuManager.ClearQueue();
        foreach (var popup in popupMenuManager.popupDictionaryType.Values)
            if (PopupLookup.IsDisplayed(popup)) popup.Hide();
    }

    public void DisplayChapterChestMenu() => popupMenuManager?.DisplayPopup(typeof(ChapterChestMenu));

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnCollectibleUpdate:
                RefreshChapterChestBadge();
                break;
            case VellMessageType.OnBuyShop:
                iconRemoveAds?.SetActive(PlayerPrefs.GetInt(REMOVE_ADS_PACK, 0) == 0);
                break;
            case VellMessageType.OnPlaySaved:
                CloseStartPopups();
                GameManager.playPreviousSavedProgress = true;
                gameManager ??= ServiceLocator.Instance.GetService<GameManager>();
                gameManager.LoadPreviousSavedProgress();
                gameManager.LoadComponentDependencies();
                Machine.NextState();
                startStateMenu?.SetActive(false);
                break;
            case VellMessageType.OnChangeStateCharacterAndStart:
                if (charSelectionState != null) Machine.SwitchState(charSelectionState);
                break;
        }
    }
}

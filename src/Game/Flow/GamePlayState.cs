namespace Drovanik.Game.Flow;

using Drovanik.Engine.Tweening;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Backend;

/// <summary>
/// A running chapter: the play screen, the chapter clock from the first touch, the waves at their minutes,
/// the timed normal chests, level-ups, chests, bosses, pause, death, revive and quit, the portal when the
/// time is up, and the progress save that lets a chapter left unfinished be continued.
/// </summary>
public sealed class GamePlayState : GameStateBase, IMessageHandle
{
    public const string FIRST_TIME = "FirstTime";
    public const string NoSpawnChestNormalKey = "NoSpawnChestNormal";
    public const string ShowRevivePopupKey = "ShowRevivePopup";
    public const string Revive100PercentHealthPlayerKey = "Revive100PercentHealthPlayer";
    public const string TouchToSceenKey = "TouchToSceen";

    /// <summary>The shortest normal-chest interval, in chapter seconds.</summary>
    public const int MinimumChestInterval = 120;

    static readonly Action<int> NoCircle = _ => { };

    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnPlayerLevelUp, VellMessageType.OnGameResume, VellMessageType.OnGamePause,
        VellMessageType.OnChestCollided, VellMessageType.OnBossDie, VellMessageType.OnPlayerDie,
        VellMessageType.OnGameQuit, VellMessageType.OnChapterFinish, VellMessageType.OnFirstTimeTouchScreen,
        VellMessageType.OnExpTutorialAppear, VellMessageType.OnExpTutorialEnd,
    ];

    /// <summary>Starts a circle event of the given zombie type; the spawner listens.</summary>
    public static Action<int> SpawnZombieInCircle = NoCircle;

    /// <summary>Set to 0 when the state is entered.</summary>
    public static int period;

    Action? onFlashFXFinish;
    public TutorialController? tutorialController;
    public ProgressDataController? progressDataController;
    public PopupMenuManager? popupMenuManager;
    [Wired] public GameManager? gameManager;
    [Wired] public SkillsController? skillsController;
    [Wired] public ZombieController? zombieController;
    [Wired] public CollectibleController? collectibleController;
    public ThemeController? themeController;
    public ChapterChestTracker? chapterChestTracker;

    [Wired] public Slider? chapterGauge;
    [Wired] public Text? timeDisplay;
    [Wired] public Text? chapterDisplay;
    [Wired] public GameObject? currentState;
    [Wired] public PauseMenu? pauseMenu;
    public Revive? revive;
    [Wired] public GameObject? midRegion;
    [Wired] public Template? protal;
    [Wired] public Button? exitButton;
    [Wired] public Image? flashImage;
    readonly WaitForSeconds secondDelay = new(1f);
    public float chapterLength;
    public BossBehav? bossData;
    int totalSeconds;
    int minuteCount;
    int wave = 1;
    public int endWaveMinute;
    public int minZombies = 10;
    public int savingAvailableMoment;
    public int totalSecondsCount;
    public GameObject? portal;
    public int timeNextSpawnChestNormal;
    public int timeNextSpawnOneChestNormal;

    /// <summary>The chapter length divided by it gives the normal-chest interval (at least 120 s).</summary>
    public int countChestNormal = 10;

    /// <summary>The base chance in percent of a normal chest at a roll.</summary>
    public int percentSpawnChestNormal = 30;

    public int countNoSpawnChestNormal;
    Coroutine? coroutineTimeChapter;
    public bool isFirstLevelUp = true;
    PlayerController? playerController;

    /// <summary>The developer's frame counter and on-screen log: on only with the debug switch.</summary>
    [Wired] public FPSCounter? fPSCounter;
    [Wired] public GameObject? debugLogger;

    /// <summary>Debug switch: the clock jumps to its last 3 seconds once.</summary>
    public bool isCheatChapter;

    /// <summary>Start the clock at this chapter minute, in that minute's wave (a launch option for testing).</summary>
    public int startMinute;

    /// <summary>The clock was started by the first touch; later touches do not start it again.</summary>
    public bool IsClockStarted { get; private set; }

    /// <summary>The chapter is over for the play state (portal entered, final death or quit).</summary>
    public bool IsChapterOver { get; private set; }

    /// <summary>
    /// A menu has closed and the chapter stands still until the player's next touch, with no menu, pause or
    /// revive offer on screen: the moment the play screen has to say what it is waiting for.
    /// </summary>
    public bool IsWaitingForTouch =>
        IsActiveAndEnabled && IsClockStarted && !IsChapterOver && Time.TimeScale == 0f
        && PlayerPrefs.GetInt(TouchToSceenKey, 0) == 1 && PlayerController is { isDead: false }
        && (pauseMenu == null || !pauseMenu.GameObject.ActiveInHierarchy)
        && (revive == null || !revive.GameObject.ActiveSelf);

    /// <summary>The remaining seconds the clock of a resumed chapter started from; null for a new chapter.</summary>
    public int? ResumedAtSeconds { get; private set; }

    /// <summary>The chapter that was entered, for the end screens and reports.</summary>
    public int Chapter { get; private set; } = 1;

    int secondsCount;

    public static bool IsFirstTime
    {
        get => PlayerPrefs.GetInt(FIRST_TIME, 1) == 1;
        set => PlayerPrefs.SetInt(FIRST_TIME, value ? 1 : 0);
    }

    public int TotalSeconds
    {
        get => totalSeconds;
        set
        {
            totalSeconds = value;
            progressDataController?.TrackCurrentTotalSecond(value);
        }
    }

    public int MinuteCount
    {
        get => minuteCount;
        set
        {
            minuteCount = value;
            progressDataController?.TrackCurrentMinute(value);
        }
    }

    public int Wave
    {
        get => wave;
        set
        {
            wave = value;
            progressDataController?.TrackCurrentWave(value);
        }
    }

    public PlayerController? PlayerController
    {
        get
        {
            if (playerController == null || playerController.IsDestroyed)
                playerController = gameManager?.player is { IsDestroyed: false } shown ? shown : null;
            return playerController;
        }
    }

    /// <summary>Elapsed chapter seconds (the gauge).</summary>
    public float Gauge => chapterGauge?.Value ?? 0f;

    // ---- life steps -------------------------------------------------------------------------------------

    protected override void Start()
    {
        chapterChestTracker = new ChapterChestTracker(themeController?.SelectingChapter ?? Chapter);
        popupMenuManager ??= ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var popups) ? popups : null;
        revive ??= popupMenuManager?.GetPopupMenu<Revive>();
        if (revive != null && revive.GameObject.ActiveSelf) revive.Hide();
        onFlashFXFinish = OnFlashFXFinish;
    }

    protected override void OnEnable()
    {
        var services = ServiceLocator.Instance;
        progressDataController = services.GetService<ProgressDataController>();
        themeController = services.GetService<ThemeController>();
        services.TryGetService(out tutorialController);
        services.TryGetService(out popupMenuManager);
        services.TryGetService(out skillsController);
        currentState ??= GameObject;

        Utils.isPlayState = true;
        period = 0;
        IsChapterOver = false;
        IsClockStarted = false;
        Chapter = themeController.SelectingChapter;
        if (chapterDisplay != null) chapterDisplay.Value = themeController.GetCurrentChapterDisplay();
        chapterLength = themeController.chapterLength;
        if (chapterGauge != null)
        {
            chapterGauge.MinValue = 0f;
            chapterGauge.MaxValue = chapterLength;
        }

        var saved = progressDataController.progressData;
        if (GameManager.playPreviousSavedProgress)
        {
            SetGauge(chapterLength - saved.currentTotalSecond);
            ResumedAtSeconds = saved.currentTotalSecond;
            // shown from the first frame; the clock starts this wave again at the first touch
            wave = Math.Max(1, saved.currentWave);
            skillsController?.AcquireSavedSkills(saved.currentEquipedSkills);
            if (saved.isLevelupOccupied) StartCoroutine(ShowLevelUpAtEndOfFrame());
        }
        else
        {
            SetGauge(0f);
            ResumedAtSeconds = null;
            skillsController?.AcquireDefaultSkill();
        }

        var interval = Math.Max(MinimumChestInterval, (int)(chapterLength / Math.Max(1, countChestNormal)));
        timeNextSpawnChestNormal = interval;
        timeNextSpawnOneChestNormal = interval;

        ChapterEvents.Started(Chapter, DataController.Instance.gameData.chapter);
        FirebaseEventTracker.Instance.TrackStart();
        progressDataController.TrackCurrentChapter(Chapter);
        if (timeDisplay != null) timeDisplay.Value = Utils.ConvertSecondsToMinute((int)MathF.Round(chapterLength - Gauge));

        var debug = GameSetting.Instance.enableDebugLogger;
        debugLogger?.SetActive(debug);
        if (fPSCounter != null) fPSCounter.Enabled = debug;

        DynamiteItem.OnDynamiteExploseFX += TriggerFlashFX;
        MessageManager.Instance.AddSubcriber(Subscriptions, this);
        Log.Info($"Chapter {Chapter} ({themeController.CurrentTheme?.themeName}) starts: {chapterLength} s"
                 + (GameManager.playPreviousSavedProgress ? $", resumed with {saved.currentTotalSecond} s left" : ""));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGamePlay));
    }

    protected override void OnDisable()
    {
        DynamiteItem.OnDynamiteExploseFX = (DynamiteItem.OnDynamiteExploseFX - TriggerFlashFX) ?? (_ => { });
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
    }

    protected override void OnDestroy() => SpawnZombieInCircle = NoCircle;

    IEnumerator ShowLevelUpAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        skillsController?.DisplayLevelUpMenu();
    }

    void SetGauge(float value)
    {
        if (chapterGauge != null) chapterGauge.Value = value;
    }

    // ---- the chapter clock ------------------------------------------------------------------------------

    public IEnumerator ChapterProcedure()
    {
        secondsCount = 0;
        totalSecondsCount = 1;
        var length = (int)MathF.Round(chapterLength);
        savingAvailableMoment = (int)MathF.Round(length * ProgressDataController.SavingMoment);
        var data = DataFactory.Instance;
        var burstMoment = (int)MathF.Round(data.GetBurstUpSpawnSpeedMoment() * length);
        if (GameManager.playPreviousSavedProgress)
        {
            var saved = progressDataController!.progressData;
            Wave = saved.currentWave;
            TotalSeconds = saved.currentTotalSecond;
            MinuteCount = saved.currentMinute;
            secondsCount = saved.currentSeconds;
            totalSecondsCount = length - totalSeconds;
        }
        else
        {
            TotalSeconds = length;
            if (startMinute > 0) SkipToMinute(startMinute, length);
        }
        endWaveMinute = 0;
        TriggerWaveEvent(wave);
        endWaveMinute = data.GetWaveMinute(wave);
        ShowTime();
        collectibleController?.CheckItemFirstTimeAppearance(minuteCount);

        while (Gauge < chapterLength)
        {
            yield return secondDelay;
            SetGauge(Gauge + 1f);
            if ((int)Gauge == timeNextSpawnChestNormal) RollNormalChest();
            if (isCheatChapter)
            {
                var r = totalSeconds;
                TotalSeconds = 3;
                totalSecondsCount += r - 3;
                SetGauge(Gauge + r - 3);
                isCheatChapter = false;
            }
            TotalSeconds = totalSeconds - 1;
            ShowTime();
            secondsCount++;
            progressDataController?.TrackCurrentSeconds(secondsCount);
            totalSecondsCount++;
            if (zombieController != null) zombieController.increaseSpawnSpeedAvailable = totalSecondsCount >= burstMoment;
            if (secondsCount == 59)
            {
                MinuteCount = minuteCount + 1;
                chapterChestTracker?.CheckChapterChestReward(minuteCount);
                collectibleController?.CheckItemFirstTimeAppearance(minuteCount);
                if (minuteCount == endWaveMinute)
                {
                    Wave = wave + 1;
                    TriggerWaveEvent(wave);
                    endWaveMinute = data.GetWaveMinute(wave);
                }
                secondsCount = 0;
                progressDataController?.TrackCurrentSeconds(secondsCount);
                MessageManager.Instance.SendMessage(new Message(VellMessageType.OnOneMinutePass));
                // a desktop process may be ended without a pause: each minute is a moment to save too
                SaveProgress("minute " + minuteCount);
            }
        }
        Log.Info("Chapter finish");
        OpenPortal();
        coroutineTimeChapter = null;
    }

    /// <summary>The clock as a resumed chapter at the start of a minute would have it, in that minute's wave.</summary>
    void SkipToMinute(int minute, int length)
    {
        var data = DataFactory.Instance;
        var w = 1;
        for (var end = data.GetWaveMinute(w); end != 0 && end <= minute; end = data.GetWaveMinute(w)) w++;
        Wave = w;
        MinuteCount = minute;
        var elapsed = Math.Min(minute * 59, length - 1);
        SetGauge(elapsed);
        TotalSeconds = length - elapsed;
        totalSecondsCount = elapsed + 1;
        secondsCount = 0;
        Log.Info($"The clock starts at minute {minute}, wave {w}");
    }

    void ShowTime()
    {
        if (timeDisplay != null) timeDisplay.Value = Utils.ConvertSecondsToMinute(totalSeconds);
    }

    void TriggerWaveEvent(int w)
    {
        if (zombieController == null) return;
        var data = DataFactory.Instance;
        zombieController.ChangeModelIndexRange(data.GetZombieTypeByWaveFrom(w), data.GetZombieTypeByWaveTo(w));
        zombieController.UpdateStatus(w);
        minZombies = data.GetBurstSpawnMinimumNumber(w);
        zombieController.TriggerEventByWave(w);
        WaveStarted?.Invoke(w, data.GetEventByWave(w));
    }

    /// <summary>A wave began, with its event codes (the play screen announces it).</summary>
    public event Action<int, int[]?>? WaveStarted;

    /// <summary>The portal appeared (the play screen announces it).</summary>
    public event Action<bool>? PortalOpened;

    /// <summary>The roll for a normal chest when the gauge reaches its time; a miss makes the next one likelier.</summary>
    public void RollNormalChest()
    {
        var m = PlayerPrefs.GetInt(NoSpawnChestNormalKey, 0);
        countNoSpawnChestNormal = m;
        var p = percentSpawnChestNormal;
        var i = timeNextSpawnOneChestNormal;
        // any other count leaves the schedule as it is: no further roll this chapter
        if (m is < 0 or > 2) return;
        var chance = m switch
        {
            0 => p,
            1 => p + p / 2,
            _ => 2 * p,
        };
        if (MonoUtility.GetTrueByRate(chance))
        {
            timeNextSpawnChestNormal += i;
            skillsController?.SpawnChest(TypeChest.normal);
            m = 0;
        }
        else
        {
            timeNextSpawnChestNormal += Random.Range(i / 2, i);
            m = Math.Min(m + 1, 2);
        }
        PlayerPrefs.SetInt(NoSpawnChestNormalKey, m);
    }

    void OpenPortal()
    {
        var hero = PlayerController;
        var at = hero != null ? hero.GetNeighbourPos(2.5f) : Vector3.Zero;
        var taught = tutorialController != null && TutorialController.IsPortalFirstTimeAppear;
        if (taught)
        {
            // the first portal ever is the tutorial's, with its arrow and its hint
            TutorialController.IsPortalFirstTimeAppear = false;
            var tutorial = tutorialController!;
            DelayCall(() => tutorial.SpawnTutorialProtal(at), 1f);
            hero?.DelayControl(1f);
        }
        else if (protal != null) portal = protal.Instantiate(at, Quaternion.Identity);
        // true when the tutorial says it itself, with its own hint
        PortalOpened?.Invoke(taught);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPortalAppears));
    }

    /// <summary>Stops the chapter clock (the hero's final death).</summary>
    public void StopCoroutine()
    {
        if (coroutineTimeChapter != null) StopCoroutine(coroutineTimeChapter);
        coroutineTimeChapter = null;
    }

    // ---- screens and buttons ----------------------------------------------------------------------------

    /// <summary>Re-enables the skills after a revive (the revive popup calls it).</summary>
    public void Revive() => skillsController?.EnableAllSkills();

    public void OnClickPause()
    {
        if (pauseMenu == null || IsChapterOver) return;
        pauseMenu.Display();
        if (skillsController != null) pauseMenu.DisplayCurrentSkill(skillsController.equipedSkills);
    }

    /// <summary>Whether the pause menu may open now: a chapter is running and nothing else is up.</summary>
    public bool CanPause => IsActiveAndEnabled && !IsChapterOver && PlayerController is { isDead: false };

    public void TriggerFlashFX(Action? action)
    {
        if (flashImage == null)
        {
            action?.Invoke();
            return;
        }
        var image = flashImage;
        image.GameObject.SetActive(true);
        // softened, the screen only dims a little and eases in: nothing bright, nothing sudden; the timing
        // (and so the hero's safe moment) stays the same
        var soft = Drovanik.Engine.Settings.ComfortSettings.ReduceFlashing;
        var tint = soft ? new Color(16, 20, 36) : Color.White;
        var peak = soft ? 96f : 205f;
        void Alpha(float a) => image.Color = tint with { A = (byte)Math.Clamp(a, 0f, 255f) };
        Tweens.Kill(image);
        Tweens.Float(0f, peak, soft ? 0.3f : 0.1f, Alpha).SetRealtime().SetOwner(image);
        Tweens.Float(peak, 0f, 0.5f, Alpha).SetDelay(0.8f).SetRealtime().SetOwner(image).OnComplete(() =>
        {
            image.GameObject.SetActive(false);
            action?.Invoke();
        });
    }

    void OnFlashFXFinish()
    {
        var hero = PlayerController;
        if (hero == null) return;
        if (hero.player != null) hero.player.Enabled = true;
        if (hero.magnet != null) hero.magnet.Enabled = true;
    }

    void SetMenuUp(bool up)
    {
        midRegion?.SetActive(!up);
        if (exitButton != null) exitButton.Interactable = !up;
    }

    // ---- messages ---------------------------------------------------------------------------------------

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnPlayerLevelUp:
                if (PlayerController is { isDead: true }) return;
                skillsController?.DisplayLevelUpMenu();
                SetMenuUp(true);
                break;
            case VellMessageType.OnChestCollided:
                SetMenuUp(true);
                if (skillsController != null)
                {
                    if (ChestOpenedMessage.TryRead(message, out var opened) && skillsController.chestLevelUpMenu != null)
                        skillsController.chestLevelUpMenu.typeChest = opened.Chest;
                    skillsController.DisplayChestLevelUpMenu();
                }
                break;
            case VellMessageType.OnGameResume:
                OnResume();
                break;
            case VellMessageType.OnGamePause:
                if (exitButton != null) exitButton.Interactable = false;
                if (pauseMenu != null && skillsController != null) pauseMenu.DisplayCurrentSkill(skillsController.equipedSkills);
                midRegion?.SetActive(false);
                break;
            case VellMessageType.OnBossDie:
                if (BossDiedMessage.TryRead(message, out var died))
                {
                    var boss = died.Boss;
                    bossData = boss;
                    skillsController?.SpawnChest(TypeChest.boss);
                    if (boss.index == 9) SpawnZombieInCircle(4);
                }
                break;
            case VellMessageType.OnPlayerDie:
                OnDeath();
                break;
            case VellMessageType.OnChapterFinish:
                IsChapterOver = true;
                StopCoroutine();
                skillsController?.DisableAllSkills();
                ResetProgress();
                Machine.NextState();
                break;
            case VellMessageType.OnGameQuit:
                IsChapterOver = true;
                StopCoroutine();
                zombieController?.StopAllCoroutines();
                collectibleController?.StopAllCoroutines();
                ResetProgress();
                GameStartState.IsShowStarterPackAndRemoveAd = true;
                EngineRuntime.Current.Scenes.LoadScene(LoadingScenes.LoadingScene);
                break;
            case VellMessageType.OnFirstTimeTouchScreen:
                // the clock starts once: a second first touch (a touch-to-start shown again) changes nothing
                if (IsClockStarted || IsChapterOver) return;
                IsClockStarted = true;
                RestartCoroutine(ref coroutineTimeChapter, ChapterProcedure());
                if (tutorialController != null && tutorialController.IsFirstTimePlaying()) tutorialController.StartChapterGauseRevealer();
                break;
            case VellMessageType.OnExpTutorialAppear:
                if (exitButton != null) exitButton.Interactable = false;
                break;
            case VellMessageType.OnExpTutorialEnd:
                if (exitButton != null) exitButton.Interactable = true;
                break;
        }
    }

    void OnResume()
    {
        if (PlayerPrefs.GetInt(Revive100PercentHealthPlayerKey, 0) == 1)
        {
            var hero = PlayerController;
            if (hero?.player != null) hero.player.Enabled = false;
            if (hero?.magnet != null) hero.magnet.Enabled = false;
            MonoUtility.SetTimeScale(1, this);
            PlayerPrefs.SetInt(TouchToSceenKey, 0);
            collectibleController?.KillAllActiveMonsters();
            PlayerPrefs.SetInt(Revive100PercentHealthPlayerKey, 0);
            SetMenuUp(false);
            TriggerFlashFX(onFlashFXFinish);
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnReduceMaxNumber));
        }
        else
        {
            MonoUtility.SetTimeScale(0, this);
            // the press that answered the menu must not also be the touch that goes on: the wait begins after it
            if (EngineRuntime.Current.Input.AnyPressed) RestartCoroutine(ref touchWait, WaitForTouchAfterThisPress());
            else if (!Utils.isLevelUpStageOccur) PlayerPrefs.SetInt(TouchToSceenKey, 1);
            SetMenuUp(false);
        }
        if (!isFirstLevelUp) return;
        isFirstLevelUp = false;
        if (DataFactory.Instance.GetCurrentUpgradeLevel(UpgradeType.LevelUp) >= 1)
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnShowSpineAnimTutorial));
    }

    Coroutine? touchWait;

    IEnumerator WaitForTouchAfterThisPress()
    {
        yield return null;
        if (!Utils.isLevelUpStageOccur && Time.TimeScale == 0f) PlayerPrefs.SetInt(TouchToSceenKey, 1);
    }

    void OnDeath()
    {
        SetMenuUp(true);
        switch (PlayerPrefs.GetInt(ShowRevivePopupKey, 0))
        {
            case 0:
                if (revive != null)
                {
                    revive.gamePlayState = this;
                    revive.currentState = currentState;
                    revive.Display();
                }
                MonoUtility.SetTimeScale(0, this);
                skillsController?.StopCoroutineAllSkill();
                if (revive == null) FinalDeath();
                break;
            case 1:
                FinalDeath();
                break;
        }
    }

    /// <summary>The death without a revive: the skills go off, the snapshot is dropped, the lose screen follows.</summary>
    public void FinalDeath()
    {
        IsChapterOver = true;
        skillsController?.DisableAllSkills();
        ResetProgress();
        PlayerController?.OnDead(this, null);
    }

    /// <summary>The revive offer ran out or was declined: the hero dies for good and the offer closes.</summary>
    public void FinalDeathFromRevive(Revive popup)
    {
        IsChapterOver = true;
        ResetProgress();
        PlayerController?.OnDead(this, popup.Hide);
    }

    /// <summary>A fresh snapshot in memory and nothing left to continue: a finished chapter is not offered again.</summary>
    void ResetProgress()
    {
        progressDataController?.ResetData();
        ProgressDataController.IsPreviousSavedAvailable = false;
    }

    // ---- the progress save ------------------------------------------------------------------------------

    /// <summary>
    /// Whether the running chapter may be saved to be continued: its clock runs, it is not over, the hero
    /// lives and no revive offer is deciding its fate. A dead or finished chapter must never be offered again.
    /// </summary>
    public bool IsChapterLive =>
        IsActiveAndEnabled && IsClockStarted && !IsChapterOver && PlayerController is { isDead: false }
        && (revive == null || !revive.GameObject.ActiveSelf);

    /// <summary>Writes the snapshot when the chapter is live and a fifth of it has passed; says why not otherwise.</summary>
    public bool SaveProgress(string reason)
    {
        if (progressDataController == null) return false;
        if (!IsChapterLive)
        {
            Log.Info($"No progress save at {reason}: the chapter is not running");
            return false;
        }
        if (totalSecondsCount < savingAvailableMoment)
        {
            Log.Info("Saving is not available at this time");
            return false;
        }
        return progressDataController.SaveAtPause(totalSecondsCount, (int)MathF.Round(chapterLength));
    }

    protected override void OnApplicationPause(bool paused) => SaveProgress(paused ? "pause" : "resume");

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveProgress("focus lost");
    }

    protected override void OnApplicationQuit() => SaveProgress("quit");
}

namespace Drovanik.Game.Flow;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;

/// <summary>
/// The owner of a run's wiring: it takes the launch options, builds the services every scene shares (the
/// bus, the settings, the saved data, the configuration, the registry), shows the selected hero, wires a
/// chapter into the controllers, and puts every static the game keeps back to its start when its scene ends.
/// </summary>
public sealed class GameManager : MonoBehaviourCore, IService
{
    public const string PLAY_CHAPTER_FIRST_TIME = "PlayChapterFirstTime";
    public const string CharacterSelectionKey = CharacterSelectionState.SELECTION_KEY;

    /// <summary>True while the running chapter was resumed from the progress save.</summary>
    public static bool playPreviousSavedProgress;

    /// <summary>The launch options of the run, as the scene builder handed them.</summary>
    public GameOptions options = GameOptions.Default;

    [Wired] public FloatingJoystick? joystick;
    [Wired] public SGroundController? groundController;
    public ParticleController? particleController;
    public ZombieController? zombieController;
    public ThemeController? themeController;
    public CollectibleController? collectibleController;
    public TutorialController? tutorialController;
    public BossSkillController? bossSkillController;
    public ProgressDataController? progressDataController;

    /// <summary>The follower's template; the created follower is kept in <see cref="playerFollower"/>.</summary>
    [Wired] public Template? playerFollowerPrefab;

    public PlayerFollower? playerFollower;

    /// <summary>Where a press may start the joystick, on the reference surface.</summary>
    public UiRect touchArea = new(0f, 0f, 1280f, 720f);

    [Wired] public CameraFocus? cameraFocus;

    /// <summary>One hero template per hero, in the order of the heroes.</summary>
    public Template[] playableCharacter = Array.Empty<Template>();

    public PlayerController? player;
    public GameObject? currentCharacter;
    public int selectedCharacter;

    /// <summary>Whether the chapter was wired in this scene's life (it is wired once).</summary>
    public bool IsChapterWired { get; private set; }

    /// <summary>Extra wiring of the chapter by the areas that own it (skills, menus), run at the end of the wiring.</summary>
    public event Action<GameManager>? ChapterWired;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        RegistService();
    }

    protected override void Start() => LookUpControllers();

    void LookUpControllers()
    {
        var services = ServiceLocator.Instance;
        particleController ??= Find<ParticleController>(services);
        zombieController ??= Find<ZombieController>(services);
        themeController ??= Find<ThemeController>(services);
        collectibleController ??= Find<CollectibleController>(services);
        tutorialController ??= Find<TutorialController>(services);
        bossSkillController ??= Find<BossSkillController>(services);
        progressDataController ??= Find<ProgressDataController>(services);
    }

    // A scene built for one purpose (a developer scene, a test) has only some controllers; the chapter is
    // wired into the ones it has.
    static T? Find<T>(ServiceLocator services) where T : class =>
        services.TryGetService<T>(out var s) ? s : null;

    // The scene ends: nothing of it may stay reachable through a static into the next one.
    protected override void OnDestroy() => StaticsKeeper.EndScene();

    // ---- the run ----------------------------------------------------------------------------------------

    /// <summary>
    /// Adds the services every scene of the game starts with to the scene being built, in the order their
    /// creation steps need: the bus (kept across loads), the settings, the remote configuration service (one
    /// per run), the saved data before the configuration that reads it, the delay runner and the registry.
    /// Returns the saved data's controller.
    /// </summary>
    public static DataController BuildSharedServices(GameOptions options)
    {
        if (!MessageManager.HasInstance) new GameObject("MessageManager").AddComponent<MessageManager>();
        var setting = new GameObject("GameSetting").AddComponent<GameSetting>();
        setting.fetchDataFromFirebase = options.FetchRemoteConfig;
        GameSettingFile.ApplyTo(setting, EngineRuntime.Current.DataPath);
        if (!Meta.Settings.SettingController.HasInstance) new GameObject("SettingController").AddComponent<Meta.Settings.SettingController>();
        if (!FirebaseServiceController.HasInstance)
            new GameObject("FirebaseServiceController").AddComponent<FirebaseServiceController>().baseDirectory = options.RemoteConfigDirectory;
        var dataController = new GameObject("DataController").AddComponent<DataController>();
        new GameObject("DataFactory").AddComponent<DataFactory>().dataController = dataController;
        new GameObject("CoroutineController").AddComponent<CoroutineController>();
        new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
        // the run-wide services that talk to the outside; both outlive the scene
        Services.Backend.TarnAPIController.Ensure(options.BackendUrl);
        Services.Notifications.NotificationController.Ensure();
        return dataController;
    }

    // ---- the hero and the chapter -----------------------------------------------------------------------

    /// <summary>
    /// Shows the hero stored in "CharacterSelection", replacing the one shown before. A stored value that
    /// names no hero is put back to hero 0, in the store too, so every screen reads the same hero.
    /// </summary>
    public void DisplaySelectedCharacter()
    {
        if (playableCharacter.Length == 0)
        {
            Log.Warning("No hero templates in the scene; the scene builder gives them (HeroSceneBuilder.Build)");
            return;
        }
        selectedCharacter = PlayerPrefs.GetInt(CharacterSelectionKey, 0);
        if (selectedCharacter < 0 || selectedCharacter >= playableCharacter.Length)
        {
            Log.Warning($"CharacterSelection {selectedCharacter} names no hero; hero 0 is selected");
            selectedCharacter = 0;
            PlayerPrefs.SetInt(CharacterSelectionKey, 0);
        }
        if (currentCharacter != null)
        {
            // Gone at once, so nothing finds the old hero before the end of the frame.
            currentCharacter.SetActive(false);
            Destroy(currentCharacter);
        }
        currentCharacter = playableCharacter[selectedCharacter].Instantiate(Vector3.Zero, Quaternion.Identity);
        player = currentCharacter.GetComponent<PlayerController>();
        if (player != null) player.progressDataController = progressDataController ??= Find<ProgressDataController>(ServiceLocator.Instance);
    }

    /// <summary>Wires the hero and the selected chapter into the chapter's controllers; once per scene.</summary>
    public void LoadComponentDependencies()
    {
        LookUpControllers();
        if (IsChapterWired)
        {
            Log.Warning("Chapter wiring: the chapter is already wired in this scene");
            return;
        }
        if (player == null)
        {
            Log.Warning("Chapter wiring: no hero is shown");
            return;
        }
        IsChapterWired = true;
        ZombieBehav.target = player;
        Item.player = player;
        Gameplay.Skills.Skill.player = player;
        Revive.player = player;

        if (groundController != null) groundController.player = player;
        ObjectIndicatorController.Instance.player = player.GameObject;

        ZombieCrowdInstanceBehav.crowdSpeed = DataFactory.Instance.GetCrowdSpeed();

        if (joystick == null) Log.Warning("Chapter wiring: no joystick in the scene, so the hero cannot move (HeroSceneBuilder.Build gives one)");
        player.joyStick = joystick;
        player.aimOverride = options.Aim;
        joystick?.SetAvailableArea(touchArea);
        player.isImmortal = false;
        player.particleController = particleController;

        if (cameraFocus != null) cameraFocus.followAndLookAt = player.Transform;

        if (zombieController != null)
        {
            zombieController.target = player;
            var chapter = themeController?.SelectingChapter ?? 1;
            var percentage = DataFactory.Instance.GetDamageAndHealthPercentage(chapter);
            var t = themeController;
            if (t?.ZombiePrefab != null && t.CircleZombiePrefab != null && t.CrowdZombieInstance != null)
                zombieController.Init(t.ZombiePrefab, t.CircleZombiePrefab, t.CrowdZombieInstance, t.BossPrefabs, percentage);
            else Log.Warning($"Chapter wiring: the theme of chapter {chapter} has no enemy templates");
        }

        if (collectibleController != null) collectibleController.target = player;
        if (bossSkillController != null) bossSkillController.Target = player;

        if (playerFollowerPrefab != null)
        {
            playerFollower = playerFollowerPrefab.Instantiate<PlayerFollower>(player.Transform.Position, Quaternion.Identity);
            playerFollower.player = player;
        }
        ChapterWired?.Invoke(this);
    }

    /// <summary>A resumed chapter: its chapter and theme, and the hero's level and experience without effects.</summary>
    public void LoadPreviousSavedProgress()
    {
        LookUpControllers();
        if (progressDataController == null) return;
        var saved = progressDataController.progressData;
        if (themeController != null)
        {
            themeController.ThemeIndex = saved.currentChapter - 1;
            var table = themeController.themesInChapter;
            if (table.Length > 0) themeController.LoadTheme(table[themeController.ThemeIndex]);
        }
        var exp = saved.currentExp;
        player?.LevelUpWithoutNotify(saved.currentLevel);
        player?.RestoreExp(exp);
    }

    public void ResetProgressData() => progressDataController?.ResetData();
}

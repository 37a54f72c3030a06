namespace Drovanik.Game.Core;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using DataFactory = Drovanik.Game.Config.DataFactory;
using ProgressDataController = Drovanik.Game.Persistence.ProgressDataController;

/// <summary>
/// The bootstrap component of the main scene: sets the frame rate, registers itself as a service, shows
/// the selected hero and wires a chapter into the controllers.
/// </summary>
public sealed class GameManager : MonoBehaviourCore, IService
{
    public const string PLAY_CHAPTER_FIRST_TIME = "PlayChapterFirstTime";

    /// <summary>True while the running chapter was resumed from the progress save.</summary>
    public static bool playPreviousSavedProgress;

    public FloatingJoystick? joystick;
    public SGroundController? groundController;
    public ParticleController? particleController;
    public ZombieController? zombieController;
    public ThemeController? themeController;
    public CollectibleController? collectibleController;
    public TutorialController? tutorialController;
    public BossSkillController? bossSkillController;
    public ProgressDataController? progressDataController;

    /// <summary>The follower's template; the created follower is kept in <see cref="playerFollower"/>.</summary>
    public Template? playerFollowerPrefab;

    public PlayerFollower? playerFollower;

    /// <summary>Where a press may start the joystick, on the reference surface.</summary>
    public UiRect touchArea = new(0f, 0f, 1280f, 720f);

    public CameraFocus? cameraFocus;

    /// <summary>One hero template per hero, in the order of the heroes.</summary>
    public Template[] playableCharacter = Array.Empty<Template>();

    public PlayerController? player;
    public GameObject? currentCharacter;
    public int selectedCharacter;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        RegistService();
    }

    protected override void Start()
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

    // A scene built for one purpose (the arena, a test) has only some controllers; the chapter is wired
    // into the ones it has.
    static T? Find<T>(ServiceLocator services) where T : class =>
        services.TryGetService<T>(out var s) ? s : null;

    protected override void OnDestroy() => playPreviousSavedProgress = false;

    /// <summary>Shows the hero stored in "CharacterSelection", replacing the one shown before.</summary>
    public void DisplaySelectedCharacter()
    {
        selectedCharacter = PlayerPrefs.GetInt("CharacterSelection", 0);
        if (selectedCharacter < 0 || selectedCharacter >= playableCharacter.Length)
        {
            if (playableCharacter.Length == 0)
            {
                Log.Warning("No hero templates in the scene; the scene builder gives them (HeroSceneBuilder.Build)");
                return;
            }
            Log.Warning($"CharacterSelection {selectedCharacter} names no hero; hero 0 is shown");
            selectedCharacter = 0;
        }
        if (currentCharacter != null)
        {
            // Gone at once, so nothing finds the old hero before the end of the frame.
            currentCharacter.SetActive(false);
            Destroy(currentCharacter);
        }
        currentCharacter = playableCharacter[selectedCharacter].Instantiate(Vector3.Zero, Quaternion.Identity);
        player = currentCharacter.GetComponent<PlayerController>();
    }

    /// <summary>Wires the hero and the selected chapter into the chapter's controllers.</summary>
    public void LoadComponentDependencies()
    {
        Start();
        if (player == null)
        {
            Log.Warning("Chapter wiring: no hero is shown");
            return;
        }
        ZombieBehav.target = player;
        Item.player = player;

        if (groundController != null) groundController.player = player;
        if (ObjectIndicatorController.HasInstance) ObjectIndicatorController.Instance.player = player.GameObject;

        ZombieCrowdInstanceBehav.crowdSpeed = DataFactory.Instance.GetCrowdSpeed();

        if (joystick == null) Log.Warning("Chapter wiring: no joystick in the scene, so the hero cannot move (HeroSceneBuilder.Build gives one)");
        player.joyStick = joystick;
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
    }

    /// <summary>A resumed chapter: its chapter and theme, and the hero's level without effects.</summary>
    public void LoadPreviousSavedProgress()
    {
        if (progressDataController == null) return;
        var saved = progressDataController.progressData;
        if (themeController != null)
        {
            themeController.ThemeIndex = saved.currentChapter - 1;
            var table = themeController.themesInChapter;
            if (table.Length > 0) themeController.LoadTheme(table[Math.Clamp(themeController.ThemeIndex, 0, table.Length - 1)]);
        }
        player?.LevelUpWithoutNotify(saved.currentLevel);
    }

    public void ResetProgressData() => progressDataController?.ResetData();
}

/*
 * Routes the game out of its opening state. Start looks up the services, then tries a requested or
 * restarted chapter, then a first play, and otherwise goes to the home screen. Both chapter routes
 * show the hero and load component dependencies before switching, since they bypass the home
 * screen's play button.
 */
namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;

/// <summary>The first state: decides between the first chapter (first launch) and the home screen.</summary>
public sealed class GameSplashState : GameStateBase
{
    public SkillCheatController? skillCheatController;
    public GameManager? gameManager;
    public TutorialController? tutorialController;
    public ThemeController? themeController;
    [Wired] public GameObject? state;

    protected override void OnEnable()
    {
        Meta.Settings.SettingController.instance?.SetAudioBackground();
        Utils.isPlayState = false;
    }

    protected override void Start()
    {
        var locator = ServiceLocator.Instance;
        gameManager = locator.GetService<GameManager>();
        locator.TryGetService(out tutorialController);
        locator.TryGetService(out themeController);
        locator.TryGetService(out skillCheatController);

        skillCheatController?.GameObject.SetActive(GameSetting.Instance.enableSkillCheat);

        // Without this controller no switch follows, so the game stays in this state even when a
        // chapter was requested.
        if (tutorialController == null)
        {
            Log.Info("tutorial null");
            return;
        }
        // Taken before the test, so the restart is read even when the command line wins: options 3
        // and restart 5 give 3.
        var restart = ChapterRestart.Take();
        if ((gameManager.options.Chapter ?? restart) is { } chapter)
        {
            // a chapter asked for on the command line, or restarted from the pause menu, starts as the play button starts one
            Log.Info(restart == null ? $"Chapter {chapter} starts as the command line asks" : $"Chapter {chapter} starts again");
            // Clears the same two flags as the home screen's StartChapter, so values from an
            // earlier run don't carry over.
            PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 0);
            PlayerPrefs.SetInt(GamePlayState.NoSpawnChestNormalKey, 0);
            gameManager.ResetProgressData();
            gameManager.DisplaySelectedCharacter();
            gameManager.LoadComponentDependencies();
            Machine.SwitchState("GamePlayState");
            return;
        }
        if (tutorialController.IsFirstTimePlaying())
        {
            gameManager.DisplaySelectedCharacter();
            gameManager.LoadComponentDependencies();
            Machine.SwitchState("GamePlayState");
            return;
        }
        Machine.SwitchState("GameStartState");
    }
}

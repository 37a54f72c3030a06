namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform;
using Drovanik.Game.Services;

/// <summary>
/// Builds "Main". The order of objects is the order of the creation and enable steps: single instances
/// first, then the registry, the bootstrap, the chapter's world and controllers, the popups and last the
/// state machine with its screens.
/// </summary>
public static class MainSceneBuilder
{
    public const string Name = "Main";

    /// <summary>
    /// The states in their order under the state machine. The steps to the next state rely on it: the play
    /// state follows the home screen, and the win screen follows the play state.
    /// </summary>
    public static readonly string[] StateNames =
    [
        nameof(GameSplashState), nameof(GameStartState), nameof(GamePlayState),
        nameof(GameWinState), nameof(GameLoseState), nameof(CharacterSelectionState),
    ];

    public static void Build(Scene scene, GameOptions options)
    {
        // The saved data loads in its enable step, before the theme controller reads the chapter from it.
        GameManager.BuildSharedServices(options);
        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager.options = options;
        new GameObject("FirebaseEventTracker").AddComponent<FirebaseEventTracker>();
        new GameObject("FirebaseM").AddComponent<FirebaseM>().Init();
        // the facade is kept across loads: the one the first scene made serves every later one
        var ads = AdsSceneObjects.Build(options.Edition);

        var controllers = new GameObject("Controllers");
        var chapter = ChapterSceneBuilder.Build(gameManager, options, controllers);
        // the tutorial takes the popup manager when it is created, so the manager comes first
        var popupObject = controllers.AddChild("PopupMenuManager");
        popupObject.AddComponent<RectTransform>().Stretch();
        var popupCanvas = popupObject.AddComponent<Canvas>();
        popupCanvas.SortingOrder = PopupOrder;
        popupCanvas.Pans = true;
        var popups = popupObject.AddComponent<PopupMenuManager>();
        var menus = Menus.InGameMenusBuilder.Build(options.Edition, popups, withAds: false);
        Menus.InGameMenusBuilder.WireSkills(menus, chapter.Skills);
        // the chest menu heals the hero the chapter was wired with
        gameManager.ChapterWired += gm => menus.Chest.player ??= gm.player;
        Play.ReviveBuilder.Build(popupObject.Transform, options.Edition).adsController = ads;
        menus.LevelUp.adsController = ads;
        menus.Chest.adsController = ads;
        // a chest's own gold goes onto the chapter's count
        menus.Chest.collectibleController = chapter.Collectibles;
        controllers.AddChild("TutorialController").AddComponent<TutorialController>().gameManager = gameManager;
        var cheat = controllers.AddChild("SkillCheatPanel");
        cheat.AddComponent<SkillCheatController>().skillCheatMenu = chapter.Skills.skillCheatMenu;

        new GameObject("DesktopShortcuts").AddComponent<DesktopShortcuts>();

        var machineObject = new GameObject("StateMachine");
        var machine = machineObject.AddComponent<StateMachine>();
        machine.InitialState = nameof(GameSplashState);
        GamePlayState? play = null;
        foreach (var name in StateNames)
        {
            var state = machineObject.AddChild(name);
            var component = (GameStateBase)state.AddComponent(StateType(name));
            component.stateMachine = machine;
            switch (component)
            {
                case GameSplashState splash:
                    splash.state = state;
                    break;
                case GamePlayState p:
                    play = p;
                    p.gameManager = gameManager;
                    chapter.Stats.play = p;
                    if (chapter.Skills.skillCheatMenu?.GetComponent<Drovanik.Game.Gameplay.Skills.Cheat>() is { } cheatButtons) cheatButtons.play = p;
                    p.startMinute = options.Minute ?? 0;
                    Play.PlayScreenBuilder.Build(p, chapter, menus);
                    break;
                case GameEndState end:
                    end.adsController = ads;
                    Play.EndScreenBuilder.Build(end, end is GameWinState, chapter, play!, options.Edition);
                    break;
            }
        }
        Home.HomeScreenBuilder.Build(machineObject, popups, chapter.Theme, options.Edition);
        // the pause menu opens the home screen's own settings over the paused chapter
        menus.Pause.settingsMenu = popups.GameObject.GetComponentsInChildren<Drovanik.Game.Meta.Settings.Setting>(includeInactive: true).FirstOrDefault();
        Home.FileNoticeBuilder.Build(popups, play);
        if (options.AskChapterEvents) Home.BackendConsentBuilder.Build(popups, play);
    }

    /// <summary>Above the play screen and the end screens: the popups of every screen.</summary>
    public const int PopupOrder = 3000;

    static Type StateType(string name) => name switch
    {
        nameof(GameSplashState) => typeof(GameSplashState),
        nameof(GameStartState) => typeof(GameStartState),
        nameof(CharacterSelectionState) => typeof(CharacterSelectionState),
        nameof(GamePlayState) => typeof(GamePlayState),
        nameof(GameWinState) => typeof(GameWinState),
        _ => typeof(GameLoseState),
    };

}

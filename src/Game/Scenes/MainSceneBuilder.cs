namespace Drovanik.Game.Scenes;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform;
using Drovanik.Game.Services;

/// <summary>
/// Builds "Main". The order of objects is the order of the creation and enable steps: single instances
/// first, then the registry, the bootstrap, the controllers and last the state machine.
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
        new GameObject("GameManager").AddComponent<GameManager>().options = options;
        new GameObject("FirebaseEventTracker").AddComponent<FirebaseEventTracker>();
        new GameObject("FirebaseM").AddComponent<FirebaseM>().Init();
        AdsSceneObjects.Build();

        var controllers = new GameObject("Controllers");
        Child(controllers, "ProgressDataController").AddComponent<ProgressDataController>();
        var theme = Child(controllers, "ThemeController").AddComponent<ThemeController>();
        theme.themes = Themes.ThemeLibrary.Create();
        // the tutorial takes the popup manager when it is created, so the manager comes first
        var popups = Child(controllers, "PopupMenuManager").AddComponent<PopupMenuManager>();
        Child(controllers, "TutorialController").AddComponent<TutorialController>();
        var cheat = Child(controllers, "SkillCheatPanel");
        cheat.AddComponent<SkillCheatController>();

        new GameObject("DesktopShortcuts").AddComponent<DesktopShortcuts>();
        new GameObject("Background").AddComponent<Backdrop>().SortingOrder = -100;

        var machineObject = new GameObject("StateMachine");
        var machine = machineObject.AddComponent<StateMachine>();
        machine.InitialState = nameof(GameSplashState);
        foreach (var name in StateNames)
        {
            var state = Child(machineObject, name);
            var component = (GameStateBase)state.AddComponent(StateType(name));
            component.stateMachine = machine;
            if (component is GameSplashState splash) splash.state = state;
            var title = Child(state, "Title").AddComponent<StateTitle>();
            title.Text = name;
            title.FontSize = 64;
            title.Position = new Vector2(640, 330);
            if (name == nameof(GameSplashState)) continue;
            // These screens are still placeholders; say so, and point at what can be played already.
            var hint = Child(state, "Hint").AddComponent<Label>();
            hint.Text = "This screen is not built yet. Play a chapter: --scene arena --chapter 1   (Esc quits)";
            hint.FontSize = 24;
            hint.Position = new Vector2(640, 420);
            hint.Color = new Color(210, 210, 225);
        }
        Home.HomeScreenBuilder.Build(machineObject, popups, theme);
    }

    static Type StateType(string name) => name switch
    {
        nameof(GameSplashState) => typeof(GameSplashState),
        nameof(GameStartState) => typeof(GameStartState),
        nameof(CharacterSelectionState) => typeof(CharacterSelectionState),
        nameof(GamePlayState) => typeof(GamePlayState),
        nameof(GameWinState) => typeof(GameWinState),
        _ => typeof(GameLoseState),
    };

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}

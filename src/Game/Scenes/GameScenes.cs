namespace Drovanik.Game.Scenes;

/// <summary>Registers the game's scenes and resources with an engine run.</summary>
public static class GameScenes
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        runtime.Scenes.Register(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        runtime.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
    }

    /// <summary>Registers everything and opens the loading scene, as the game does at start.</summary>
    public static void Boot(EngineRuntime runtime)
    {
        Register(runtime);
        runtime.Scenes.LoadSceneImmediate(LoadingSceneBuilder.Name);
    }
}

namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Game.Flow;

/// <summary>Registers the game's scenes and resources with an engine run.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the two scenes of the game with the run's options. A chapter asked for on the command line
    /// is played by the first main scene only; the ones after it come from the home screen.
    /// </summary>
    public static void Register(EngineRuntime runtime, GameOptions? options = null)
    {
        var first = options ?? GameOptions.Default;
        var mainScenes = 0;
        runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        runtime.Scenes.Register(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        runtime.Scenes.Register(MainSceneBuilder.Name, scene =>
            MainSceneBuilder.Build(scene, mainScenes++ == 0 ? first : first.AfterFirstChapter()));
    }

    /// <summary>Registers everything and opens the loading scene, as the game does at start.</summary>
    public static void Boot(EngineRuntime runtime, GameOptions? options = null)
    {
        Register(runtime, options);
        runtime.Scenes.LoadSceneImmediate(LoadingSceneBuilder.Name);
    }
}

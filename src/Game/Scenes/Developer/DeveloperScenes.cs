namespace Drovanik.Game.Scenes.Developer;

using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Developer.Ads;
using Drovanik.Game.Scenes.Developer.Crowd;
using Drovanik.Game.Scenes.Developer.Gallery;

/// <summary>
/// Scenes for trying things by hand and for screenshots, opened with --scene NAME [ARG]. Each entry builds its
/// scene from the optional argument.
/// </summary>
public static class DeveloperScenes
{
    static readonly Dictionary<string, Action<Scene, string?, GameOptions>> Builders = new(StringComparer.Ordinal)
    {
        // Entries are added here as the engine and the game grow.
        ["gallery"] = GallerySceneBuilder.Build,
        ["ads"] = AdsSceneBuilder.Build,
        ["crowd"] = (scene, argument, _) => CrowdSceneBuilder.Build(scene, argument),
        [Skills.SkillsSceneBuilder.SceneName] = Skills.SkillsSceneBuilder.Build,
        ["menus"] = Menus.MenusSceneBuilder.Build,
        [Play.PlaySceneBuilder.SceneName] = Play.PlaySceneBuilder.Build,
        [Backend.GiftCodeSceneBuilder.SceneName] = Backend.GiftCodeSceneBuilder.Build,
        [Rating.RatingSceneBuilder.SceneName] = Rating.RatingSceneBuilder.Build,
        [Meta.EconomySceneBuilder.SceneName] = Meta.EconomySceneBuilder.Build,
        [Hints.HintsSceneBuilder.SceneName] = Hints.HintsSceneBuilder.Build,
    };

    // Scenes whose argument can be wrong say so before anything is built.
    static readonly Dictionary<string, Func<string?, string?>> ArgumentChecks = new(StringComparer.Ordinal)
    {
        [Skills.SkillsSceneBuilder.SceneName] = Skills.SkillsSceneBuilder.ArgumentProblem,
        [Meta.EconomySceneBuilder.SceneName] = Meta.EconomySceneBuilder.ArgumentProblem,
        [Hints.HintsSceneBuilder.SceneName] = Hints.HintsSceneBuilder.ArgumentProblem,
    };

    /// <summary>What is wrong with the scene's argument, or null when it can be opened.</summary>
    public static string? ArgumentProblem(string name, string? argument) =>
        ArgumentChecks.TryGetValue(name, out var check) ? check(argument) : null;

    public static IEnumerable<string> Names => Builders.Keys.Order(StringComparer.Ordinal);

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static void Open(EngineRuntime runtime, string name, string? argument, GameOptions? options = null)
    {
        options ??= GameOptions.Default;
        GameScenes.Register(runtime, options);
        var sceneName = "dev:" + name;
        runtime.Scenes.Register(sceneName, scene => Builders[name](scene, argument, options));
        runtime.Scenes.LoadSceneImmediate(sceneName);
    }
}

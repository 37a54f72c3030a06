namespace Drovanik.Game.Scenes.Developer.Play;

using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;

/// <summary>
/// "--scene play [pause|revive|win|lose]": chapter 1 of the game, started and played for a few seconds,
/// then brought to one of its screens (the pause menu, the revive offer, the win or the lose screen), for
/// looking at them by hand and in screenshots.
/// </summary>
public static class PlaySceneBuilder
{
    public const string SceneName = "play";
    public static readonly string[] Modes = ["pause", "revive", "win", "lose"];

    public static void Build(Scene scene, string? argument, GameOptions options)
    {
        MainSceneBuilder.Build(scene, options with { Chapter = options.Chapter ?? 1, FetchRemoteConfig = false, AskChapterEvents = false });
        new GameObject("PlayShowcase").AddComponent<PlayShowcase>().mode = Modes.Contains(argument) ? argument! : "pause";
    }
}

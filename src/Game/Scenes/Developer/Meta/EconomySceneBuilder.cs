namespace Drovanik.Game.Scenes.Developer.Meta;

using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;

/// <summary>
/// "--scene economy [talents|daily|shop|saleoff|freeticket|heroes|collection|powerup|settings]": the home screen of a made-up
/// player (chapter 5, gold and diamonds to spend) with one of the economy's popups open. The made-up
/// record stays in memory and is saved beside the real one, so the real save is never touched.
/// </summary>
public static class EconomySceneBuilder
{
    public const string SceneName = "economy";
    public static readonly string[] Modes = ["talents", "daily", "shop", "saleoff", "freeticket", "heroes", "collection", "skills", "powerup", "settings"];

    public static string? ArgumentProblem(string? argument) =>
        argument == null || Modes.Contains(argument) ? null : $"--scene economy takes one of: {string.Join(", ", Modes)}";

    public static void Build(Scene scene, string? argument, GameOptions options)
    {
        // the home screen, not the first chapter a new player is sent into
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        MainSceneBuilder.Build(scene, options with { Chapter = null, Minute = null, FetchRemoteConfig = false, AskChapterEvents = false });
        new GameObject("EconomyShowcase").AddComponent<EconomyShowcase>().mode = argument ?? "talents";
    }
}

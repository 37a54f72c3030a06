namespace Drovanik.Game.Scenes.Developer.Menus;

using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;

/// <summary>
/// "--scene menus [levelup|chest|boss|maxed|bonus|pause|resume|unlock|info]": chapter 1 of the game with one of the
/// menus opened over it, for looking at the menus by hand and in screenshots.
/// </summary>
public static class MenusSceneBuilder
{
    public static readonly string[] Modes = ["levelup", "levelupbonus", "chest", "boss", "maxed", "bonus", "ticket", "pause", "quit", "resume", "unlock", "info"];

    public static void Build(Scene scene, string? argument, GameOptions options)
    {
        MainSceneBuilder.Build(scene, options with { Chapter = 1, FetchRemoteConfig = false, AskChapterEvents = false });
        new GameObject("MenusShowcase").AddComponent<MenusShowcase>().mode = Modes.Contains(argument) ? argument! : "levelup";
    }
}

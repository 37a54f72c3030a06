namespace Drovanik.Game.Scenes.Developer.Skills;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Skills;

/// <summary>
/// The skills on show (--scene skills [KIND] [LEVEL]): chapter 1 with its clock held, a small horde
/// kept around a hero that cannot be hurt, and one kind equipped at a chosen level, named on screen. With no
/// kind (or "all") every kind takes its turn for a few seconds; "chests" shows the two reward chests.
/// </summary>
public static class SkillsSceneBuilder
{
    public const string SceneName = "skills";

    public static void Build(Scene scene, string? argument, GameOptions options)
    {
        var (kinds, level, chests) = Parse(argument);
        // the kills of the show must not stop it for the first gem's hint
        Flow.TutorialController.IsExpTutorialDisplayed = true;
        // chapter 1 of the game, never touched, so its clock and waves stay still
        MainSceneBuilder.Build(scene, options with { Chapter = 1, Minute = null, FetchRemoteConfig = false, AskChapterEvents = false });
        foreach (var root in scene.Roots)
        {
            // the slots belong to a chapter's choices; here the plate below names what is shown
            if (root.Name == SkillSlotPanel.CanvasName) root.SetActive(false);
        }

        var show = new GameObject("SkillShowcase").AddComponent<SkillShowcase>();
        show.kinds = kinds;
        show.level = level;
        show.chests = chests;
        var canvas = new GameObject("ShowcaseCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = 1500;
        var plate = UiBuild.At(canvas.Transform, "Plate", 390, 640, 500, 56).AddComponent<Panel>();
        plate.Color = new Color(12, 14, 28, 200);
        plate.CornerRadius = 16f;
        show.label = UiBuild.Label(plate.Transform, "Name", "", 0, 0, 500, 56, 30, TextAnchor.MiddleCenter, new Color(255, 230, 140));
    }

    /// <summary>What is wrong with the argument, or null.</summary>
    public static string? ArgumentProblem(string? argument)
    {
        try
        {
            Parse(argument);
            return null;
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    /// <summary>The kinds to show, the level (0: the evolved level of each kind) and whether it is the chests.</summary>
    public static (SkillType[] Kinds, int Level, bool Chests) Parse(string? argument)
    {
        var words = (argument ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var all = Enum.GetValues<SkillType>();
        if (words.Length == 0) return (all, 0, false);
        if (words[0].Equals("chests", StringComparison.OrdinalIgnoreCase)) return ([], 0, true);
        var level = 0;
        if (words.Length > 1 && (!int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level) || level < 1))
            throw new ArgumentException($"--scene skills: the level must be a whole number from 1, not '{words[1]}'");
        if (words[0].Equals("all", StringComparison.OrdinalIgnoreCase)) return (all, level, false);
        if (int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && Enum.IsDefined((SkillType)id))
            return ([(SkillType)id], level, false);
        if (Enum.TryParse<SkillType>(words[0], ignoreCase: true, out var kind) && Enum.IsDefined(kind))
            return ([kind], level, false);
        throw new ArgumentException($"--scene skills: '{words[0]}' names no skill kind (try Dart, Meteorite, 5, all or chests)");
    }
}

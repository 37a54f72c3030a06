/*
 * Compares the ThemeController's selection with the last one written on each update, and rewrites
 * the labels only when the chapter or the theme differs.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;

/// <summary>Writes the selected chapter's number and theme name on the chapter card, and how long it lasts.</summary>
public sealed class ChapterCardText : Behaviour
{
    [Wired] public ThemeController? themeController;
    [Wired] public Text? chapterText;
    [Wired] public Text? themeText;

    /// <summary>
    /// Starting at -1 makes chapter 0 count as a change, so the first update writes the labels.
    /// </summary>
    int shownChapter = -1;
    ThemeAttribute? shownTheme;

    protected override void Update()
    {
        var t = themeController;
        if (t == null) return;
        if (t.SelectingChapter == shownChapter && t.CurrentTheme == shownTheme) return;
        shownChapter = t.SelectingChapter;
        shownTheme = t.CurrentTheme;
        if (chapterText != null) chapterText.Value = string.Format(CultureInfo.InvariantCulture, "CHAPTER {0}", shownChapter);
        if (themeText == null) return;
        var name = shownTheme?.themeName ?? "";
        // With saved progress at chapter 3, chapters up to 2 show as cleared and 3 does not.
        var cleared = DataController.Instance.gameData.chapter > shownChapter;
        themeText.Value = cleared ? name + "  <color=#7CFF9A>✓ CLEARED</color>" : name;
    }
}

namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;

/// <summary>The play button of the chapter chooser: left and right on it change the chapter, as the arrows do.</summary>
public sealed class ChapterPlayButton : Button
{
    [Wired] public ThemeController? themeController;

    protected override void OnMove(int direction)
    {
        var t = themeController;
        if (t == null) return;
        var arrow = direction < 0 ? t.leftButton : t.rightButton;
        // the arrows know which way is open: hidden at the ends, not interactable past the newest chapter
        if (arrow == null || !arrow.IsInteractable) return;
        arrow.Click();
    }
}

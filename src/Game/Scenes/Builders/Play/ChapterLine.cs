namespace Drovanik.Game.Scenes.Builders.Play;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;

/// <summary>The end screens' line under the banner: the chapter and its theme, as they were played.</summary>
public sealed class ChapterLine : Behaviour
{
    public ThemeController? theme;

    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label == null || theme == null) return;
        label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "CHAPTER {0}  -  {1}", theme.SelectingChapter, theme.CurrentTheme?.themeName ?? "");
    }
}

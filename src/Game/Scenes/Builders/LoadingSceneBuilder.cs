/*
 * Creates the loading screen's objects one by one and ends with the component that drives them.
 * The backdrop, title and subtitle are fixed decoration, while the progress bar and the version
 * label are handed to the loader.
 */
namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Art;

/// <summary>Builds "LoadingSceen": background, title, progress bar and version.</summary>
public static class LoadingSceneBuilder
{
    public const string Name = "LoadingSceen";

    public static void Build(Scene scene)
    {
        // The negative sorting order keeps the backdrop behind the labels and the bar.
        new GameObject("Background").AddComponent<Backdrop>().SortingOrder = -100;

        var title = new GameObject("Title").AddComponent<Label>();
        title.Text = "DROVANIK";
        title.FontSize = 96;
        title.Position = new Vector2(640, 260);
        title.Color = new Color(255, 208, 64);

        var subtitle = new GameObject("Subtitle").AddComponent<Label>();
        subtitle.Text = "survive the horde";
        subtitle.FontSize = 30;
        subtitle.Position = new Vector2(640, 340);
        subtitle.Color = new Color(230, 230, 240);

        var bar = new GameObject("SliderLoading").AddComponent<ProgressBar>();
        bar.Position = new Vector2(340, 480);
        bar.Size = new Vector2(600, 30);

        // Its text is not set here; the loader receives the label below. Right alignment keeps the
        // end of the text at x 1260 whatever its length.
        var version = new GameObject("VersionDisplay").AddComponent<Label>();
        version.FontSize = 22;
        version.Align = TextAlign.Right;
        version.Position = new Vector2(1260, 700);
        version.Color = new Color(200, 200, 210);

        var loader = new GameObject("LoadingScenes").AddComponent<LoadingScenes>();
        loader.versionDisplay = version;
        loader.sliderLoading = bar;
    }
}

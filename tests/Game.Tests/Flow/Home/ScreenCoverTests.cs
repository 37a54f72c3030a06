using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow.Home;

/// <summary>What covers the whole screen covers the whole window: a backdrop or a shade leaves no strip of the chapter beside it.</summary>
public sealed class ScreenCoverTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    static bool Covers(UiRect r) =>
        MathF.Abs(r.X) < 0.5f && MathF.Abs(r.Y) < 0.5f && MathF.Abs(r.W - UiSpace.ReferenceWidth) < 0.5f && MathF.Abs(r.H - UiSpace.ReferenceHeight) < 0.5f;

    // an element that paints its whole rectangle: a plain or pictured image, a card, a backdrop
    static bool Paints(UiElement e) => e switch
    {
        Panel p => !p.Modal, // a modal dimmer already reaches the window on its own
        Image => true, // a clear one may be faded in later (the flash)
        Drovanik.Game.Scenes.Art.Home.HomeBackdrop => true,
        _ => false,
    };

    [Fact]
    public void Every_backdrop_and_shade_of_the_main_scene_reaches_the_window_edges()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        GameScenes.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        var covers = GameObject.FindObjectsOfType<UiElement>(includeInactive: true)
            .Where(e => Paints(e) && Covers(e.RectTransform.Rect)).ToList();
        // the home and hero screens' scenery, the shades of the rating and no-connection popups, the chapter's flash
        Assert.True(covers.Count >= 5, $"only {covers.Count} full-screen pieces found: " + string.Join(", ", covers.Select(e => Path(e.Transform))));
        var shortOnes = covers.Where(e => !e.RectTransform.ExtendToWindow).Select(e => $"{e.GetType().Name} on {Path(e.Transform)}").ToList();
        Assert.True(shortOnes.Count == 0, "stop at the surface's edge, leaving the bars beside it:\n" + string.Join("\n", shortOnes));
    }

    static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}

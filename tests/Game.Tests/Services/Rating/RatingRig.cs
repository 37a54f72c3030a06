/*
 * Builds the rating scene in its constructor, so controller and menu are ready as soon as the rig
 * exists. Links the game opens land in a list instead of a browser, and time is whatever the test
 * assigns.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Platform;
using Drovanik.Game.Scenes.Builders.Rating;
using Drovanik.Game.Services.Rating;

namespace Drovanik.Game.Tests.Services.Rating;

/// <summary>A scene with the rating controller and its prompt, a hand-moved clock and a recorder for opened links.</summary>
public sealed class RatingRig : IDisposable
{
    public readonly EngineFixture fx = new();
    public readonly List<string> opened = new();
    /// <summary>
    /// Controller and menu both read this field through a lambda at each call, so assigning a new
    /// value moves the clock for both at once.
    /// </summary>
    public DateTime now = new(2027, 5, 1, 20, 0, 0);
    public RatingController controller = null!;
    public RatingMenu menu = null!;

    public RatingRig()
    {
        fx.Runtime.Resources.AddAssembly(typeof(RatingController).Assembly);
        // Replaced before the scene loads, so a link opened during start-up is recorded too.
        UrlOpener.Open = opened.Add;
        fx.Runtime.Scenes.Register("rating-test", _ =>
        {
            GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false });
            controller = new GameObject("RatingController").AddComponent<RatingController>();
            controller.now = () => now;
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            menu = RatingMenuBuilder.Build(canvas.Transform);
            menu.now = () => now;
        });
        fx.Runtime.Scenes.LoadSceneImmediate("rating-test");
        fx.Step();
    }

    public void Dispose()
    {
        fx.Dispose();
    }
}

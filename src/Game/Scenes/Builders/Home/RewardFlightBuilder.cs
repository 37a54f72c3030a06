namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Scenes.Art.Home;

/// <summary>
/// The currency icons that fly from the daily reward's claim and the chapter chests' claim to the home
/// screen's counters, over the popups.
/// </summary>
public static class RewardFlightBuilder
{
    /// <summary>Above every popup: the icons leave a popup and land on the counters behind it.</summary>
    public const int FlyOrder = MainSceneBuilder.PopupOrder + 2500;

    static readonly string[] Icons = ["coin", "diamond", "ticket"];

    /// <param name="home">The home screen's state object: the icons live and die with the screen.</param>
    /// <param name="counters">The currency icons of the counters, by currency.</param>
    public static void Build(Transform home, Image[] counters, DailyRewardMenu? daily, ChapterChestMenu chest)
    {
        var canvasObject = UiBuild.Node(home, "FlyCanvas");
        canvasObject.Rect().Stretch();
        canvasObject.AddComponent<Canvas>().SortingOrder = FlyOrder;

        var destinations = new Vector3[3];
        for (var i = 0; i < 3; i++) destinations[i] = FlyingIconLook.FromReference(counters[i].RectTransform.Rect.Center);
        var icons = new Template[3];
        for (var i = 0; i < 3; i++) icons[i] = Icon(Icons[i]);

        if (daily != null)
        {
            // start 0 is the claim, 1 the twice-over claim (the claim itself where there is none)
            var claim = Centre(daily.claimButton);
            var claimX2 = daily.claimX2Button != null ? Centre(daily.claimX2Button) : claim;
            daily.flyCollectible = Controller(canvasObject.Transform, "DailyRewardFly", icons, destinations, [claim, claimX2], listens: true);
        }
        chest.flyCollectible = Controller(canvasObject.Transform, "ChapterChestFly", icons, destinations, [Centre(chest.claimButton)], listens: false);
    }

    static Vector3 Centre(UiElement? e) =>
        FlyingIconLook.FromReference(e != null ? e.RectTransform.Rect.Center : new Vector2(640f, 460f));

    static FlyCollectibleController Controller(Transform canvas, string name, Template[] icons, Vector3[] destinations, Vector3[] starts, bool listens)
    {
        var go = UiBuild.Node(canvas, name);
        go.Rect().Stretch();
        // the daily reward's flight also hears the animated rewards (and leaves them to the counter)
        FlyCollectibleController fly = listens ? go.AddComponent<FlyingCollectible>() : go.AddComponent<FlyCollectibleController>();
        fly.flyingIcons = icons;
        fly.flyingDestination = destinations;
        fly.flyingPositions = starts;
        return fly;
    }

    static Template Icon(string name) => new("Fly" + name, go =>
    {
        go.AddComponent<RectTransform>().Stretch();
        var look = go.AddComponent<FlyingIconLook>();
        look.sprite = HomeArt.Icon(name);
        go.AddComponent<FlyupIcon>();
    });
}

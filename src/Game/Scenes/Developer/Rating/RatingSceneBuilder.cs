namespace Drovanik.Game.Scenes.Developer.Rating;

using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Builders.Connectivity;
using Drovanik.Game.Scenes.Builders.Rating;
using Drovanik.Game.Services.Connectivity;
using Drovanik.Game.Services.Rating;

/// <summary>
/// "--scene rating": the rating prompt as the home screen shows it (its answers open the real links), or with
/// "offline" the no-connection popup.
/// </summary>
public static class RatingSceneBuilder
{
    public const string SceneName = "rating";

    public static void Build(Scene scene, string? argument, Flow.GameOptions options)
    {
        Flow.GameManager.BuildSharedServices(options with { FetchRemoteConfig = false });
        new GameObject("Background").AddComponent<Backdrop>().SortingOrder = -100;
        new GameObject("RatingController").AddComponent<RatingController>();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        if (argument == "offline")
        {
            CheckInternet.IsReachable = () => false;
            CheckInternetBuilder.Build(root.Transform).CheckInternetDevice(() => { });
            return;
        }
        RatingMenuBuilder.Build(root.Transform).Display();
    }
}

namespace Drovanik.Game.Scenes.Developer.Backend;

using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Backend;
using Drovanik.Game.Services.Backend;

/// <summary>
/// "--scene giftcode": the gift-code popup over the player's diamond balance, talking to the backend of
/// the run (--backend URL), so a code can be tried by hand. G opens the popup again after it is closed.
/// </summary>
public static class GiftCodeSceneBuilder
{
    public const string SceneName = "giftcode";

    public static void Build(Scene scene, string? argument, Flow.GameOptions options)
    {
        var data = Flow.GameManager.BuildSharedServices(options with { FetchRemoteConfig = false });
        TarnAPIController.Ensure(options.BackendUrl);
        IconArt.Register();
        new GameObject("Background").AddComponent<Backdrop>().SortingOrder = -100;
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var balance = UiBuild.Label(root.Transform, "Balance", "", 28, 14, 700, 50, 34);
        UiBuild.Label(root.Transform, "Keys", "G: gift code   Esc: close", 700, 18, 552, 44, 22, TextAnchor.MiddleRight, UiTheme.MutedText);
        var menu = GiftCodeMenuBuilder.Build(root.Transform);
        var driver = root.AddComponent<GiftCodeSceneDriver>();
        driver.menu = menu;
        driver.balance = balance;
        driver.data = data;
        if (!string.IsNullOrWhiteSpace(argument) && menu.codeField != null) menu.codeField.Value = argument;
    }
}

namespace Drovanik.Game.Scenes.Developer.Ads;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// "--scene ads [rewarded|interstitial|appopen|store]": the placeholder advertisements of the local network
/// and the local store's confirmation dialog, shown over and over for trying them by hand and for screenshots.
/// </summary>
public static class AdsSceneBuilder
{
    public static readonly string[] Modes = ["rewarded", "interstitial", "appopen", "store"];

    public static void Build(Scene scene, string? argument, GameOptions options)
    {
        var mode = Modes.Contains(argument) ? argument! : "rewarded";
        var network = LocalAdNetwork.Instance;
        // answers come quickly here, unless the data folder's settings say otherwise
        if (!File.Exists(Path.Combine(EngineRuntime.Current.DataPath, LocalAdNetworkSettings.FileName))) network.settings.loadLatency = 0.2f;

        // the placeholders are tried on the built-in settings
        GameManager.BuildSharedServices(options with { FetchRemoteConfig = false });
        new GameObject("Background").AddComponent<Backdrop>().SortingOrder = -100;
        // this scene is the local network's and the local store's own showcase, whatever the edition
        AdsSceneObjects.Build(Drovanik.Game.Platform.Edition.Local);

        var title = new GameObject("Title").AddComponent<StateTitle>();
        title.Text = "Advertisements and store: " + mode;
        title.FontSize = 48;
        title.Position = new Vector2(640, 300);
        var outcome = new GameObject("Outcome").AddComponent<Label>();
        outcome.Position = new Vector2(640, 380);
        outcome.FontSize = 30;

        var driver = new GameObject("AdsSceneDriver").AddComponent<AdsSceneDriver>();
        driver.mode = mode;
        driver.outcome = outcome;
        if (mode == "store")
        {
            var buy = new GameObject("StarterPackButton");
            buy.AddComponent<Button>();
            var iap = buy.AddComponent<VellIAPButton>();
            iap.productId = "com.drovanik.staterpack1";
            iap.attributionEventToken = Services.Ads.AdsBuildSettings.PurchaseAttributionToken;
            driver.storeButton = iap;
            CodelessIAPStoreListener.Instance.Store.PurchaseCompleted += p => outcome.Text = "Bought " + p.metadata.localizedTitle;
            CodelessIAPStoreListener.Instance.Store.PurchaseFailed += (_, reason) => outcome.Text = "Purchase failed: " + IAPTransactionStatus.ReasonText(reason);
        }
    }
}

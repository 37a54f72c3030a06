namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.UI;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// The advertisement and purchase objects of a scene: the facade (kept across scene loads, so built once per
/// run) with its two networks when the edition has advertisements, and, when it has a store, the purchase
/// status overlay and the catcher of button-less purchases. The desktop edition's facade has no network:
/// it answers that nothing is ready and requests nothing, with its pacing rules as they are.
/// </summary>
public static class AdsSceneObjects
{
    /// <returns>The run's facade: the one made here, or the one an earlier scene made.</returns>
    public static AdsController Build(Drovanik.Game.Platform.Edition edition)
    {
        AdsController facade;
        if (AdsController.HasInstance) facade = AdsController.Instance;
        else
        {
            var ads = new GameObject("AdsController");
            facade = ads.AddComponent<AdsController>();
            if (edition.LocalAds) AddNetworks(ads);
        }
        if (edition.LocalStore) BuildStoreObjects();
        return facade;
    }

    static void AddNetworks(GameObject ads)
    {
        {
            var mediation = ads.AddChild("IronSourceAdsController").AddComponent<IronSourceAdsController>();
            mediation.androidAppKey = AdsBuildSettings.MediationAppKey;
            mediation.iOSAppKey = AdsBuildSettings.MediationAppKey;
            ads.AddChild("AdmobAdsController").AddComponent<AdmobAdsController>().appOpenAdUnitId = AdsBuildSettings.AppOpenAdUnitId;
        }
    }

    static void BuildStoreObjects()
    {

        // The purchase overlay: a modal layer over the game's menus, below the store's own dialog.
        var statusObject = new GameObject("IAPTransactionStatus");
        var status = statusObject.AddComponent<IAPTransactionStatus>();
        var canvas = UiBuild.Node(statusObject.Transform, "Canvas");
        canvas.Rect().Stretch();
        canvas.AddComponent<Canvas>().SortingOrder = 29000;
        var panel = UiBuild.Node(canvas.Transform, "Panel");
        panel.Rect().Stretch();
        panel.AddComponent<Panel>().AsModal(160);
        var card = UiBuild.Card(panel.Transform, "Card", 390, 220, 500, 280);
        status.statusText = UiBuild.Label(card.Transform, "Status", "", 20, 24, 460, 56, 44, TextAnchor.MiddleCenter);
        status.detailText = UiBuild.Label(card.Transform, "Detail", "", 20, 90, 460, 170, 24, TextAnchor.MiddleCenter);
        status.detailText.Wrap = true;
        status.panel = panel;
        panel.SetActive(false);

        new GameObject("IAPSilentProcesser").AddComponent<IAPSilentProcesser>().canProcessIAP = true;
    }

}

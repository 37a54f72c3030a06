/*
 * Assembles the advertising and purchase objects in code, wiring each component's fields as it is
 * created. Build may run for each scene: the advertising branch is skipped when a controller
 * already exists, while the status overlay and the silent purchase handler are created on every
 * call. The two small helpers make the labels and the parented objects.
 */
namespace Drovanik.Game.Scenes;

using Drovanik.Engine.UI;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// The advertisement and purchase objects of a scene: the facade with its two networks (kept across scene
/// loads, so built once per run), the purchase status overlay and the catcher of button-less purchases.
/// </summary>
public static class AdsSceneObjects
{
    public static void Build()
    {
        if (!AdsController.HasInstance)
        {
            var ads = new GameObject("AdsController");
            ads.AddComponent<AdsController>();
            var mediation = Child(ads, "IronSourceAdsController").AddComponent<IronSourceAdsController>();
            mediation.androidAppKey = AdsBuildSettings.MediationAppKey;
            mediation.iOSAppKey = AdsBuildSettings.MediationAppKey;
            Child(ads, "AdmobAdsController").AddComponent<AdmobAdsController>().appOpenAdUnitId = AdsBuildSettings.AppOpenAdUnitId;
        }

        var statusObject = new GameObject("IAPTransactionStatus");
        var status = statusObject.AddComponent<IAPTransactionStatus>();
        var panel = Child(statusObject, "Panel");
        panel.AddComponent<TransactionOverlayView>();
        // The status component is given its labels and panel here, so it can fill and show them
        // later without looking them up.
        status.statusText = Text(panel, "Status", new Vector2(640, 290), 44);
        status.detailText = Text(panel, "Detail", new Vector2(640, 400), 24);
        status.panel = panel;
        // Hidden last, once its view and labels are attached; the overlay stays out of sight until
        // something activates the panel.
        panel.SetActive(false);

        new GameObject("IAPSilentProcesser").AddComponent<IAPSilentProcesser>().canProcessIAP = true;
    }

    static Label Text(GameObject parent, string name, Vector2 at, float size)
    {
        var label = Child(parent, name).AddComponent<Label>();
        label.Position = at;
        label.FontSize = size;
        label.SortingOrder = 29001;
        return label;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}

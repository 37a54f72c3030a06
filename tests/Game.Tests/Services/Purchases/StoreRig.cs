/*
 * Builds the scene the purchase tests run in and gives them short calls to drive it. The
 * constructor only prepares the engine; Start builds the scene and fills button, pack and status,
 * which are null until then. Owns writes a file for the store to read, so it is called before
 * Start. Click, Tap and Seconds then act on the running scene, and NotingPack collects what the
 * button reports.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Purchases;
using Drovanik.Game.Tests.Services.Ads;

namespace Drovanik.Game.Tests.Services.Purchases;

/// <summary>A pack that notes what its purchase button told it.</summary>
public sealed class NotingPack : PackButton
{
    public readonly List<string> heard = new();

    public override void OnCompletePurchase(Product product) => heard.Add("complete " + product.id);

    public override void OnFailPurchase(Product product, PurchaseFailureReason reason) => heard.Add("fail " + reason);
}

/// <summary>A scene with the status overlay and one purchase button (with its pack), over the local store.</summary>
public sealed class StoreRig : IDisposable
{
    public const string Token = "TOKEN-a91c07";

    public readonly EngineFixture fx = new();
    public readonly CapturedAnalytics analytics = new();
    public VellIAPButton button = null!;
    public NotingPack pack = null!;
    public IAPTransactionStatus status = null!;

    public StoreRig() => fx.Runtime.Resources.AddAssembly(typeof(VellIAPButton).Assembly);

    public LocalStore Store => LocalStore.Instance;
    public GameData Saved => DataController.Instance.gameData;

    /// <summary>
    /// Register only stores the builder; the objects are created when the scene loads. The store
    /// settings are therefore in place before any component runs, and the final step gives the new
    /// components their first frame.
    /// </summary>
    public void Start(string productId, IAPButtonType type = IAPButtonType.Purchase, Action<LocalStoreSettings>? configure = null)
    {
        var settings = new LocalStoreSettings();
        configure?.Invoke(settings);
        fx.Runtime.Scenes.Register("store-test", _ =>
        {
            Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
            var statusGo = new GameObject("IAPTransactionStatus");
            status = statusGo.AddComponent<IAPTransactionStatus>();
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(statusGo.Transform, worldPositionStays: false);
            status.statusText = panel.AddComponent<Text>();
            status.detailText = panel.AddComponent<Text>();
            status.panel = panel;
            // The panel is a child object, so hiding it leaves the status component's own object
            // active.
            panel.SetActive(false);

            var go = new GameObject("Buy");
            go.AddComponent<Button>();
            button = go.AddComponent<VellIAPButton>();
            button.productId = productId;
            button.buttonType = type;
            button.attributionEventToken = Token;
            button.titleText = go.AddComponent<Text>();
            button.priceText = go.AddComponent<Text>();
            // The pack sits on the same object as its button.
            pack = go.AddComponent<NotingPack>();
        });
        LocalStore.Instance.settings = settings;
        fx.Runtime.Scenes.LoadSceneImmediate("store-test");
        fx.Step();
    }

    public void Click() => button.GetComponent<Button>()!.Click();

    public void Seconds(float s) => fx.Runtime.StepSeconds(s);

    /// <summary>
    /// One full click takes two frames, one with the button down and one with it up, so two calls
    /// in a row count as separate taps.
    /// </summary>
    public void Tap()
    {
        fx.Input.SetMouseButton(Drovanik.Engine.InputSystem.MouseButton.Left, true);
        fx.Step();
        fx.Input.SetMouseButton(Drovanik.Engine.InputSystem.MouseButton.Left, false);
        fx.Step();
    }

    /// <summary>Owned products of the store account, as a previous run would have left them.</summary>
    public void Owns(params string[] ids)
    {
        // Replaces the whole file, so ids that belong together go into one call. The transaction
        // id ends in the length of the product id: com.drovanik.removead has 21 characters and
        // gets LOCAL.OLD21.
        var r = new StoreReceipts();
        foreach (var id in ids) r.receipts.Add(new StoreReceipt { productId = id, transactionId = "LOCAL.OLD" + id.Length });
        File.WriteAllText(Path.Combine(fx.DataDir, StoreReceipts.FileName), JsonUtility.ToJson(r));
    }

    public void Dispose()
    {
        analytics.Dispose();
        fx.Dispose();
    }
}

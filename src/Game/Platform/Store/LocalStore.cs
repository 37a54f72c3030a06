using System.Globalization;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Platform.Store;

/// <summary>
/// The desktop's store: sells the catalogue's products after the player confirms them in a dialog, keeps
/// the owned products of the store account in "store_receipts.json" and restores them. A setting makes
/// purchases fail, for the failure paths. One store serves the whole run.
/// </summary>
public sealed class LocalStore : Singleton<LocalStore>, IPlatformService
{
    public LocalStoreSettings settings = new();
    public ProductCatalog catalog = new();

    readonly Dictionary<string, Product> products = new(StringComparer.Ordinal);
    StoreReceipts owned = new();
    Ads.ScreenBlocker? blocker;
    string receiptsPath = "";

    public event Action<Product>? PurchaseCompleted;
    public event Action<Product, PurchaseFailureReason>? PurchaseFailed;

    /// <summary>The purchase on screen, if any.</summary>
    public PendingPurchase? Pending { get; private set; }

    public IEnumerable<Product> all => products.Values;

    /// <summary>Kept across scene loads; moved once it is live, since it may be first asked for while a scene is built.</summary>
    protected override void OnAwake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnRegistration()
    {
        var dataPath = EngineRuntime.Current.DataPath;
        settings = LocalStoreSettings.Load(dataPath);
        catalog = ProductCatalog.LoadDefaultCatalog();
        foreach (var item in catalog.packs) products[item.id] = new Product(item);
        receiptsPath = Path.Combine(dataPath, StoreReceipts.FileName);
        runtime = EngineRuntime.Current;
        runtime.InputPolled += TakeKeys;
        LoadReceipts();
        GameObject.AddComponent<StoreConfirmDialog>().store = this;
        blocker = new Ads.ScreenBlocker(GameObject, 29995);
    }

    public Product? WithID(string id) => products.GetValueOrDefault(id);

    void LoadReceipts()
    {
        if (!AtomicFile.Present(receiptsPath)) return;
        try
        {
            owned = JsonUtility.FromJson<StoreReceipts>(File.ReadAllText(receiptsPath));
            owned.receipts ??= new List<StoreReceipt>();
            owned.receipts.RemoveAll(r => r == null);
            // One damaged entry costs that entry, not the whole record.
            var bad = owned.receipts.RemoveAll(r => string.IsNullOrEmpty(r.productId));
            if (bad > 0) Log.Warning($"{StoreReceipts.FileName}: {bad} entr{(bad == 1 ? "y" : "ies")} without a product id skipped");
        }
        catch (UnauthorizedAccessException ex)
        {
            // Not ours to move or replace: the run has no purchases on record and leaves the file alone.
            receiptsUnreadable = true;
            PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.CannotRead, StoreReceipts.FileName));
            Log.Error($"{StoreReceipts.FileName} cannot be read ({ex.Message}); no purchases on record this run, the file is left as it is");
            owned = new StoreReceipts();
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or NotSupportedException or InvalidOperationException)
        {
            // The account's record is kept aside rather than overwritten: it is what a restore replays.
            var aside = AtomicFile.SetAside(receiptsPath);
            Log.Error($"{StoreReceipts.FileName} is unreadable ({ex.Message}); no purchases on record" + (aside != null ? $", the old file was kept as {Path.GetFileName(aside)}" : ""));
            owned = new StoreReceipts();
        }
        foreach (var r in owned.receipts)
            if (products.TryGetValue(r.productId, out var p) && p.type != ProductType.Consumable)
            {
                p.transactionID = r.transactionId;
                p.receipt = ReceiptText(r);
            }
    }

    bool receiptsUnreadable;

    void SaveReceipts()
    {
        if (receiptsUnreadable) return;
        try
        {
            AtomicFile.WriteAllText(receiptsPath, JsonUtility.ToJson(owned, prettyPrint: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store's purchase records could not be saved: {ex.Message}");
        }
    }

    static string ReceiptText(StoreReceipt r) => JsonUtility.ToJson(r);

    // ---- purchases ----------------------------------------------------------------------------------------

    /// <summary>Opens the confirmation dialog for a product; the answer comes as a completed or failed purchase.</summary>
    public void InitiatePurchase(string productId)
    {
        var product = WithID(productId);
        if (product == null)
        {
            PurchaseFailed?.Invoke(new Product(new ProductCatalogItem { id = productId }), PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (Pending != null)
        {
            PurchaseFailed?.Invoke(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        Pending = new PendingPurchase(product) { openedFrame = EngineRuntime.Current.Clock.FrameCount };
        blocker?.Set(true);
    }

    /// <summary>The player pays.</summary>
    public void Confirm()
    {
        if (Pending == null || Pending.Confirmed) return;
        Pending.Confirmed = true;
        Pending.processing = 0;
    }

    /// <summary>The player backs out.</summary>
    public void Cancel()
    {
        var p = Pending;
        if (p == null || p.Confirmed) return;
        Pending = null;
        PurchaseFailed?.Invoke(p.Product, PurchaseFailureReason.UserCancelled);
    }

    EngineRuntime? runtime;
    bool confirmKey, backKey;

    protected override void OnDestroyed()
    {
        if (runtime != null) runtime.InputPolled -= TakeKeys;
    }

    // The dialog covers everything: its keys are taken before any update runs, so no screen underneath
    // (the shop, its popups) also answers them, whatever the update order.
    void TakeKeys()
    {
        confirmKey = backKey = false;
        if (Pending is not { Confirmed: false }) return;
        var enter = Input.TakeKeyDown(Key.Enter);
        var a = Input.TakeButtonDown(GamepadButton.South);
        confirmKey = enter || a;
        backKey = Input.ConsumeBack();
    }

    protected override void Update()
    {
        var p = Pending;
        blocker?.Set(p != null);
        if (p == null) return;
        if (!p.Confirmed)
        {
            if (EngineRuntime.Current.Clock.FrameCount != p.openedFrame) HandleInput();
            return;
        }
        p.processing += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (p.processing + 1e-4f < settings.processingSeconds) return;
        Pending = null;
        if (settings.failPurchases) PurchaseFailed?.Invoke(p.Product, settings.failureReason);
        else Complete(p.Product);
    }

    void Complete(Product product)
    {
        var r = new StoreReceipt
        {
            productId = product.id,
            transactionId = "LOCAL." + Guid.NewGuid().ToString("N")[..16].ToUpperInvariant(),
            purchasedUtc = Time.UtcNow.ToString("o", CultureInfo.InvariantCulture),
        };
        product.transactionID = r.transactionId;
        if (product.type != ProductType.Consumable)
        {
            product.receipt = ReceiptText(r);
            owned.receipts.Add(r);
            SaveReceipts();
        }
        PurchaseCompleted?.Invoke(product);
    }

    void HandleInput()
    {
        // the gamepad's A pays and B backs out, as Enter and Esc do
        if (confirmKey) Confirm();
        else if (backKey) Cancel();
        else if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            var g = EngineRuntime.Current.Graphics;
            var at = UiSpace.ToReference(Input.MousePosition, g.Width, g.Height);
            if (StoreConfirmDialog.ConfirmButton.Contains(at)) Confirm();
            else if (StoreConfirmDialog.CancelButton.Contains(at)) Cancel();
        }
    }

    // ---- restore --------------------------------------------------------------------------------------------

    /// <summary>Replays the account's owned products (they keep their receipts); the callback says whether it worked.</summary>
    public void RestoreTransactions(Action<bool> callback) => StartCoroutine(Restore(callback));

    IEnumerator Restore(Action<bool> callback)
    {
        yield return new WaitForSecondsRealtime(settings.processingSeconds);
        if (settings.failRestore)
        {
            callback(false);
            yield break;
        }
        LoadReceipts();
        callback(true);
    }
}

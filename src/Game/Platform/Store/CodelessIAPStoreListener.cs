using Drovanik.Game.Core;

namespace Drovanik.Game.Platform.Store;

/// <summary>
/// The store listener: hands the store's answers to the purchase buttons of the product concerned. A
/// purchase that finds no button goes to <see cref="Unhandled"/>, so it is not lost.
/// </summary>
public sealed class CodelessIAPStoreListener : Singleton<CodelessIAPStoreListener>, IPlatformService
{
    readonly List<IAPButton> buttons = new();
    LocalStore? store;

    /// <summary>Completed purchases no button was there to receive.</summary>
    public event Action<Product>? Unhandled;

    /// <summary>Kept across scene loads; moved once it is live, since it may be first asked for while a scene is built.</summary>
    protected override void OnAwake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnRegistration()
    {
        store = LocalStore.Instance;
        store.PurchaseCompleted += OnCompleted;
        store.PurchaseFailed += OnFailed;
    }

    protected override void OnDestroyed()
    {
        if (store == null) return;
        store.PurchaseCompleted -= OnCompleted;
        store.PurchaseFailed -= OnFailed;
    }

    public LocalStore Store => store ??= LocalStore.Instance;

    public bool HasProductInCatalog(string productId) => Store.WithID(productId) != null;

    public Product? GetProduct(string productId) => Store.WithID(productId);

    public void InitiatePurchase(string productId) => Store.InitiatePurchase(productId);

    public void AddButton(IAPButton button)
    {
        if (!buttons.Contains(button)) buttons.Add(button);
    }

    public void RemoveButton(IAPButton button) => buttons.Remove(button);

    void OnCompleted(Product product)
    {
        var handled = false;
        foreach (var b in buttons.ToArray())
        {
            if (b.buttonType != IAPButtonType.Purchase || b.productId != product.id) continue;
            b.RaisePurchaseComplete(product);
            handled = true;
        }
        if (!handled)
        {
            Log.Warning("Purchase of " + product.id + " completed with no purchase button to receive it");
            Unhandled?.Invoke(product);
        }
    }

    void OnFailed(Product product, PurchaseFailureReason reason)
    {
        foreach (var b in buttons.ToArray())
            if (b.buttonType == IAPButtonType.Purchase && b.productId == product.id) b.RaisePurchaseFailed(product, reason);
    }
}

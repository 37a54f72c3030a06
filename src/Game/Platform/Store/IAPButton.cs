using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Platform.Store;

/// <summary>
/// The store's purchase button: names a product (or restores), and raises purchase-complete and
/// purchase-failed for that product while it is registered with the store listener.
/// </summary>
public class IAPButton : MonoBehaviourCore
{
    public string productId = "";
    public IAPButtonType buttonType = IAPButtonType.Purchase;

    /// <summary>The clickable face; the button on the same object when not set.</summary>
    public Button? button;

    public event Action<Product>? onPurchaseComplete;
    public event Action<Product, PurchaseFailureReason>? onPurchaseFailed;

    protected Button? Face => button ??= GetComponent<Button>();

    internal void RaisePurchaseComplete(Product product) => onPurchaseComplete?.Invoke(product);

    internal void RaisePurchaseFailed(Product product, PurchaseFailureReason reason) => onPurchaseFailed?.Invoke(product, reason);
}

using Drovanik.Game.Core;
using Drovanik.Game.Platform.Store;

namespace Drovanik.Game.Services.Purchases;

/// <summary>
/// A pack sold in the store. It sits next to a purchase button and grants what the product gives when that
/// button reports a completed purchase.
/// </summary>
public class PackButton : MonoBehaviourCore
{
    IAPButton? iapButton;
    bool listening;

    protected override void OnEnable() => Listen();

    protected override void Start() => Listen();

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    public virtual void OnCompletePurchase(Product product) { }

    public virtual void OnFailPurchase(Product product, PurchaseFailureReason reason) { }

    void Listen()
    {
        if (listening) return;
        iapButton ??= GetComponent<IAPButton>();
        if (iapButton == null) return;
        iapButton.onPurchaseComplete += OnCompletePurchase;
        iapButton.onPurchaseFailed += OnFailPurchase;
        listening = true;
    }

    void StopListening()
    {
        if (!listening || iapButton == null) return;
        iapButton.onPurchaseComplete -= OnCompletePurchase;
        iapButton.onPurchaseFailed -= OnFailPurchase;
        listening = false;
    }
}

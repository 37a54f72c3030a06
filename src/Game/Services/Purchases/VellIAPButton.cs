using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Services.Purchases;

/// <summary>
/// The game's purchase button: shows the product's title, description and price, buys it behind the status
/// overlay, records every completed purchase in the saved data and reports it to analytics and attribution.
/// A restore button replays the store account's purchases and grants them again.
/// </summary>
public sealed class VellIAPButton : IAPButton
{
    public const string REMOVE_AD = "com.drovanik.removead";
    public const string STARTER_PACK_1 = "com.drovanik.staterpack1";
    public const string STARTER_PACK_2 = "com.drovanik.staterpack2";
    public const string STARTER_PACK_3 = "com.drovanik.staterpack3";
    public const string STARTER_PACK_4 = "com.drovanik.staterpack4";
    public const string STARTER_PACK_PREF = GameStartState.STARTER_PACK;

    /// <summary>What a restore grants again, in the order it is granted.</summary>
    static readonly (string Id, Character? Hero, int Diamonds, bool RemoveAds)[] Restorable =
    [
        (REMOVE_AD, null, 0, true),
        (STARTER_PACK_1, Character.Jopny, 150, true),
        (STARTER_PACK_2, Character.Jopny, 350, false),
        (STARTER_PACK_3, Character.Brandon, 150, true),
        (STARTER_PACK_4, Character.Brandon, 350, false),
    ];

    public Text? titleText;
    public Text? descriptionText;
    public Text? priceText;
    public bool isNullProduct;

    /// <summary>Seconds (real time) between a restore's balance update and its shop refresh.</summary>
    public float delay = 0.1f;

    /// <summary>The attribution event of a purchase: a setting of the build, never logged.</summary>
    public string attributionEventToken = "";

    bool _isRemoveAds;
    Action? clickHandler;
    Button? wiredFace;
    bool listenersOn;

    public bool isRemoveAds
    {
        get => _isRemoveAds;
        set => _isRemoveAds = value;
    }

    static CodelessIAPStoreListener Listener => CodelessIAPStoreListener.Instance;

    protected override void Start() => SetupButton();

    protected override void OnEnable()
    {
        if (buttonType == IAPButtonType.Purchase) Listener.AddButton(this);
        UpdateText();
    }

    protected override void OnDisable()
    {
        if (CodelessIAPStoreListener.HasInstance) Listener.RemoveButton(this);
    }

    void SetupButton()
    {
        RemoveOwnListeners();
        if (buttonType == IAPButtonType.Purchase)
        {
            clickHandler = PurchaseProduct;
            onPurchaseComplete += OnCompletePurchase;
            onPurchaseFailed += OnFailPurchase;
            listenersOn = true;
            if (string.IsNullOrEmpty(productId)) Log.Error("IAPButton productId is empty");
            else if (!Listener.HasProductInCatalog(productId)) Log.Warning("The product catalog has no product with the ID \"" + productId + "\"");
            isNullProduct = string.IsNullOrEmpty(productId) || !Listener.HasProductInCatalog(productId);
        }
        else
        {
            clickHandler = Restore;
        }
        wiredFace = Face;
        if (wiredFace != null) wiredFace.OnClick += clickHandler;
    }

    /// <summary>Only this button's own listeners: a pack next to it keeps listening.</summary>
    void RemoveOwnListeners()
    {
        if (wiredFace != null && clickHandler != null) wiredFace.OnClick -= clickHandler;
        wiredFace = null;
        clickHandler = null;
        if (!listenersOn) return;
        onPurchaseComplete -= OnCompletePurchase;
        onPurchaseFailed -= OnFailPurchase;
        listenersOn = false;
    }

    /// <summary>Points the button at another product.</summary>
    public void SetupIAP(string id)
    {
        Log.Info("productId : " + id);
        productId = id;
        SetupButton();
        UpdateText();
    }

    public void UpdateText()
    {
        var product = Listener.GetProduct(productId);
        if (product == null) return;
        if (titleText != null) titleText.Value = product.metadata.localizedTitle;
        if (descriptionText != null) descriptionText.Value = product.metadata.localizedDescription;
        if (priceText != null) priceText.Value = product.metadata.localizedPriceString.Trim();
    }

    public void PurchaseProduct()
    {
        Log.Info("IAPButton.PurchaseProduct() with product ID: " + productId);
        var status = IAPTransactionStatus.Instance;
        status.OpenTransactionOverlay();
        // A product bought for good is not sold twice: the player is pointed to restore instead.
        var product = Listener.GetProduct(productId);
        if (product != null && product.type != ProductType.Consumable && product.hasReceipt)
        {
            status.ShowStatusHaveBoughtPack();
            return;
        }
        Listener.InitiatePurchase(productId);
    }

    public void OnCompletePurchase(Product product)
    {
        Log.Info("Purchase successfully");
        IAPTransactionStatus.Instance.ShowStatus(true, product);
        DataController.Instance.gameData.packHaveBuy.Add(product.id);
        DataController.Instance.SaveData();
        FirebaseEventTracker.Instance.TrackIAP(product.id);
        var e = new AttributionEvent(attributionEventToken);
        e.setRevenue((double)product.metadata.localizedPrice, product.metadata.isoCurrencyCode);
        e.setTransactionId(product.transactionID ?? "");
        LocalAttribution.trackEvent(e);
    }

    public void OnFailPurchase(Product product, PurchaseFailureReason reason) =>
        IAPTransactionStatus.Instance.ShowStatus(false, product, reason);

    public void Restore()
    {
        IAPTransactionStatus.Instance.OpenTransactionOverlay();
        var store = Listener.Store;
        if (store.settings.restoreSupported)
        {
            store.RestoreTransactions(OnTransactionsRestored);
            return;
        }
        Log.Warning("Desktop is not a supported platform for the Codeless IAP restore button");
        IAPTransactionStatus.Instance.ShowStatus(false);
    }

    public void OnTransactionsRestored(bool success)
    {
        Log.Info("Transactions restored: " + success);
        var status = IAPTransactionStatus.Instance;
        if (!success)
        {
            status.ShowStatus(false);
            return;
        }
        var data = DataController.Instance;
        // what lasts comes back every time: the hero and the removal of advertisements; a pack's diamonds come
        // once with a record that never had the pack (a new installation, a lost save), never again after that
        foreach (var (id, hero, diamonds, removeAds) in Restorable)
        {
            var product = Listener.GetProduct(id);
            if (product == null || !product.hasReceipt) continue;
            if (!data.gameData.packHaveBuy.Contains(id))
            {
                data.gameData.packHaveBuy.Add(id);
                if (diamonds > 0) DataFactory.Instance.AddAndSaveDiamondData(diamonds);
            }
            data.SaveData();
            if (hero is { } h && !data.gameData.charUnlock[(int)h]) DataFactory.Instance.ChangeCharacterUnlockData(h);
            if (removeAds && !_isRemoveAds)
            {
                _isRemoveAds = true;
                PlayerPrefs.SetInt(AdsController.REMOVE_ADS_PACK, 1);
                LocalAdNetwork.Instance.Mediation.HideBanner();
            }
            if (id != REMOVE_AD && PlayerPrefs.GetInt(STARTER_PACK_PREF, 0) == 0) PlayerPrefs.SetInt(STARTER_PACK_PREF, 1);
        }
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        // The overlay's object outlives this button (which may sit in a popup that closes meanwhile).
        status.DelayCall(() =>
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBuyShop));
            status.ShowStatusDone();
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnRestorePurcharse));
        }, new WaitForSecondsRealtime(delay));
    }
}

namespace Drovanik.Game.Platform.Store;

/// <summary>One product of the store's catalogue, as listed in the "iap_packs" resource.</summary>
[Serializable]
public sealed class ProductCatalogItem
{
    public string id = "";
    public ProductType type = ProductType.NonConsumable;

    /// <summary>The store price in <see cref="ProductCatalog.CurrencyCode"/>.</summary>
    public decimal price;

    public string title = "";
    public string description = "";
}

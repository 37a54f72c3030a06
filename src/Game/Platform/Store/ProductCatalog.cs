namespace Drovanik.Game.Platform.Store;

/// <summary>
/// The products the local store sells. The default catalogue is the "iap_packs" resource, which also holds
/// what each pack gives; this view reads only the store's side of it.
/// </summary>
[Serializable]
public sealed class ProductCatalog
{
    public const string ResourceName = "iap_packs";
    public const string CurrencyCode = "USD";

    /// <summary>Same member name as the packs record, so both read the one resource.</summary>
    public List<ProductCatalogItem> packs = new();

    public IReadOnlyList<ProductCatalogItem> allProducts => packs;

    public ProductCatalogItem? Find(string id)
    {
        foreach (var p in packs)
            if (p.id == id) return p;
        return null;
    }

    /// <summary>The built-in catalogue; empty (with a log line) when the resource is missing or unreadable.</summary>
    public static ProductCatalog LoadDefaultCatalog()
    {
        var text = Resources.LoadText(ResourceName);
        if (text == null)
        {
            Log.Error($"The product catalogue \"{ResourceName}\" is missing");
            return new ProductCatalog();
        }
        try
        {
            var catalog = JsonUtility.FromJson<ProductCatalog>(text);
            catalog.packs ??= new List<ProductCatalogItem>();
            catalog.packs.RemoveAll(p => p == null || string.IsNullOrEmpty(p.id));
            return catalog;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The product catalogue \"{ResourceName}\" is unreadable: {ex.Message}");
            return new ProductCatalog();
        }
    }
}

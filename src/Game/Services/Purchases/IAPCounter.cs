using System.Globalization;
using Drovanik.Game.Platform.Store;

namespace Drovanik.Game.Services.Purchases;

/// <summary>Sums what a player spent in the store, from the catalogue prices of the recorded products.</summary>
public sealed class IAPCounter
{
    public const string REMOVE_ADS_PRODUCT = "com.drovanik.removead";

    public float totalSpendedMoneys;

    /// <summary>Twice the catalogue price of the remove-ads product.</summary>
    public float doubleRemoveAdsPrice;

    readonly ProductCatalog catalog;

    public IAPCounter(IEnumerable<string> purchasedItemIds) : this(purchasedItemIds, ProductCatalog.LoadDefaultCatalog()) { }

    public IAPCounter(IEnumerable<string> purchasedItemIds, ProductCatalog catalog)
    {
        this.catalog = catalog;
        doubleRemoveAdsPrice = (float)(Price(REMOVE_ADS_PRODUCT) * 2);
        totalSpendedMoneys = CountTotalSpendedMoney(purchasedItemIds);
    }

    public bool isDoubledRemoveAdsPrice => totalSpendedMoneys >= doubleRemoveAdsPrice;

    public float GetItemPrice(string id) => (float)Price(id);

    decimal Price(string id)
    {
        var item = catalog.Find(id);
        if (item != null) return item.price;
        Log.Error(id + " not found in the IAP catalogs");
        return 0m;
    }

    /// <summary>Every recorded id counts, duplicates included. Summed exactly, so 4.99 + 0.99 is twice 2.99.</summary>
    public float CountTotalSpendedMoney(IEnumerable<string> ids)
    {
        var total = 0m;
        foreach (var id in ids) total += Price(id);
        return (float)total;
    }

    public void LogCountedData() =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total spended moneys: {0}\nDouble remove Ads price: {1}", totalSpendedMoneys, doubleRemoveAdsPrice));
}

/*
 * Joins a catalogue item's fixed data with purchase state that LocalStore fills in later; receipt
 * and transactionID start null.
 */
using System.Globalization;

namespace Drovanik.Game.Platform.Store;

/// <summary>A product of the store with its receipt, when the player owns it.</summary>
public sealed class Product
{
    public Product(ProductCatalogItem item)
    {
        id = item.id;
        type = item.type;
        // The invariant culture keeps a decimal point in any system language: 1.5 gives "$1.50".
        metadata = new ProductMetadata
        {
            localizedTitle = item.title,
            localizedDescription = item.description,
            localizedPrice = item.price,
            localizedPriceString = "$" + item.price.ToString("0.00", CultureInfo.InvariantCulture),
            isoCurrencyCode = ProductCatalog.CurrencyCode,
        };
    }

    public string id { get; }
    public ProductType type { get; }
    public ProductMetadata metadata { get; }

    /// <summary>
    /// Stays false for consumables bought through LocalStore, which get a transactionID but no
    /// receipt.
    /// </summary>
    public bool hasReceipt => receipt != null;
    public string? receipt { get; internal set; }
    public string? transactionID { get; internal set; }
}

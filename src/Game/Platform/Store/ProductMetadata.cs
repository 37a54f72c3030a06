namespace Drovanik.Game.Platform.Store;

/// <summary>What the store says about a product, in the player's currency.</summary>
public sealed class ProductMetadata
{
    public string localizedTitle = "";
    public string localizedDescription = "";
    public string localizedPriceString = "";
    public decimal localizedPrice;
    public string isoCurrencyCode = "";
}

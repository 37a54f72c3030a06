namespace Drovanik.Game.Platform.Store;

/// <summary>The store account's owned products, kept in "store_receipts.json".</summary>
[Serializable]
public sealed class StoreReceipts
{
    public const string FileName = "store_receipts.json";

    public List<StoreReceipt> receipts = new();
}

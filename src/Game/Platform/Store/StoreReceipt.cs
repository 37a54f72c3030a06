namespace Drovanik.Game.Platform.Store;

/// <summary>One owned product in the store's own records (the player's store account, not the game's save).</summary>
[Serializable]
public sealed class StoreReceipt
{
    public string productId = "";
    public string transactionId = "";
    public string purchasedUtc = "";
}

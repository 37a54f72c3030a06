namespace Drovanik.Game.Platform.Store;

/// <summary>A purchase the store is asking the player to confirm, or processing after the confirmation.</summary>
public sealed class PendingPurchase
{
    internal PendingPurchase(Product product) => Product = product;

    public Product Product { get; }

    /// <summary>The player confirmed; the store is taking the payment.</summary>
    public bool Confirmed { get; internal set; }

    internal float processing;

    /// <summary>The frame the dialog opened in: the press that opened it is not also its answer.</summary>
    internal long openedFrame;
}

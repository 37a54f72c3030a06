/*
 * Writes a damaged receipts file by hand into the engine's data folder, then starts the store
 * scene, which has to read it. Each case puts the bad entries before a good one, so the receipt is
 * found only if reading carries on past them.
 */
using Drovanik.Game.Platform.Store;

namespace Drovanik.Game.Tests.Services.Purchases;

/// <summary>The store's record of what the account owns, read back damaged.</summary>
public sealed class ReceiptFileTests : IDisposable
{
    const string RemoveAd = "com.drovanik.removead";
    readonly StoreRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("""{"receipts":[{"transactionId":"T1"},{"productId":"com.drovanik.removead","transactionId":"T2"}]}""")]
    [InlineData("""{"receipts":[{"productId":null,"transactionId":"T1"},{"productId":"com.drovanik.removead","transactionId":"T2"}]}""")]
    [InlineData("""{"receipts":[{"productId":"","transactionId":"T1"},null,{"productId":"com.drovanik.removead","transactionId":"T2"}]}""")]
    public void An_entry_without_a_product_id_is_skipped_with_a_line_and_the_rest_stays(string json)
    {
        File.WriteAllText(Path.Combine(rig.fx.DataDir, StoreReceipts.FileName), json);
        rig.Start(RemoveAd);
        Assert.True(rig.Store.WithID(RemoveAd)!.hasReceipt);
        Assert.True(rig.fx.Logs.Contains("without a product id skipped"));
        Assert.Equal(0, rig.fx.Runtime.FaultCount);
        // No .broken- copy may appear: one bad entry must not cause the whole file to be set
        // aside.
        Assert.Empty(Directory.GetFiles(rig.fx.DataDir, StoreReceipts.FileName + ".broken-*"));
    }
}

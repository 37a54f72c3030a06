/*
 * Checks how much a player has spent, worked out from the ids of bought products and the prices in
 * the shipped catalogue, and checks that catalogue itself. IAPCounter does its sum on
 * construction, so a test passes the ids in and reads the totals, while problems show up in the
 * captured log.
 */
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Purchases;

namespace Drovanik.Game.Tests.Services.Purchases;

public sealed class IAPCounterTests : IDisposable
{
    readonly EngineFixture fx = new();

    /// <summary>
    /// The game's resources must be registered before a counter or catalogue is created, because
    /// the product data comes from them.
    /// </summary>
    public IAPCounterTests() => fx.Runtime.Resources.AddAssembly(typeof(IAPCounter).Assembly);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Repeated ids count each time, so removead twice gives 2.99 + 2.99 = 5.98.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("com.drovanik.removead", 2.99, false)]
    [InlineData("com.drovanik.removead,com.drovanik.removead", 5.98, true)]
    [InlineData("com.drovanik.staterpack1,com.drovanik.gempack1", 5.98, true)]
    [InlineData("com.drovanik.gempack4", 19.99, true)]
    public void Money_spent_sums_catalogue_prices_including_repeats(string ids, double total, bool doubled)
    {
        var counter = new IAPCounter(ids.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal((float)total, counter.totalSpendedMoneys);
        // Twice the remove-ads price of 2.99, whatever was bought, even with no purchases.
        // Spending exactly this much already counts as doubled, as the two rows with 5.98 show.
        Assert.Equal(5.98f, counter.doubleRemoveAdsPrice);
        Assert.Equal(doubled, counter.isDoubledRemoveAdsPrice);
        counter.LogCountedData();
        Assert.True(fx.Logs.Contains("Total spended moneys: " + (float)total + "\nDouble remove Ads price: 5.98"));
    }

    [Fact]
    public void An_unknown_product_costs_nothing_and_is_reported()
    {
        var counter = new IAPCounter(["com.drovanik.removead", "old.product"]);
        // The unknown id adds nothing and does not stop the sum, so the known product beside it
        // still counts in full.
        Assert.Equal(2.99f, counter.totalSpendedMoneys);
        Assert.Contains(fx.Logs.Lines, l => l.Level == LogLevel.Error && l.Text == "old.product not found in the IAP catalogs");
    }

    [Fact]
    public void The_shipped_catalogue_has_the_named_products_with_titles_and_prices()
    {
        var catalog = ProductCatalog.LoadDefaultCatalog();
        foreach (var id in new[] { "com.drovanik.removead", "com.drovanik.staterpack1", "com.drovanik.staterpack2", "com.drovanik.staterpack3", "com.drovanik.staterpack4" })
        {
            var p = catalog.Find(id);
            Assert.NotNull(p);
            Assert.Equal(ProductType.NonConsumable, p.type);
            Assert.True(p.price > 0 && p.title.Length > 0 && p.description.Length > 0, id);
        }
        var packs = JsonUtility.FromJson<Packs>(Resources.LoadText("iap_packs")!);
        // Compares the ids in order, so the catalogue and the iap_packs resource must list the
        // same packs in the same sequence.
        Assert.Equal(catalog.packs.Select(p => p.id), packs.packs.Select(p => p.id));
        Assert.Equal(350, packs.packs.Single(p => p.id == "com.drovanik.staterpack2").rubyAmount);
    }
}

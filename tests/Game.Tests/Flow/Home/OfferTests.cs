/*
 * Checks what starter packs and ad removal leave in PlayerPrefs and in the game data. One theory
 * completes a purchase on a StarterPack component, one sets the two offer flags from a list of
 * bought ids, and one asks which variant the pack would offer. Each case gets its own ConfigWorld,
 * whose data the first and last theories prepare before the call they test.
 */
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Flow.Home;

public sealed class OfferTests : IDisposable
{
    readonly ConfigWorld world = new();

    public OfferTests() => new GameObject("MessageManager").AddComponent<Drovanik.Game.Core.MessageManager>();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("com.drovanik.staterpack1", Character.Jopny, 150, 1)]
    [InlineData("com.drovanik.staterpack2", Character.Jopny, 350, 0)]
    [InlineData("com.drovanik.staterpack3", Character.Brandon, 150, 1)]
    [InlineData("com.drovanik.staterpack4", Character.Brandon, 350, 0)]
    public void A_bought_starter_pack_gives_its_hero_its_diamonds_and_maybe_the_end_of_ads(string id, Character hero, int diamonds, int adsRemoved)
    {
        // Starting from 10 shows that the diamonds are added to the balance: staterpack1 must end
        // at 160, not 150.
        world.Data.Diamond = 10;
        var pack = new GameObject("Pack").AddComponent<StarterPack>();
        pack.OnCompletePurchase(new Drovanik.Game.Platform.Store.Product(new Drovanik.Game.Platform.Store.ProductCatalogItem { id = id }));
        Assert.Equal(1, PlayerPrefs.GetInt(GameStartState.STARTER_PACK, 0));
        Assert.Equal(adsRemoved, PlayerPrefs.GetInt(GameStartState.REMOVE_ADS_PACK, 0));
        // Loading before the last two checks makes them read the loaded state instead of what the
        // purchase left in memory.
        world.Data.LoadData();
        Assert.True(world.Data.gameData.charUnlock[(int)hero]);
        Assert.Equal(10 + diamonds, world.Data.Diamond);
    }

    [Theory]
    [InlineData(new string[0], 0, 0)]
    [InlineData(new[] { "com.drovanik.removead" }, 1, 0)]
    [InlineData(new[] { "com.drovanik.staterpack2" }, 1, 1)]
    [InlineData(new[] { "com.drovanik.gempack1" }, 0, 0)]
    [InlineData(new[] { "com.drovanik.gempack1", "com.drovanik.staterpack4", "com.drovanik.removead" }, 1, 1)]
    public void Bought_packs_set_the_offer_flags_and_a_starter_pack_removes_ads_too(string[] bought, int removeAds, int starter)
    {
        // Each flag starts at the opposite of its expected value, so a call that leaves it
        // untouched fails. With an empty list both start at 1 and must come back as 0.
        PlayerPrefs.SetInt(GameStartState.REMOVE_ADS_PACK, 1 - removeAds);
        PlayerPrefs.SetInt(GameStartState.STARTER_PACK, 1 - starter);
        GameStartState.LoadPurchaseFlags(bought);
        Assert.Equal(removeAds, PlayerPrefs.GetInt(GameStartState.REMOVE_ADS_PACK, -1));
        Assert.Equal(starter, PlayerPrefs.GetInt(GameStartState.STARTER_PACK, -1));
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 0, 2)]
    [InlineData(true, false, 1, 3)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, true, 0, -1)]
    public void The_starter_pack_offers_the_hero_still_missing_and_ad_removal_only_while_ads_show(bool jopny, bool brandon, int adsRemoved, int variant)
    {
        // With both heroes missing, Jopny comes first. Jopny gives 0 and Brandon 2, plus 1 once
        // ads are removed; owning both gives -1.
        world.Data.gameData.charUnlock[(int)Character.Jopny] = jopny;
        world.Data.gameData.charUnlock[(int)Character.Brandon] = brandon;
        PlayerPrefs.SetInt(GameStartState.REMOVE_ADS_PACK, adsRemoved);
        Assert.Equal(variant, StarterPack.ChooseVariant());
    }
}

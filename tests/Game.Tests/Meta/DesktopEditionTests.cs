/*
 * Boots the home screen through a ShopRig set to the desktop edition and works its shop, daily
 * reward and power-up menus. Each test boots with chosen balances, clicks or sends a message,
 * steps some frames so the result can settle, then compares the rig's saved gold and diamonds with
 * the expected sum. The shop's day is moved by setting the rig's clock, while the daily reward
 * test uses the real date. Mobile-only parts are expected to be null or absent, not merely hidden.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Collection;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Meta;

/// <summary>
/// The home screen of the desktop edition: nothing asks for an advertisement or sells for money, and the
/// offers that paid after a video pay plainly, each read back from the save on disk.
/// </summary>
public sealed class DesktopEditionTests : IDisposable
{
    /// <summary>
    /// The edition is set in the initializer because Boot, called later in each test, builds the
    /// screen from it.
    /// </summary>
    readonly ShopRig rig = new() { edition = Edition.Desktop };

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_facade_has_no_network_answers_that_nothing_is_ready_and_no_network_or_store_comes_up()
    {
        rig.Boot(chapter: 5);
        var ads = AdsController.Instance;
        Assert.False(ads.HasNetworks);
        Assert.False(ads.IsRewardVideoAdsReady());
        Assert.False(ads.IsInterstitialReady());
        // asked to show, it shows nothing and calls nobody back
        var called = false;
        // Both callbacks raise the same flag, so a reward and a refusal would each fail the test.
        // The flag is read only after two more seconds of frames, which also catches a late call.
        ads.ShowVideoReward(() => called = true, () => called = true);
        rig.OpenShop();
        rig.fx.StepSeconds(2f);
        Assert.False(called);
        Assert.False(LocalAdNetwork.HasInstance);
        Assert.False(LocalStore.HasInstance);
        Assert.False(rig.fx.Logs.Contains("Cannot display open app ads"));
        // Popups are registered by type; comparing type names shows that the sales popups were not
        // even created.
        var popups = ShopRig.Manager.popupDictionaryType.Keys.Select(t => t.Name).ToArray();
        foreach (var sold in new[] { "StarterPackMenu", "RemoveAdsMenu", "SaleOff" }) Assert.DoesNotContain(sold, popups);
        Assert.Null(rig.Shop.starterSection);
        Assert.Null(rig.Shop.removeAdsCard);
        // Inactive objects are searched too, so a money pack that was built but hidden would still
        // fail.
        Assert.Empty(GameObject.FindObjectsOfType<GemPack>(includeInactive: true));
        Assert.Empty(GameObject.FindObjectsOfType<Drovanik.Game.Services.Purchases.VellIAPButton>(includeInactive: true));
        Assert.Null(GameObject.FindObjectOfType<GameStartState>(includeInactive: true)!.iconRemoveAds);
    }

    [Fact]
    public void Short_of_diamonds_the_shop_opens_on_its_free_diamonds_instead_of_a_sale()
    {
        rig.Boot(diamonds: 0);
        // The message stands in for a refused purchase: it alone must bring up the shop, with no
        // click on the shop button.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughDiamond));
        rig.fx.Step(2);
        Assert.True(PopupLookup.IsDisplayed(rig.Shop));
        Assert.True(rig.Shop.freeGemButton!.IsInteractable);
    }

    [Fact]
    public void The_free_diamonds_pay_ten_once_a_day_then_refuse_until_the_next_day()
    {
        rig.Boot(diamonds: 3);
        rig.OpenShop();
        var shop = rig.Shop;
        Assert.Null(shop.adsButton);
        Assert.Equal("x10", shop.freeGemButton!.GetComponentsInChildren<Engine.UI.Text>().First(t => t.Name == "Amount").Value);

        // (clicks on the day, diamonds on disk after them)
        (int Clicks, int Saved)[] days = [(1, 13), (2, 13)];
        // Starting from 3 diamonds, the first click pays 10 and leaves 13 on disk; the second
        // round clicks twice more on the same day and must still read 13.
        foreach (var (clicks, saved) in days)
        {
            for (var i = 0; i < clicks; i++) shop.freeGemButton.Click();
            rig.fx.Step(2);
            Assert.Equal(saved, rig.SavedDiamonds);
        }
        // Step 2 is the used-up state: the countdown is showing and the button is locked.
        Assert.Equal(2, shop.FreeGemStep);
        Assert.True(shop.countdownButton!.ActiveSelf);
        Assert.False(shop.freeGemButton.IsInteractable);

        // one second before midnight still the same day; the next day pays again
        rig.now = rig.now.Date.AddDays(1).AddSeconds(-1);
        // DayCheck is not called here, so the running shop has to notice the moved clock by itself
        // within these 0.6 seconds.
        rig.fx.StepSeconds(0.6f);
        shop.freeGemButton.Click();
        rig.fx.Step(2);
        Assert.Equal(13, rig.SavedDiamonds);
        // One more second lands exactly on midnight, which already counts as the new day: 13 + 10
        // gives 23 on disk.
        rig.now = rig.now.AddSeconds(1);
        rig.fx.StepSeconds(0.6f);
        Assert.True(shop.freeGemButton.IsInteractable);
        shop.freeGemButton.Click();
        rig.fx.Step(2);
        Assert.Equal(23, rig.SavedDiamonds);
    }

    [Fact]
    public void The_days_one_free_claim_flies_its_diamonds_and_nothing_flies_from_the_countdown()
    {
        rig.Boot(diamonds: 3);
        rig.OpenShop();
        var shop = rig.Shop;
        // A frame is run before the claim to show that opening the shop does not start the flight
        // by itself.
        rig.fx.Step();
        Assert.False(shop.fly!.Flying);
        shop.freeGemButton!.Click();
        // the claim ends the day's offer at once, and its icons are on their way all the same
        Assert.True(shop.countdownButton!.ActiveSelf);
        Assert.True(shop.fly.Flying);
        rig.fx.StepSeconds(3f);
        Assert.False(shop.fly.Flying);

        // The offer is spent by now, so the message on its own must not send icons flying when no
        // diamonds were paid.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFreeDiamond));
        Assert.False(shop.fly.Flying);
    }

    [Fact]
    public void The_free_gold_pays_both_of_the_days_packs_once_then_costs_diamonds()
    {
        rig.Boot(chapter: 5, gold: 100, diamonds: 50);
        rig.OpenShop();
        var first = rig.Shop.coinPackFirst!;
        Assert.Null(first.adsButton);
        var amount = CoinPack.Amount(first.coinReward, first.coinBoxType, 5);
        // One free click pays both packs, so the card's step goes straight to 2 and the gold rises
        // by twice the chapter 5 amount, with the diamonds untouched.
        Assert.Equal(2 * amount, first.FreeAmount);
        first.button!.Click();
        rig.fx.Step(2);
        Assert.Equal(100 + 2 * amount, rig.SavedGold);
        Assert.Equal(50, rig.SavedDiamonds);
        Assert.Equal(2, first.Step);
        // the same card now sells the pack for diamonds
        first.button.Click();
        rig.fx.Step(2);
        // Three amounts in total: two from the free click and one bought, which takes the card's
        // price from the 50 diamonds.
        Assert.Equal(100 + 3 * amount, rig.SavedGold);
        Assert.Equal(50 - first.price, rig.SavedDiamonds);
    }

    [Fact]
    public void The_daily_reward_has_one_claim_and_it_pays_the_doubled_day()
    {
        rig.Boot(gold: 0, diamonds: 0);
        var daily = ShopRig.Popup<DailyRewardMenu>();
        // Clears the recorded day of the last claim, so that the reward is due when checked
        // against today's real date.
        PlayerPrefs.DeleteKey(DailyReward.LAST_TIME_DISPLAY);
        Assert.True(DailyReward.CheckDailyRewardAvailable(daily, DateTime.Now));
        daily.Display();
        rig.fx.Step(2);
        Assert.Null(daily.claimX2Button);
        // The undoubled amounts are the yardstick: both the label and the payout must be twice
        // these, although no separate doubling button exists.
        var plain = DailyReward.Amounts(1, false);
        Assert.Equal("x" + 2 * plain[0], daily.panels[0].amounts[0]!.Value);
        daily.panels[0].button!.Click();
        rig.fx.Step(2);
        daily.claimButton!.Click();
        // The second click comes before any frame has run; it must neither pay again nor move the
        // calendar past day 2.
        daily.claimButton.Click();
        rig.fx.Step(2);
        Assert.Equal(2 * plain[0], rig.SavedGold);
        Assert.Equal(2 * plain[1], rig.SavedDiamonds);
        Assert.Equal(2, DailyReward.DailyOpenNumber);
    }

    [Fact]
    public void Short_of_gold_a_power_up_is_not_given_away_and_nothing_is_saved()
    {
        rig.Boot(gold: 50);
        var menu = ShopRig.Popup<PowerUpMenu>();
        menu.Display();
        rig.fx.Step(2);
        var damage = menu.panels[0];
        Assert.Null(damage.adsField);
        Assert.False(damage.freeUpgrade);
        Assert.True(damage.goldField!.ActiveSelf);
        // The level is read before the click, so the test depends on no particular starting level.
        var level = Drovanik.Game.Config.DataFactory.Instance.GetCurrentUpgradeLevel(damage.upgradeType);
        // Calls the panel's handler directly, so the refusal does not hang on where a pointer
        // lands. With 50 gold, neither level nor balance may change.
        damage.OnPanelClicked();
        rig.fx.Step(2);
        Assert.Equal(level, Drovanik.Game.Config.DataFactory.Instance.GetCurrentUpgradeLevel(damage.upgradeType));
        Assert.Equal(50, rig.SavedGold);
    }
}

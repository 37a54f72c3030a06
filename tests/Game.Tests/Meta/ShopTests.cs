/*
 * Drives the shop, the sale-off offer and the free tickets on a booted home screen, as a player
 * would with clicks, keys and gamepad buttons. Each test boots the rig with chosen balances, opens
 * a popup, acts, steps frames, and compares the result with the balance in memory or the one read
 * back from the save file. Boot has to come before any popup is used; preferences and files that
 * describe an earlier session are written ahead of it. Two clocks are at work: stepping the
 * fixture moves frames, videos and purchases, while rig.now alone moves the shop's calendar.
 */
using System.Globalization;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Purchases;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The shop on the real home screen: every grant is paid once, credited and saved when it is claimed.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every test starts with its
    /// own rig.
    /// </summary>
    readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Inactive packs are searched too, and Single throws when the name is missing or doubled, so a
    /// wrong number fails here and not in a later assertion.
    /// </summary>
    static GemPack Gem(int n) => GameObject.FindObjectsOfType<GemPack>(includeInactive: true).Single(g => g.Name == "GemPack" + n);

    [Fact]
    public void Free_diamonds_pay_once_then_once_more_for_a_video_and_come_back_the_next_day()
    {
        rig.Boot(diamonds: 100);
        rig.OpenShop();
        var shop = rig.Shop;
        Assert.True(shop.freeButton!.ActiveSelf);

        // a double click and a direct second claim pay one gift, and the file holds it at once
        shop.freeGemButton!.Click();
        shop.freeGemButton.Click();
        shop.GetFreeDiamonds();
        // One gift is worth 5, so three claims in a row still take 100 only to 105.
        Assert.Equal(105, ShopRig.Data.Diamond);
        Assert.Equal(105, rig.SavedDiamonds);

        // reopening offers the video, not the gift again
        shop.Hide();
        rig.OpenShop();
        shop.GetFreeDiamonds();
        Assert.Equal(105, ShopRig.Data.Diamond);
        // The rig's videos need 0.1 seconds to load; the wait leaves time for one to be ready
        // before its button is checked.
        rig.fx.StepSeconds(0.6f);
        Assert.True(shop.adsButton!.ActiveSelf);
        shop.freeGemButton.Click();
        // The click has already asked for the video. This second request must not earn a second
        // reward: 105 + 5 = 110.
        shop.WatchAds();
        rig.WatchVideo();
        Assert.Equal(110, rig.SavedDiamonds);

        // used up: a countdown to midnight, and no more clicks pay
        rig.fx.StepSeconds(1.2f);
        Assert.True(shop.countdownButton!.ActiveSelf);
        Assert.False(shop.freeGemButton.IsInteractable);
        // The shop's clock stands at noon and does not advance with the frames, so the time left
        // to midnight is exactly twelve hours.
        Assert.Equal("12h 0m 0s", shop.countdownText!.Value);
        // Direct calls go past the disabled button, so the methods themselves have to refuse.
        shop.WatchAds();
        shop.GetFreeDiamonds();
        Assert.Equal(110, ShopRig.Data.Diamond);

        // the next calendar day offers the gift again
        rig.now = new DateTime(2026, 3, 15, 0, 0, 5);
        // Only twelve hours and five seconds have gone by on the shop's clock: it is the new date
        // that renews the offer, not a full day of waiting.
        rig.fx.StepSeconds(0.6f);
        Assert.True(shop.freeButton.ActiveSelf);
        shop.freeGemButton.Click();
        Assert.Equal(115, rig.SavedDiamonds);
    }

    [Fact]
    public void With_no_video_to_show_the_first_opening_of_the_day_goes_from_the_video_step_to_the_countdown()
    {
        // the home screen's badge looks at the offer on the real clock before the test's clock is in place
        rig.now = DateTime.Now;
        // Step 1 stamped with today is a day whose gift is taken and whose video is still to come.
        // Both values go in before Boot, so the game starts with them.
        PlayerPrefs.SetInt(Shop.FREE_GEM_AVAILABLE, 1);
        PrefsDate.Write(Shop.DATE_TIME_WATCH_ADS, rig.now);
        rig.Boot(adsFill: false);
        rig.OpenShop();
        // The rig's network has no video to give, so opening the shop has to move from step 1 to
        // step 2 without a click.
        Assert.Equal(2, rig.Shop.FreeGemStep);
        Assert.True(rig.Shop.countdownButton!.ActiveSelf);
    }

    [Fact]
    public void A_change_of_the_desktops_date_format_neither_loses_the_claim_day_nor_pays_the_gift_twice()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Set before Boot, so the claim below is dated while the dotted, day-first form is in
            // force.
            CultureInfo.CurrentCulture = DateCulture("dd.MM.yyyy", "HH.mm.ss");
            rig.Boot(diamonds: 0);
            rig.OpenShop();
            rig.Shop.GetFreeDiamonds();
            Assert.Equal(5, ShopRig.Data.Diamond);

            // the player's desktop now writes dates month first
            CultureInfo.CurrentCulture = DateCulture("MM/dd/yyyy", "hh:mm:ss tt");
            rig.Shop.Hide();
            rig.OpenShop();
            rig.Shop.GetFreeDiamonds();
            // A claim day that could not be read, or was read as another date, would offer the
            // gift again and make this 10.
            Assert.Equal(5, ShopRig.Data.Diamond);
            // Step 1 is the video step: the gift still counts as taken today.
            Assert.Equal(1, rig.Shop.FreeGemStep);
        }
        finally
        {
            // The culture belongs to the thread and not to the rig, so disposing the rig would not
            // put it back.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>A culture with its own date and time forms (the build has no culture data of its own).</summary>
    static CultureInfo DateCulture(string date, string time)
    {
        // The invariant culture is read-only; its clone can be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.ShortDatePattern = date;
        c.DateTimeFormat.LongTimePattern = time;
        // In a date pattern "/" and ":" stand for the culture's separators, so these must agree
        // with the pattern: "dd.MM.yyyy" gives ".", "MM/dd/yyyy" gives "/".
        c.DateTimeFormat.DateSeparator = date.Contains('.') ? "." : "/";
        c.DateTimeFormat.TimeSeparator = time.Contains('.') ? "." : ":";
        return c;
    }

    [Fact]
    public void A_diamond_pack_doubles_its_first_purchase_only_and_a_failed_purchase_or_a_restore_pays_nothing()
    {
        rig.Boot(diamonds: 100);
        rig.OpenShop();
        var pack = Gem(1);
        Assert.True(pack.firstTimeLabel!.ActiveSelf);

        pack.face!.Click();
        rig.ConfirmPurchase();
        // The pack holds 80 diamonds, and the first purchase pays them twice: 160.
        Assert.Equal(100 + 160, rig.SavedDiamonds);
        Assert.False(pack.firstTimeLabel.ActiveSelf);
        pack.face.Click();
        rig.ConfirmPurchase();
        // The second purchase pays the plain 80, which makes 340, the balance that everything
        // after this must leave alone.
        Assert.Equal(100 + 160 + 80, rig.SavedDiamonds);

        // declined by the store, or cancelled in its dialog: "Failed" with the reason, and nothing paid
        LocalStore.Instance.settings.failPurchases = true;
        pack.face.Click();
        rig.ConfirmPurchase();
        Assert.Equal("Failed", IAPTransactionStatus.Instance.StatusText);
        Assert.StartsWith("Payment Declined", IAPTransactionStatus.Instance.DetailText);
        // Esc closes the answer, not the shop under it
        rig.fx.StepSeconds(0.4f);
        rig.Tap(Key.Escape);
        Assert.False(IAPTransactionStatus.Instance.IsShown);
        Assert.True(PopupLookup.IsDisplayed(rig.Shop));
        Gem(3).face!.Click();
        // The store is still set to decline, yet a cancelled dialog has to be reported as
        // cancelled and not as declined.
        LocalStore.Instance.Cancel();
        rig.fx.Step();
        Assert.StartsWith("User Cancelled", IAPTransactionStatus.Instance.DetailText);
        // A cancelled purchase must not use up the pack's doubled first time.
        Assert.True(GemPack.IsFirstPurchase("com.drovanik.gempack3"));
        Assert.Equal(340, rig.SavedDiamonds);

        // restoring replays what lasts; the diamonds came with their purchases
        var restore = GameObject.FindObjectsOfType<VellIAPButton>(includeInactive: true).First(b => b.buttonType == IAPButtonType.Restore);
        restore.OnTransactionsRestored(true);
        rig.fx.StepSeconds(0.3f);
        Assert.Equal(340, rig.SavedDiamonds);
        // The record keeps one entry for each paid purchase, so the same pack stands twice; the
        // declined one, the cancelled one and the restore add nothing.
        Assert.Equal(["com.drovanik.gempack1", "com.drovanik.gempack1"], rig.Saved.packHaveBuy);
    }

    [Fact]
    public void A_restore_into_a_record_that_never_had_the_pack_pays_its_diamonds_once_and_brings_back_the_hero()
    {
        // the store account owns the pack; the saved game (a new installation) has never heard of it
        File.WriteAllText(Path.Combine(rig.fx.DataDir, StoreReceipts.FileName),
            """{"receipts":[{"productId":"com.drovanik.staterpack2","transactionId":"LOCAL.A","purchasedUtc":"2026-03-01T10:00:00Z"}]}""");
        // No bought packs are passed, so the save file knows nothing of the receipt written above.
        rig.Boot(diamonds: 20);
        rig.OpenShop();
        var restore = GameObject.FindObjectsOfType<VellIAPButton>(includeInactive: true).First(b => b.buttonType == IAPButtonType.Restore);
        // The first round credits the pack's 350 diamonds, 20 + 350 = 370; the second must find
        // the pack on record and leave the balance, the list and the hero as they are.
        for (var round = 1; round <= 2; round++)
        {
            restore.Restore();
            rig.fx.StepSeconds(0.5f);
            Assert.Equal(20 + 350, rig.SavedDiamonds);
            Assert.Equal(["com.drovanik.staterpack2"], rig.Saved.packHaveBuy);
            Assert.True(rig.Saved.charUnlock[(int)Character.Jopny]);
            Assert.Equal("Done", IAPTransactionStatus.Instance.StatusText);
            Assert.Equal("\n\n\n<color=#005ed2>Double tap to close.</color>", IAPTransactionStatus.Instance.DetailText);
        }
        // The record in memory has to agree with the one on disk, again with a single entry.
        Assert.Equal(["com.drovanik.staterpack2"], ShopRig.Data.gameData.GetPurchaseItemIds());
    }

    [Fact]
    public void Gold_and_tickets_are_bought_with_diamonds_in_one_save_and_without_them_the_shop_turns_to_its_diamonds()
    {
        rig.Boot(chapter: 5, gold: 0, diamonds: 30, tickets: 0);
        rig.OpenShop();
        var packs = GameObject.FindObjectsOfType<CoinPack>().OrderBy(p => p.Name).ToArray();
        var stack = packs.Single(p => p.Name == "CoinPack2");
        // The gold in a pack depends on the player's chapter, so the expected amount is worked out
        // for the same chapter 5 the rig was booted with.
        Assert.Equal(CoinPack.Amount(stack.coinReward, stack.coinBoxType, 5), stack.amount);
        stack.button!.Click();
        // Both balances are read from the file, so the price and the gold must have been saved,
        // not just changed in memory.
        Assert.Equal((30 - stack.price, stack.amount), (rig.SavedDiamonds, rig.SavedGold));

        var ticket = GameObject.FindObjectsOfType<TicketPack>().Single(p => p.Name == "TicketPack2");
        // Makes sure the diamonds left are really too few; otherwise the refusal below would prove
        // nothing.
        Assert.True(ShopRig.Data.Diamond < ticket.price);
        var scrolled = rig.Shop.scroll!.Offset.Y;
        ticket.button!.Click();
        rig.fx.StepSeconds(0.6f);
        Assert.Equal((30 - stack.price, 0), (rig.SavedDiamonds, rig.SavedTickets));
        Assert.True(rig.fx.Logs.Contains("<color=blue>Not enough diamond</color>"));
        // The view comes to rest half a section gap above the diamonds, within one unit, once the
        // scrolling has had its 0.6 seconds.
        Assert.Equal(rig.Shop.diamondSection!.AnchoredPosition.Y - rig.Shop.sectionSpacing / 2, rig.Shop.scroll.Offset.Y, 1f);
        Assert.NotEqual(scrolled, rig.Shop.scroll.Offset.Y);
    }

    [Fact]
    public void The_first_gold_pack_is_free_until_the_end_of_its_day_then_for_a_video_then_for_diamonds()
    {
        rig.Boot(chapter: 3, gold: 0, diamonds: 50);
        // The shop's clock reads this field at every call, so moving it after Boot still takes
        // effect.
        rig.now = new DateTime(2026, 3, 14, 23, 59, 0);
        rig.OpenShop();
        var first = rig.Shop.coinPackFirst!;
        var gold = first.amount;
        first.button!.Click();
        first.button.Click();
        // Two clicks, one portion of gold: the first moves the pack on to its video step, where a
        // click alone pays nothing.
        Assert.Equal(gold, rig.SavedGold);
        Assert.Equal(1, first.Step);

        // its day ends at 23:59:59: at midnight the free gold is back, the video step with it gone
        rig.now = new DateTime(2026, 3, 15, 0, 0, 0);
        rig.fx.StepSeconds(0.6f);
        Assert.Equal(0, first.Step);
        first.button.Click();
        Assert.Equal(2 * gold, rig.SavedGold);

        rig.fx.StepSeconds(0.6f);
        first.button.Click();
        // Asks for the video again on top of the click; one video watched must still pay one
        // portion, the third.
        first.OnClickAds();
        rig.WatchVideo();
        Assert.Equal(3 * gold, rig.SavedGold);
        Assert.Equal(2, first.Step);
        // At step 2 a click pays with diamonds at once: a fourth portion of gold against the
        // pack's price.
        first.button.Click();
        Assert.Equal((4 * gold, 50 - first.price), (rig.SavedGold, rig.SavedDiamonds));
        Assert.False(first.IsNotificationGiveCoin());
    }

    [Fact]
    public void A_player_short_of_diamonds_for_a_hero_gets_the_sale_off_offer_whose_packs_depend_on_what_was_ever_paid()
    {
        // With no diamonds at all, the hero's price is out of reach and the purchase below has to
        // be refused.
        rig.Boot(diamonds: 0);
        GameObject.FindObjectOfType<ButtonNavigation>()!.HeroButtonSelected();
        rig.fx.Step(3);
        var heroes = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        heroes.characterPanels[(int)Character.Robert].button!.Click();
        heroes.BuyCharacter();
        rig.fx.Step();
        var sale = ShopRig.Popup<SaleOff>();
        Assert.True(PopupLookup.IsDisplayed(sale));
        // A player who has never paid sees the first two of the four packs.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(sale.IsPackShown));
        Assert.False(ShopRig.Data.gameData.charUnlock[(int)Character.Robert]);
        // the offer answers the refusal: the stand-in line of the hero screen stays away
        Assert.False(GameObject.FindObjectOfType<Drovanik.Game.Scenes.Builders.Home.Toast>()!.body!.ActiveSelf);

        // buying a pack pays it and the offer shrinks away
        sale.packs[0]!.GetComponent<Button>()!.Click();
        // This steps only 0.2 seconds, so the offer is still shrinking when the next click lands.
        rig.ConfirmPurchase();
        Assert.Equal(150, rig.SavedDiamonds);
        // the other pack cannot be bought while the offer shrinks away with it
        sale.packs[1]!.GetComponent<Button>()!.Click();
        // Nothing pending means the click never reached the store.
        Assert.Null(LocalStore.Instance.Pending);
        rig.fx.StepSeconds(0.5f);
        Assert.False(PopupLookup.IsDisplayed(sale));

        // a paying player is offered the bigger deal; the way on opens the shop
        sale.Display();
        rig.fx.Step();
        // After one purchase the first pack gives way to the third, and the second stays.
        Assert.Equal([false, true, true, false], Enumerable.Range(0, 4).Select(sale.IsPackShown));
        sale.shopButton!.Click();
        rig.fx.Step(2);
        Assert.False(PopupLookup.IsDisplayed(sale));
        Assert.True(PopupLookup.IsDisplayed(rig.Shop));
    }

    [Fact]
    public void A_diamond_talent_out_of_reach_opens_the_sale_off_over_the_tree_and_Esc_closes_only_the_offer()
    {
        rig.Boot(chapter: 5, diamonds: 0);
        GameObject.FindObjectOfType<ButtonNavigation>()!.TalentButtonSelected();
        rig.fx.Step(2);
        var tree = ShopRig.Popup<Drovanik.Game.Meta.Talents.TalentMenuNew>();
        // The node must be both a diamond talent and open to purchase now, so that only the
        // missing diamonds can stop it.
        tree.nodes.First(n => n.isSpecialTalent && n.IsEligible).button!.Click();
        tree.unlockPanel!.unlockButton!.Click();
        rig.fx.Step();
        var sale = ShopRig.Popup<SaleOff>();
        Assert.True(PopupLookup.IsDisplayed(sale));
        // The refused talent must not be counted as bought.
        Assert.Equal(0, Drovanik.Game.Meta.Talents.TalentProgress.SpecialBought);

        rig.Tap(Key.Escape);
        Assert.False(PopupLookup.IsDisplayed(sale));
        Assert.True(PopupLookup.IsDisplayed(tree));
        // The unlock panel stays open under the offer, so the player comes back to the talent just
        // chosen.
        Assert.True(tree.unlockPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_ticket_opens_the_shop_on_its_tickets()
    {
        rig.Boot(tickets: 0);
        // Nothing here opens the shop by hand; the message alone has to bring it up.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughTicket));
        rig.fx.Step(2);
        Assert.True(PopupLookup.IsDisplayed(rig.Shop));
        // The flag is static, so a value left set would outlast this opening of the shop.
        Assert.False(Shop.IsBuyTicket);
        // The tickets lie at the bottom: the offset has to equal the whole scroll range, within
        // one unit.
        Assert.Equal(rig.Shop.scroll!.ScrollRange.Y, rig.Shop.scroll.Offset.Y, 1f);
        Assert.NotNull(UiEventSystem.Focused?.GetComponent<TicketPack>());
    }

    [Fact]
    public void After_a_starter_pack_with_no_ads_the_shop_offers_neither_though_brandon_is_still_locked()
    {
        rig.Boot(diamonds: 0);
        rig.OpenShop();
        var starter = rig.Shop.starterSection!;
        Assert.True(starter.GameObject.ActiveSelf);
        Assert.Equal(0, starter.variant);
        Assert.True(rig.Shop.removeAdsCard!.ActiveSelf);

        starter.purchaseButton!.GetComponent<Button>()!.Click();
        rig.ConfirmPurchase();
        rig.fx.StepSeconds(0.3f);
        Assert.True(ShopRig.Data.gameData.charUnlock[(int)Character.Jopny]);
        Assert.False(ShopRig.Data.gameData.charUnlock[(int)Character.Brandon]);
        Assert.Equal(150, rig.SavedDiamonds);
        Assert.False(starter.GameObject.ActiveSelf);
        // The starter pack also takes away the no-ads card, so the row that offers them has
        // nothing left to show.
        Assert.False(rig.Shop.offerRow!.ActiveSelf);

        // Opening the shop again must not bring the starter pack back, even with Brandon still
        // locked.
        rig.Shop.Hide();
        rig.OpenShop();
        Assert.False(starter.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_tickets_are_given_once_however_often_they_are_pressed_or_opened()
    {
        rig.Boot(tickets: 1);
        var gift = ShopRig.Popup<FreeTicket>();
        gift.Display();
        rig.fx.Step();
        rig.Tap(Key.Enter);
        // Switches the button back on by force, so the next click gets through and the claim
        // itself has to refuse it.
        gift.getButton!.Interactable = true;
        gift.getButton.Click();
        gift.TaskOnClickGetButton();
        // The gift is three tickets: 1 + 3 = 4, after Enter, a click and a direct call.
        Assert.Equal(4, rig.SavedTickets);
        rig.fx.StepSeconds(1.5f);
        Assert.False(PopupLookup.IsDisplayed(gift));

        gift.Display();
        rig.fx.Step();
        // On a second opening the button is already off, and the direct call below must pay
        // nothing either.
        Assert.False(gift.getButton.IsInteractable);
        gift.TaskOnClickGetButton();
        Assert.Equal(4, rig.SavedTickets);
    }

    [Fact]
    public void The_keyboard_and_the_gamepad_work_the_shop_and_its_badge_follows_the_free_offers()
    {
        rig.Boot(diamonds: 0);
        var nav = GameObject.FindObjectOfType<ButtonNavigation>()!;
        nav.RefreshBadges();
        // The badge is lit because the day's free offers have not been touched yet.
        Assert.True(nav.badges[(int)ButtonType.Shop]!.ActiveSelf);

        // the diamond counter opens the shop on its diamonds, focused on the free gift: Enter takes it
        nav.OnClickDiamond();
        rig.fx.Step(2);
        Assert.Same(rig.Shop.freeGemButton, UiEventSystem.Focused);
        rig.Tap(Key.Enter);
        Assert.Equal(5, rig.SavedDiamonds);

        // the arrows walk the packs and the view follows them down to the tickets
        for (var i = 0; i < 20 && UiEventSystem.Focused?.GetComponent<TicketPack>() == null; i++) rig.Tap(Key.Down);
        Assert.NotNull(UiEventSystem.Focused?.GetComponent<TicketPack>());
        Assert.True(rig.Shop.scroll!.Offset.Y > rig.Shop.coinSection!.AnchoredPosition.Y);
        rig.Tap(Key.Escape);
        Assert.False(PopupLookup.IsDisplayed(rig.Shop));
        rig.fx.Step();
        // Closing the shop also hands the navigation bar back to Battle.
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);

        // the d-pad walks, A buys through the store's dialog, B backs out of it, closes its answer and the shop
        rig.OpenShop();
        rig.Pad(GamepadButton.DpadDown);
        Assert.NotNull(UiEventSystem.Focused?.GetComponent<GemPack>());
        rig.Pad(GamepadButton.South);
        Assert.NotNull(LocalStore.Instance.Pending);
        // Each press of East closes one layer only: first the store's dialog, then its answer,
        // then the shop.
        rig.Pad(GamepadButton.East);
        Assert.Null(LocalStore.Instance.Pending);
        Assert.True(IAPTransactionStatus.Instance.IsShown);
        rig.fx.StepSeconds(0.4f);
        rig.Pad(GamepadButton.East);
        Assert.False(IAPTransactionStatus.Instance.IsShown);
        Assert.True(PopupLookup.IsDisplayed(rig.Shop));
        rig.Pad(GamepadButton.East);
        Assert.False(PopupLookup.IsDisplayed(rig.Shop));

        // with both daily offers used up today, nothing waits in the shop
        PlayerPrefs.SetInt(CoinPackFirst.FREE_COIN_AVAILABLE, 2);
        // The steps count only for the day they are stamped with, so the gold pack's step 2 needs
        // today's date beside it.
        PrefsDate.Write(CoinPackFirst.TEMP_DATE, rig.now);
        PlayerPrefs.SetInt(Shop.FREE_GEM_AVAILABLE, 2);
        nav.RefreshBadges();
        Assert.False(nav.badges[(int)ButtonType.Shop]!.ActiveSelf);
    }
}

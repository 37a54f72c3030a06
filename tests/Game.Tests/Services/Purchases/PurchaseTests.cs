/*
 * Drives purchases and restores from the button click to the saved record, with StoreRig supplying
 * a scene over the local store. A test first seeds ownership with Owns where needed, then calls
 * Start, clicks, answers the pending dialog through the store or a key, and steps time until the
 * outcome has arrived. It then compares what the player, the save, the log, the analytics and the
 * attribution each received. Time moves only when the rig steps it, so the waits are exact and a
 * check placed between two waits pins down the order of events.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;

namespace Drovanik.Game.Tests.Services.Purchases;

public sealed class PurchaseTests : IDisposable
{
    const string RemoveAd = "com.drovanik.removead";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// engine, data folder and scene, and Dispose tears them down afterwards.
    /// </summary>
    readonly StoreRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Loads the data again before returning it, so an assertion sees what was written to storage.
    /// rig.Saved reads the same property without loading and shows only the state in memory.
    /// </summary>
    GameData Reloaded()
    {
        DataController.Instance.LoadData();
        return DataController.Instance.gameData;
    }

    [Fact]
    public void A_confirmed_purchase_is_recorded_saved_and_reported()
    {
        rig.Start(RemoveAd);
        Assert.Equal("Remove Ads", rig.button.titleText!.Value);
        Assert.Equal("$2.99", rig.button.priceText!.Value);

        rig.Click();
        Assert.True(rig.status.IsShown);
        Assert.Equal(RemoveAd, rig.Store.Pending?.Product.id);
        // Nothing may be recorded while the dialog is still open; the pack is added only after
        // Confirm.
        Assert.Empty(rig.Saved.packHaveBuy);
        rig.Store.Confirm();
        rig.Seconds(0.6f);

        Assert.Null(rig.Store.Pending);
        Assert.False(rig.status.IsShown);
        Assert.Equal([RemoveAd], Reloaded().packHaveBuy);
        Assert.Equal(["complete " + RemoveAd], rig.pack.heard);
        Assert.True(rig.fx.Logs.Contains("Purchase successfully"));
        var iap = Assert.Single(rig.analytics.Events, e => e.Name == "IAP");
        // The source is the last segment of the product id: com.drovanik.removead is reported as
        // removead.
        Assert.Equal("removead", iap.Parameters["source"]);

        var sent = Assert.Single(LocalAttribution.Sent);
        // The revenue is the number behind the $2.99 label checked above, and the token is the one
        // the rig put on the button.
        Assert.Equal((StoreRig.Token, 2.99, "USD"), (sent.EventToken, sent.Revenue!.Value, sent.Currency));
        Assert.StartsWith("LOCAL.", sent.TransactionId);
        Assert.True(rig.fx.Logs.Contains("Attribution revenue event: 2.99 USD, transaction " + sent.TransactionId));
        // The amount and the transaction id may be logged, but the event token must not appear in
        // any line.
        Assert.DoesNotContain(rig.fx.Logs.Lines, l => l.Text.Contains(StoreRig.Token));
        Assert.True(rig.Store.WithID(RemoveAd)!.hasReceipt);
    }

    /// <summary>
    /// The flag picks the route: false closes the dialog with Cancel, true confirms it while the
    /// store is set to fail with the given reason. The last value is the reason as the player reads
    /// it, so PaymentDeclined becomes "Payment Declined". The first value only labels a failed
    /// assertion.
    /// </summary>
    public static TheoryData<string, bool, PurchaseFailureReason, string> Failures => new()
    {
        { "cancelled", false, PurchaseFailureReason.UserCancelled, "User Cancelled" },
        { "declined", true, PurchaseFailureReason.PaymentDeclined, "Payment Declined" },
        { "unavailable", true, PurchaseFailureReason.PurchasingUnavailable, "Purchasing Unavailable" },
        { "unknown", true, PurchaseFailureReason.Unknown, "Unknown" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_cancelled_or_failed_purchase_records_nothing_and_says_why(string name, bool confirm, PurchaseFailureReason reason, string text)
    {
        rig.Start("com.drovanik.gempack2", configure: s => { s.failPurchases = confirm; s.failureReason = reason; });
        rig.Click();
        if (confirm) rig.Store.Confirm();
        else rig.Store.Cancel();
        rig.Seconds(0.6f);

        Assert.True(rig.status.IsShown, name);
        Assert.Equal("Failed", rig.status.StatusText);
        Assert.StartsWith(text + "\n\n", rig.status.DetailText);
        Assert.Contains("Double tap to close.", rig.status.DetailText);
        Assert.Equal(["fail " + reason], rig.pack.heard);
        Assert.Empty(Reloaded().packHaveBuy);
        Assert.DoesNotContain(rig.analytics.Events, e => e.Name == "IAP");
        Assert.Empty(LocalAttribution.Sent);
        // The log entry spans two lines, the product id and then the enum name, unlike the spaced
        // wording shown in the overlay.
        Assert.True(rig.fx.Logs.Contains("com.drovanik.gempack2\n" + reason));

        rig.Tap(); // one tap is not enough
        Assert.True(rig.status.IsShown);
        rig.Tap();
        Assert.False(rig.status.IsShown);
    }

    [Fact]
    public void Escape_in_the_dialog_cancels_and_Enter_buys()
    {
        rig.Start("com.drovanik.gempack1");
        rig.Click();
        // The key is down for one frame and released before the next click, so Escape is no longer
        // held when the second dialog opens.
        rig.fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, true);
        rig.fx.Step();
        rig.fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, false);
        Assert.Equal(["fail UserCancelled"], rig.pack.heard);

        rig.Click();
        rig.fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Enter, true);
        rig.fx.Step();
        rig.fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Enter, false);
        rig.Seconds(0.6f);
        Assert.Equal(["com.drovanik.gempack1"], rig.Saved.packHaveBuy);
        // consumables can be bought again and leave no receipt to restore
        Assert.False(rig.Store.WithID("com.drovanik.gempack1")!.hasReceipt);
    }

    [Fact]
    public void A_product_owned_for_good_is_not_sold_twice()
    {
        rig.Owns(RemoveAd);
        rig.Start(RemoveAd);
        rig.Click();
        // Checked straight after the click with no time stepped: the refusal comes before any
        // dialog opens.
        Assert.Null(rig.Store.Pending);
        Assert.Equal("Failed", rig.status.StatusText);
        Assert.Contains("You have bought this product", rig.status.DetailText);
    }

    [Fact]
    public void Restoring_a_starter_pack_unlocks_the_hero_and_never_pays_its_diamonds_again()
    {
        // The store account holds the receipt while the game's own save knows nothing of the pack,
        // as on a fresh install.
        rig.Owns("com.drovanik.staterpack2");
        rig.Start("", IAPButtonType.Restore);
        var diamonds = DataController.Instance.Diamond;
        var restored = 0;
        var h = new MessageSubcriber { MessageHandle = _ => restored++ };
        h.SubcribeMessages([VellMessageType.OnRestorePurcharse]);

        rig.Click();
        Assert.True(rig.status.IsShown);
        // The two waits bracket the delay: after 0.55 s the store has reported its result but no
        // restore message has been sent, and by 0.70 s exactly one has.
        rig.Seconds(0.55f);
        Assert.True(rig.fx.Logs.Contains("Transactions restored: True"));
        Assert.Equal(0, restored);
        rig.Seconds(0.15f);
        Assert.Equal(1, restored);
        Assert.Equal("Done", rig.status.StatusText);
        // the closing line sits at the foot of the panel, under three breaks
        Assert.Equal(3, rig.status.DetailText.Count(c => c == '\n'));
        Assert.EndsWith("Double tap to close.</color>", rig.status.DetailText);

        var saved = Reloaded();
        Assert.True(saved.charUnlock[(int)Character.Jopny]);
        // this record never had the pack: its diamonds come with this first restore, and never again
        Assert.Equal(diamonds + 350, DataController.Instance.Diamond);
        Assert.Equal(["com.drovanik.staterpack2"], saved.packHaveBuy);
        // This pack sets the starter pack flag only; the ad removal flag has to stay at 0.
        Assert.Equal(1, PlayerPrefs.GetInt(VellIAPButton.STARTER_PACK_PREF));
        Assert.Equal(0, PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK));

        // A second restore of the same receipt must change nothing. A balance of 100 would be 450
        // after the first restore and still 450 here, not 800.
        rig.Click();
        rig.Seconds(0.7f);
        Assert.Equal(diamonds + 350, DataController.Instance.Diamond);
        Assert.Single(Reloaded().packHaveBuy);
    }

    [Fact]
    public void Restoring_ad_removal_twice_in_one_restore_removes_ads_once()
    {
        rig.Owns(RemoveAd, "com.drovanik.staterpack1", "com.drovanik.gempack3");
        rig.Start("", IAPButtonType.Restore);
        rig.Click();
        rig.Seconds(0.7f);
        Assert.Equal(1, PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK));
        // Several products are restored in one go, yet the banner may be hidden only once, so the
        // log line is counted and not merely looked for.
        Assert.Equal(1, rig.fx.Logs.Count("Banner hidden"));
        Assert.True(LocalAdNetwork.Instance.Mediation.BannerHidden);
        // The comparison is order-sensitive: restored packs are recorded in the order of their
        // receipts.
        Assert.Equal([RemoveAd, "com.drovanik.staterpack1"], Reloaded().packHaveBuy); // consumables are not restored
    }

    [Theory]
    [InlineData(true, false, "Transactions restored: False")]
    [InlineData(false, true, "Desktop is not a supported platform for the Codeless IAP restore button")]
    public void A_restore_that_cannot_happen_reports_failure(bool failRestore, bool unsupported, string logLine)
    {
        // The account does own something, so an empty record below proves that the restore failed
        // and not that there was nothing to restore.
        rig.Owns(RemoveAd);
        rig.Start("", IAPButtonType.Restore, s => { s.failRestore = failRestore; s.restoreSupported = !unsupported; });
        rig.Click();
        rig.Seconds(0.7f);
        Assert.True(rig.fx.Logs.Contains(logLine));
        Assert.Equal("Failed", rig.status.StatusText);
        Assert.Empty(Reloaded().packHaveBuy);
        Assert.Equal(0, PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK));
    }

    [Fact]
    public void The_overlay_becomes_closable_after_15_s_and_closes_itself_45_s_later()
    {
        rig.Start(RemoveAd);
        rig.Click();
        // Two taps close a failed purchase's overlay, so the same gesture is tried here while the
        // purchase is still pending.
        rig.Tap();
        rig.Tap();
        Assert.True(rig.status.IsShown); // not closable yet, the store dialog is still up
        rig.Seconds(15.1f);
        Assert.True(rig.status.autoClose);
        // About 59.1 s have now passed (15.1 + 44), just short of the 60 s limit (15 + 45). The
        // next 1.2 s bring it to about 60.3 s and over it.
        rig.Seconds(44f);
        Assert.True(rig.status.IsShown);
        rig.Seconds(1.2f);
        Assert.False(rig.status.IsShown);
    }

    [Fact]
    public void Retargeting_a_button_keeps_its_pack_listening()
    {
        rig.Start(RemoveAd);
        rig.button.SetupIAP("com.drovanik.staterpack3");
        Assert.True(rig.fx.Logs.Contains("productId : com.drovanik.staterpack3"));
        Assert.Equal("Starter Pack: Brandon", rig.button.titleText!.Value);
        rig.Click();
        Assert.Equal("com.drovanik.staterpack3", rig.Store.Pending?.Product.id);
        rig.Store.Confirm();
        rig.Seconds(0.6f);
        // Exactly one entry: the pack stays attached after SetupIAP and is not told twice, and
        // nothing is heard for the earlier product.
        Assert.Equal(["complete com.drovanik.staterpack3"], rig.pack.heard);
        Assert.Equal(["com.drovanik.staterpack3"], rig.Saved.packHaveBuy);
    }

    /// <summary>
    /// The two cases differ only in the logged reason; the flag and the first line shown to the
    /// player are the same.
    /// </summary>
    [Theory]
    [InlineData("", "IAPButton productId is empty")]
    [InlineData("com.drovanik.nosuch", "The product catalog has no product with the ID \"com.drovanik.nosuch\"")]
    public void A_button_without_a_known_product_says_so(string id, string logLine)
    {
        rig.Start(id);
        Assert.True(rig.fx.Logs.Contains(logLine));
        Assert.True(rig.button.isNullProduct);
        rig.Click();
        Assert.Equal("Product Unavailable", rig.status.DetailText.Split('\n')[0]);
    }

    [Fact]
    public void A_purchase_with_no_button_left_is_caught_and_looked_up()
    {
        rig.Start(RemoveAd);
        var silent = new GameObject("Silent").AddComponent<IAPSilentProcesser>();
        rig.Click();
        // The button goes inactive while the dialog is open, so the confirmation arrives with no
        // active button to receive it.
        rig.button.GameObject.SetActive(false);
        rig.Store.Confirm();
        rig.Seconds(0.6f);
        Assert.Equal([RemoveAd], silent.productIds);
        // Until this is set the product id is only held in the list. Afterwards the purchase is
        // processed within a second and the component destroys itself.
        silent.canProcessIAP = true;
        rig.Seconds(1f);
        Assert.True(rig.fx.Logs.Contains("Purchase com.drovanik.removead delivered without a button"));
        Assert.True(silent.IsDestroyed);
    }

    [Fact]
    public void The_remove_ads_offer_closes_once_ads_are_bought_away()
    {
        rig.Start(RemoveAd);
        var menu = new GameObject("RemoveAdsMenu").AddComponent<RemoveAdsMenu>();
        var closed = 0;
        menu.onMenuClose = () => closed++;
        // The first message is the control: a shop purchase that leaves the ad flag unset must not
        // close the menu. The same message with the flag at 1 closes it, and the callback runs
        // once.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBuyShop));
        Assert.True(menu.GameObject.ActiveSelf);
        PlayerPrefs.SetInt(AdsController.REMOVE_ADS_PACK, 1);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBuyShop));
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }
}

/*
 * Checks when the facade lets an advertisement through and what follows from showing one.
 * StartWithFake puts a FakeAdNetwork under the facade, sets chapter and purchases, and then calls
 * Init, so a test has only to move the clock or change a flag. Time stands still except for
 * rig.Advance, and the fake calls back before ShowVideoAds returns, so results can be asserted
 * without waiting. IsInterstitialReady is tested for chapter, spending, cool-down and ad-free
 * flags, and CanShowAds for the quota and cool-down of one kind. The last tests put the ticket and
 * diamond menu on top of the same facade.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Services.Ads;

/// <summary>When the facade lets an interstitial through. Pacing from the built-in resources: interstitials
/// from chapter 3, cool-down 240 s (180 s from chapter 10 for players who bought nothing), remove-ads at 2.99.</summary>
public sealed class AdsPacingTests : IDisposable
{
    readonly AdsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Times lie one second to either side of a limit: 239 and 241 around 240 s, 179 and 181 around
    /// 180 s. A payer at 200 s in chapter 10 would pass the late limit but is held to the early
    /// one. Too low a chapter, or spending of 5.98 (twice 2.99), refuses however long ago the last
    /// advertisement was. The purchase log lines tell which branch was taken, not how it ended.
    /// </summary>
    public static TheoryData<string, int, string, double, bool, string> Gates => new()
    {
        // case, chapter, bought (comma separated), AdsEnd seconds ago (-1: never), expected, expected log line
        { "below the first chapter, never watched", 2, "", -1, false, "full ads is not available yet" },
        { "below the first chapter, long ago", 2, "", 100000, false, "full ads is not available yet" },
        { "first chapter, never watched", 3, "", -1, true, "" },
        { "early cool-down running", 3, "", 239, false, "didn't purchase any items" },
        { "early cool-down over", 3, "", 241, true, "didn't purchase any items" },
        { "late cool-down over", 10, "", 181, true, "didn't purchase any items" },
        { "late cool-down running", 10, "", 179, false, "didn't purchase any items" },
        { "payer keeps the early cool-down", 10, "com.drovanik.gempack1", 200, false, "purchased at least one item" },
        { "payer after the early cool-down", 10, "com.drovanik.gempack1", 241, true, "purchased at least one item" },
        { "spent twice the remove-ads price", 10, "com.drovanik.staterpack1,com.drovanik.gempack1", 100000, false, "purchased at least one item" },
        { "spent twice the remove-ads price, never watched", 10, "com.drovanik.gempack2,com.drovanik.gempack1", -1, false, "purchased at least one item" },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Interstitial_gate(string name, int chapter, string bought, double endedAgo, bool expected, string logLine)
    {
        // Splitting an empty string with RemoveEmptyEntries gives an empty array, so "" means a
        // player without purchases.
        rig.StartWithFake(chapter, bought.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // With -1 the AdsEnd value is never written, which is not the same case as an end long
        // ago.
        if (endedAgo >= 0) rig.AdsEndedAgo(endedAgo);
        Assert.True(expected == rig.Facade.IsInterstitialReady(), name);
        if (logLine.Length > 0) Assert.True(rig.fx.Logs.Contains("(AdsController)Full ads iap: " + logLine), name);
        if (!expected) Assert.True(rig.fx.Logs.Contains("<color=green>Check Last Ads Open Time</color>"), name);
    }

    [Theory]
    [InlineData(AdsController.REMOVE_ADS_PACK, "<color=green>Have remove ad</color>")]
    [InlineData(AdsController.REMOVE_AD_ID, "<color=green>Have not AD id</color>")]
    public void After_buying_ads_away_no_interstitial_but_rewarded_videos_still_pay(string key, string logLine)
    {
        var fake = rig.StartWithFake(chapter: 20);
        // Chapter 20 without an AdsEnd value leaves neither the chapter rule nor the cool-down to
        // refuse, so the refusal must come from this key. It is set after Init, so the facade has
        // to look at it on each check and not just at start-up.
        PlayerPrefs.SetInt(key, 1);
        Assert.False(rig.Facade.IsInterstitialReady());
        Assert.True(rig.fx.Logs.Contains(logLine));

        var order = new List<string>();
        Assert.True(rig.Facade.IsRewardVideoAdsReady());
        rig.Facade.ShowVideoReward(() => order.Add("reward"), () => order.Add("closed"));
        // The reward has to come before the close callback, so that code run on closing can
        // already count on it.
        Assert.Equal(["reward", "closed"], order);
    }

    [Fact]
    public void No_network_ready_means_no_callback_at_all()
    {
        var fake = rig.StartWithFake();
        fake.rewardedReady = false;
        fake.interstitialReady = false;
        var calls = 0;
        Assert.False(rig.Facade.IsRewardVideoAdsReady());
        // Both callbacks raise the same counter, so a zero rules out the reward and the close call
        // alike. A caller must therefore ask IsRewardVideoAdsReady first and not wait for a close
        // that won't come.
        rig.Facade.ShowVideoReward(() => calls++, () => calls++);
        Assert.Equal(0, calls);
        Assert.Equal(0, fake.videosShown);

        Assert.False(rig.Facade.IsInterstitialReady());
        // Called although the check above refused: the facade must log and return without counting
        // an advertisement.
        rig.Facade.ShowInterstitial();
        Assert.True(rig.fx.Logs.Contains("No Interestitial Ads to show"));
        Assert.Equal(0, PlayerPrefs.GetInt(AdsController.ADS_COUNT));
    }

    [Fact]
    public void A_video_closed_early_calls_only_the_close_callback()
    {
        var fake = rig.StartWithFake();
        fake.earnReward = false;
        var order = new List<string>();
        rig.Facade.ShowVideoReward(() => order.Add("reward"), () => order.Add("closed"));
        Assert.Equal(["closed"], order);
    }

    [Fact]
    public void Showing_a_video_or_an_interstitial_switches_app_open_advertisements_off()
    {
        var fake = rig.StartWithFake(chapter: 5);
        // Null is accepted for both callbacks.
        rig.Facade.ShowVideoReward(null, null);
        Assert.False(AppOpenAdsManager.Instance.isAdmobEnabled);
        // Switched on again by hand; otherwise the value left by the video would make the next
        // assertion pass whatever ShowInterstitial does.
        AppOpenAdsManager.Instance.isAdmobEnabled = true;
        rig.Facade.ShowInterstitial();
        Assert.False(AppOpenAdsManager.Instance.isAdmobEnabled);
        Assert.Equal(1, fake.interstitialsShown);
    }

    [Fact]
    public void The_fourth_interstitial_within_18_hours_waits_for_the_window_to_pass()
    {
        // A cool-down of 0 leaves the quota of 3 as the only limit that can refuse. The override
        // comes before StartWithFake, which builds and initialises the facade.
        rig.fx.Runtime.Resources.Override("ads_setting", """{"adsSettings":[{"adsName":"interstitial","adsQuota":3,"adsCooldown":0}]}""");
        rig.StartWithFake(chapter: 5);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(rig.Facade.CanShowAds(AdsController.INTERSTITIAL), $"interstitial {i + 1}");
            rig.Facade.ShowInterstitial();
            rig.Advance(3600);
        }
        Assert.False(rig.Facade.CanShowAds(AdsController.INTERSTITIAL));
        // The three were shown at 0, 3600 and 7200 s, and the loop left the clock at 10800 s. This
        // step brings it to 71999 s, which is 64799 s after the last one. The first is then
        // already more than 18 hours old, so the refusal shows that the window runs from the last
        // interstitial.
        rig.Advance(64800 - 3600 - 1); // 18 h after the last one, less a second
        Assert.False(rig.Facade.CanShowAds(AdsController.INTERSTITIAL));
        rig.Advance(2);
        Assert.True(rig.Facade.CanShowAds(AdsController.INTERSTITIAL));
    }

    [Fact]
    public void A_kind_waits_its_cool_down_and_says_how_long()
    {
        rig.StartWithFake();
        var name = rig.Facade.GetAdsName(AdsType.PowerUp);
        Assert.Equal("PowerUp", name);
        Assert.True(rig.Facade.CanShowAds(name));
        rig.Facade.OnWatchAdsCompleted(name);
        Assert.False(rig.Facade.CanShowAds(name));
        rig.Advance(100);
        // The 500 s left after 100 s mean a cool-down of 600 s for PowerUp. The next line gives
        // the same wait in whole minutes: 500 / 60 is 8.33 and comes out as 8.
        Assert.Equal(500, rig.Facade.GetAdsCooldownSecond(name));
        Assert.Equal(8, rig.Facade.GetAdsCooldown(name));
        rig.Advance(501);
        Assert.True(rig.Facade.CanShowAds(name));
        // Once the wait is over both methods return 1, not 0 or a negative number, so only
        // CanShowAds tells whether the kind is free.
        Assert.Equal(1, rig.Facade.GetAdsCooldownSecond(name));
        Assert.Equal(1, rig.Facade.GetAdsCooldown(name));
    }

    [Fact]
    public void A_kind_missing_from_the_settings_uses_the_default_pacing()
    {
        rig.StartWithFake();
        Assert.Null(rig.Facade.GetAdsSettingByName("unknown"));
        Assert.True(rig.Facade.CanShowAds("unknown"));
        // Counting has to work for a name without a settings entry too, or the quota below would
        // have nothing to compare with.
        rig.Facade.OnWatchAdsCompleted("unknown");
        rig.Advance(1801);
        Assert.False(rig.Facade.CanShowAds("unknown")); // quota 1 per window
    }

    [Fact]
    public void Paying_a_ticket_restarts_the_interstitial_cool_down()
    {
        rig.StartWithFake(chapter: 5);
        DataController.Instance.Ticket = 1;
        var menu = new GameObject("Menu").AddComponent<AdsAndDiamondButtonMenu>();
        var paid = 0;
        menu.onButtonClick = () => paid++;
        // Shows that the gate is open beforehand, so the refusal after the click can only come
        // from the paid ticket.
        Assert.True(rig.Facade.IsInterstitialReady());

        menu.OnClickTicketButton();
        Assert.Equal(1, paid);
        Assert.Equal(0, DataController.Instance.Ticket);
        Assert.False(rig.Facade.IsInterstitialReady());
        // One second past the 240 s that apply in chapter 5.
        rig.Advance(241);
        Assert.True(rig.Facade.IsInterstitialReady());

        var notEnough = 0;
        // Subscribed only after the paid click, so the count belongs to the second click alone.
        // That one finds no ticket: it sends the message, does not run onButtonClick and leaves
        // the balance at 0.
        var handler = new MessageSubcriber { MessageHandle = _ => notEnough++ };
        handler.SubcribeMessages([VellMessageType.OnNotEnoughTicket]);
        menu.OnClickTicketButton();
        Assert.Equal(1, notEnough);
        Assert.Equal(1, paid);
        Assert.Equal(0, DataController.Instance.Ticket);
    }

    [Fact]
    public void A_one_time_block_stays_off_after_it_was_paid()
    {
        var fake = rig.StartWithFake();
        var go = new GameObject("Menu");
        // Kept inactive until buttons and callbacks are assigned, so that the menu finds them in
        // place when it is activated below.
        go.SetActive(false);
        var menu = go.AddComponent<AdsAndDiamondButtonMenu>();
        menu.oneTimeClickOnly = true;
        menu.adsTicketButton = Child<AdsTicketButton>(go);
        menu.ticketButton = Child<TicketButton>(go);
        menu.diamondButton = Child<DiamondButton>(go);
        var events = new List<string>();
        menu.onButtonClick = () => events.Add("click");
        menu.onWatchAdsEnd = () => events.Add("ads");
        go.SetActive(true);
        rig.fx.Step(2);
        Assert.True(menu.adsTicketButton.Interactable);

        menu.adsTicketButton.Face!.Click();
        // Both events are there as soon as Click returns because the fake ends its video at once.
        // The click callback comes before the one for the end of the advertisement.
        Assert.Equal(["click", "ads"], events);
        Assert.False(menu.adsTicketButton.Interactable);
        rig.fx.Runtime.StepSeconds(1.2f); // the readiness poll must not switch it back on
        Assert.False(menu.adsTicketButton.Interactable);
        // Paying in one way uses up the whole block, so the ticket and diamond buttons go off
        // together with the advertisement button.
        Assert.False(menu.ticketButton.Interactable);
        Assert.False(menu.diamondButton.Interactable);
    }

    /// <summary>
    /// Makes a child object with an engine Button and then the menu button T, in that order, so the
    /// Button is already there when T is added.
    /// </summary>
    static T Child<T>(GameObject parent) where T : AdsMenuButton, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<Drovanik.Engine.UI.Button>();
        return go.AddComponent<T>();
    }
}

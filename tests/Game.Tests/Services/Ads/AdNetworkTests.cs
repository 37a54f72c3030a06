/*
 * Runs the game's advertising from the facade down to a local network that stands in for real
 * ones, on simulated time. StartNetworks sets the network's delays and adds the controllers,
 * Seconds moves time on, and the tests then look at the advertisement on screen, the order of the
 * callbacks, the stored preferences and the log. Loading takes 1 s, a rewarded video 5 s, and
 * interstitial and app-open advertisements can be closed after 3 s and 2 s, so the waits in the
 * tests fall just short of those times or just past them.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Services.Ads;

/// <summary>The facade over the mediation layer and the local network, and app-open advertisements.</summary>
public sealed class AdNetworkTests : IDisposable
{
    /// <summary>
    /// Distinctive texts, so that a search of the log can tell whether a key or an ad unit was
    /// written to it.
    /// </summary>
    const string AppKey = "APPKEY-7f3a9c";
    const string AdUnit = "UNIT-5d1e22";

    readonly AdsRig rig = new();
    /// <summary>
    /// Filled in by StartNetworks; a test that does not call it has no mediation controller.
    /// </summary>
    IronSourceAdsController mediation = null!;

    public void Dispose() => rig.Dispose();

    LocalAdNetwork Network => LocalAdNetwork.Instance;

    /// <summary>
    /// The settings are in place before the controllers are added, so that even the first load
    /// obeys them. The configure callback runs after the defaults and can override any of them.
    /// </summary>
    void StartNetworks(Action<LocalAdNetworkSettings>? configure = null)
    {
        var settings = new LocalAdNetworkSettings { loadLatency = 1f, rewardedSeconds = 5f, interstitialCloseDelay = 3f, appOpenCloseDelay = 2f };
        configure?.Invoke(settings);
        LocalAdNetwork.Instance.settings = settings;
        rig.Start(
            go =>
            {
                mediation = go.AddComponent<IronSourceAdsController>();
                mediation.androidAppKey = AppKey;
            },
            go => go.AddComponent<AdmobAdsController>().appOpenAdUnitId = AdUnit);
        DataController.Instance.gameData.chapter = 5;
        rig.Facade.Init();
    }

    void Seconds(float s) => rig.fx.Runtime.StepSeconds(s);

    [Fact]
    public void A_rewarded_video_pays_after_its_countdown_and_before_it_closes()
    {
        StartNetworks();
        // Nothing is ready at once: the load takes 1 s, and 1.1 s gets past it.
        Assert.False(rig.Facade.IsRewardVideoAdsReady());
        Seconds(1.1f);
        Assert.True(rig.Facade.IsRewardVideoAdsReady());

        var order = new List<string>();
        rig.Facade.ShowVideoReward(() => order.Add("reward"), () => order.Add("closed"));
        var ad = Network.Current!;
        Assert.Equal(LocalAdFormat.Rewarded, ad.Format);
        Assert.False(ad.IsClosable);
        // 4.9 s is just short of the 5 s countdown; the next 0.2 s passes it, which earns the
        // reward and allows closing at the same moment.
        Seconds(4.9f);
        Assert.False(ad.RewardEarned);
        Seconds(0.2f);
        Assert.True(ad.RewardEarned && ad.IsClosable);
        Assert.Empty(order); // the reward is paid when the player closes the video
        // The end of the advertisement is already recorded while the video is still on screen.
        Assert.True(PlayerPrefs.HasKey(AdsController.ADS_END));

        // The key is held for one frame and then released, as a player's press would be; that one
        // frame closes the video.
        rig.fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, true);
        rig.fx.Step();
        rig.fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, false);
        Assert.Null(Network.Current);
        Assert.Equal(["reward", "closed"], order);
        Assert.True(rig.fx.Logs.Contains("Reward player: "));
        Assert.True(rig.fx.Logs.Contains("Close ads: "));
    }

    [Fact]
    public void A_rewarded_video_left_early_only_closes()
    {
        StartNetworks();
        Seconds(1.1f);
        var order = new List<string>();
        rig.Facade.ShowVideoReward(() => order.Add("reward"), () => order.Add("closed"));
        Seconds(2f);
        // After 2 of the 5 seconds the video can be skipped, but no reward has been earned, so
        // only the closed callback runs.
        Assert.True(Network.Current!.CanSkip);
        Assert.True(Network.Close());
        Assert.Equal(["closed"], order);
        // the next video loads by itself
        Seconds(1.1f);
        Assert.True(rig.Facade.IsRewardVideoAdsReady());
    }

    [Theory]
    [InlineData(true, false, "No fill")]
    [InlineData(false, true, "network unreachable")]
    public void Without_fill_nothing_is_ready_and_nothing_is_called(bool noFill, bool failLoad, string reason)
    {
        StartNetworks(s => { s.noFill = noFill; s.failLoad = failLoad; });
        // Long enough to pass the interstitial's first request at 15 s, so its failure is in the
        // log as well as the video's.
        Seconds(20f);
        Assert.False(rig.Facade.IsRewardVideoAdsReady());
        // Both callbacks raise the same counter, so 0 means that neither ran.
        var calls = 0;
        rig.Facade.ShowVideoReward(() => calls++, () => calls++);
        Assert.Null(Network.Current);
        Assert.Equal(0, calls);
        Assert.False(rig.Facade.IsInterstitialReady());
        Assert.True(rig.fx.Logs.Contains("Interstitial failed to load: "));
        Assert.True(rig.fx.Logs.Contains(reason));
    }

    [Fact]
    public void An_interstitial_is_kept_loaded_and_closable_after_a_few_seconds()
    {
        StartNetworks();
        Seconds(14f);
        Assert.False(mediation.IsInterstitialAdsReady()); // first request after 15 s of game time
        // 16.2 s in all: the request at 15 s plus 1 s of loading.
        Seconds(2.2f);
        Assert.True(rig.Facade.IsInterstitialReady());
        rig.Facade.ShowInterstitial();
        Assert.True(rig.fx.Logs.Contains("<color=green>Show Interstitial</color>"));
        Assert.Equal(1, rig.Facade.adsDataCollection.adsCollection.Single(d => d.adsName == "interstitial").adsCount);
        // Closing is refused until the 3 s delay is over, so the same call fails here and succeeds
        // 3.05 s later.
        Assert.False(Network.Close());
        Seconds(3.05f);
        Assert.True(Network.Close());
        Assert.True(PlayerPrefs.HasKey(AdsController.ADS_END));
        Assert.False(rig.Facade.IsInterstitialReady()); // the cool-down has started
    }

    /// <summary>
    /// Only the focus changes here; the test of minimising adds the pause that comes with it.
    /// </summary>
    void LeaveAndReturn()
    {
        rig.fx.Runtime.SetFocus(false);
        rig.fx.Runtime.SetFocus(true);
    }

    [Fact]
    public void Returning_within_15_s_of_a_video_shows_no_app_open_advertisement_but_later_it_does()
    {
        StartNetworks();
        Seconds(2.2f);
        Assert.True(AppOpenAdsManager.Instance.IsAdAvailable);
        rig.Facade.ShowVideoReward(null, null);
        Seconds(5.1f);
        Network.Close();

        // 10 s after the video closed is inside the 15 s pause. The log line below says that an
        // advertisement was available, so it was held back and not missing.
        Seconds(10f);
        LeaveAndReturn();
        Assert.Null(Network.Current);
        Assert.True(rig.fx.Logs.Contains("Cannot display open app ads: available ads: True - is showing ads: False"));

        // 15.5 s since the video closed, just past the pause.
        Seconds(5.5f);
        // With the play state on, closing the advertisement sends OnGameResume, which the
        // subscriber below counts; it has to arrive exactly once.
        Utils.isPlayState = true;
        var resumed = 0;
        var h = new MessageSubcriber { MessageHandle = _ => resumed++ };
        h.SubcribeMessages([VellMessageType.OnGameResume]);
        try
        {
            LeaveAndReturn();
            Assert.Equal(LocalAdFormat.AppOpen, Network.Current?.Format);
            Assert.True(rig.fx.Logs.Contains("Start display open ads after pause"));
            Assert.True(rig.fx.Logs.Contains("Displayed app open ad"));
            Seconds(2.1f);
            Assert.True(Network.Close());
            rig.fx.Step(2);
            Assert.True(rig.fx.Logs.Contains("Closed app open ad"));
            Assert.True(rig.fx.Logs.Contains("Action when close ads"));
            Assert.Equal(1, resumed);
        }
        finally
        {
            // The flag is static and would carry over into other tests, so it is lowered even when
            // an assert fails.
            Utils.isPlayState = false;
        }
    }

    [Fact]
    public void Minimise_and_restore_shows_one_app_open_advertisement_and_an_old_one_is_not_shown()
    {
        StartNetworks();
        Seconds(2.2f);
        // Minimising raises both a pause and a loss of focus, and restoring undoes both; the two
        // signals together may start only one advertisement.
        rig.fx.Runtime.SetPaused(true);
        rig.fx.Runtime.SetFocus(false);
        rig.fx.Runtime.SetPaused(false);
        rig.fx.Runtime.SetFocus(true);
        Assert.Equal(1, rig.fx.Logs.Count("Start display open ads after pause"));
        Seconds(2.1f);
        Network.Close();

        Seconds(2f); // the next one loads
        // One second over four hours makes the loaded advertisement too old to show, and the log
        // then reports it as not available.
        rig.Advance(4 * 3600 + 1);
        LeaveAndReturn();
        Assert.Null(Network.Current);
        Assert.True(rig.fx.Logs.Contains("Cannot display open app ads: available ads: False"));
    }

    /// <summary>
    /// Either key is enough by itself.
    /// </summary>
    [Theory]
    [InlineData(AdsController.REMOVE_ADS_PACK)]
    [InlineData(AdsController.REMOVE_AD_ID)]
    public void After_buying_ads_away_no_app_open_advertisement_is_shown(string key)
    {
        StartNetworks();
        Seconds(2.2f);
        PlayerPrefs.SetInt(key, 1);
        // An advertisement has had time to load, and both ways of showing it are tried: coming
        // back to the game and reaching the first home screen.
        LeaveAndReturn();
        AppOpenAdsManager.Instance.LoadOpenAdsAtStartGame();
        Assert.Null(Network.Current);
    }

    [Fact]
    public void The_first_home_screen_shows_one_app_open_advertisement_per_run()
    {
        StartNetworks();
        Seconds(2.2f);
        AppOpenAdsManager.Instance.LoadOpenAdsAtStartGame();
        Assert.Equal(LocalAdFormat.AppOpen, Network.Current?.Format);
        Seconds(2.1f);
        Network.Close();
        // Gives the next advertisement time to load, so that the second call shows nothing because
        // of the limit per run and not for want of one.
        Seconds(2f);
        AppOpenAdsManager.Instance.LoadOpenAdsAtStartGame();
        Assert.Null(Network.Current);
    }

    [Fact]
    public void A_video_that_fails_to_show_does_not_keep_app_open_advertisements_off()
    {
        // The video loads as usual and fails only when it is shown, so neither callback runs.
        StartNetworks(s => s.failShow = true);
        Seconds(1.1f);
        var calls = 0;
        rig.Facade.ShowVideoReward(() => calls++, () => calls++);
        Assert.Equal(0, calls);
        // The attempt switches app-open advertisements off although no video appeared; the same 15
        // s pause has to switch them on again.
        Assert.False(AppOpenAdsManager.Instance.isAdmobEnabled);
        Seconds(15.1f);
        Assert.True(AppOpenAdsManager.Instance.isAdmobEnabled);
    }

    [Fact]
    public void Keys_and_ad_units_never_reach_the_log()
    {
        StartNetworks(s => s.noFill = false);
        // Goes past the interstitial's first request. With the video and the return to the game
        // below, the log gets lines from loading, showing and closing.
        Seconds(17f);
        rig.Facade.ShowVideoReward(null, null);
        Seconds(5.1f);
        Network.Close();
        Seconds(16f);
        LeaveAndReturn();
        // Without this, an empty log would pass the search below.
        Assert.NotEmpty(rig.fx.Logs.Lines);
        Assert.DoesNotContain(rig.fx.Logs.Lines, l => l.Text.Contains(AppKey) || l.Text.Contains(AdUnit));
    }

    [Fact]
    public void Settings_come_from_the_data_folder_and_a_bad_file_falls_back_to_defaults()
    {
        File.WriteAllText(Path.Combine(rig.fx.DataDir, LocalAdNetworkSettings.FileName), """{"noFill":true,"rewardedSeconds":12}""");
        var s = LocalAdNetworkSettings.Load(rig.fx.DataDir);
        Assert.True(s.noFill);
        Assert.Equal(12f, s.rewardedSeconds);
        // Text that cannot be parsed gives the defaults again: noFill is false, not the true read
        // from the file before.
        File.WriteAllText(Path.Combine(rig.fx.DataDir, LocalAdNetworkSettings.FileName), "{ not json");
        s = LocalAdNetworkSettings.Load(rig.fx.DataDir);
        Assert.False(s.noFill);
        Assert.True(rig.fx.Logs.Contains("the local ad network uses its defaults"));
    }

    [Fact]
    public void The_network_and_the_store_asked_for_while_a_scene_is_built_still_run_and_stay()
    {
        rig.fx.Runtime.Scenes.Register("built", scene =>
        {
            // The first request for each instance comes while the scene is being built, the moment
            // when a new object could end up belonging to that scene and go away with it.
            LocalAdNetwork.Instance.settings.loadLatency = 0.1f;
            Assert.NotNull(Drovanik.Game.Platform.Store.CodelessIAPStoreListener.Instance);
        });
        rig.fx.Runtime.Scenes.Register("next", _ => { });
        rig.fx.Runtime.Scenes.LoadSceneImmediate("built");
        Network.Load(LocalAdFormat.Interstitial);
        Seconds(0.2f);
        // The load finishes only if the network is updated each frame, so this shows that it runs
        // although it was made during the build.
        Assert.True(Network.IsReady(LocalAdFormat.Interstitial));
        rig.fx.Runtime.Scenes.LoadSceneImmediate("next");
        rig.fx.Step();
        Assert.True(Network.IsReady(LocalAdFormat.Interstitial));
        Assert.False(Network.IsDestroyed);
    }

    /// <summary>
    /// Moving, pressing and releasing take a frame each, so the interface sees the pointer arrive
    /// before the button goes down and sees the press before the release.
    /// </summary>
    void ClickAt(Vector2 at)
    {
        rig.fx.Input.MousePosition = at;
        rig.fx.Step();
        rig.fx.Input.SetMouseButton(Drovanik.Engine.InputSystem.MouseButton.Left, true);
        rig.fx.Step();
        rig.fx.Input.SetMouseButton(Drovanik.Engine.InputSystem.MouseButton.Left, false);
        rig.fx.Step();
    }

    [Fact]
    public void While_an_advertisement_is_up_the_menus_below_get_no_clicks()
    {
        StartNetworks();
        var canvas = new GameObject("Menu");
        canvas.AddComponent<Drovanik.Engine.UI.Canvas>();
        var face = new GameObject("Button");
        face.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Stretched over the whole canvas, so the point clicked below is sure to lie on the
        // button.
        face.AddComponent<Drovanik.Engine.UI.RectTransform>().Stretch();
        var button = face.AddComponent<Drovanik.Engine.UI.Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        // A first click without an advertisement proves that the button works; otherwise the
        // missing click later would prove nothing.
        ClickAt(new Vector2(640, 400));
        Assert.Equal(1, clicks);

        Seconds(1.1f);
        rig.Facade.ShowVideoReward(null, null);
        ClickAt(new Vector2(640, 400));
        // The click did not reach the menu, and it did not close the advertisement either.
        Assert.Equal(1, clicks);
        Assert.True(Network.IsShowing);

        ClickAt(PlaceholderAdScreen.SkipButton.Center); // the advertisement's own button still works
        Assert.False(Network.IsShowing);
        ClickAt(new Vector2(640, 400));
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// 0 is a game that was already stopped: closing has to bring back the earlier scale and not
    /// simply set 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_game_waits_while_an_advertisement_is_up(float scaleBefore)
    {
        StartNetworks();
        Seconds(1.1f);
        Time.TimeScale = scaleBefore;
        rig.Facade.ShowVideoReward(null, null);
        // Game time must be exactly the same 5.1 s later, while the advertisement's own countdown
        // runs on and lets it be closed.
        var gameTime = Time.TimeAsDouble;
        Seconds(5.1f);
        Assert.Equal(gameTime, Time.TimeAsDouble);
        Network.Close();
        Assert.Equal(scaleBefore, Time.TimeScale);
    }
}

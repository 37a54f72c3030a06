using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Platform.Ads;

namespace Drovanik.Game.Tests.Flow;

public sealed class EndScreenTests : IDisposable
{
    ChapterWorld? world;

    ChapterWorld Open(int chapter = 1, Action? before = null) => world = new ChapterWorld(chapter, before: before, touch: true);

    public void Dispose() => world?.Dispose();

    /// <summary>A rewarded video watched to the moment it pays, still on screen.</summary>
    static void WatchUntilPaid(ChapterWorld w, LocalAdNetwork network)
    {
        Assert.True(w.Until(() => network.Current is { RewardEarned: true }, 10f), "the video pays");
        // the network's answers reach the game on the next frames
        w.Fx.Step(3);
    }

    static int DiskCoin(ChapterWorld w) =>
        ScrambledFile.Read<GameData>(Path.Combine(w.Fx.DataDir, DataController.FileName), SaveSettings.Key)
            .collectibles.First(c => c.id == DataController.CoinId).amount;

    [Fact]
    public void The_reward_is_in_the_saved_data_as_soon_as_the_screen_opens_so_a_closed_window_loses_nothing()
    {
        var w = Open();
        w.Seconds(2f);
        w.Play.chapterGauge!.Value = 125f; // two whole minutes survived
        var before = w.Coin;
        var lose = w.Lose();
        Assert.True(lose.totalGolds >= 2 * Drovanik.Game.Config.DataFactory.Instance.GetSurvivalReward());
        Assert.Equal(before + lose.totalGolds, w.Coin);
        // what is on disk, as the next start reads it
        var disk = ScrambledFile.Read<GameData>(Path.Combine(w.Fx.DataDir, DataController.FileName), SaveSettings.Key);
        Assert.Equal(w.Coin, disk.collectibles.First(c => c.id == DataController.CoinId).amount);
        // the window closes on the screen: nothing more, nothing less
        w.Fx.Runtime.Shutdown();
        Assert.Equal(before + lose.totalGolds, w.Coin);
    }

    [Fact]
    public void Declining_after_a_doubling_and_doubling_again_pay_the_double_once_and_the_button_stays_off()
    {
        var w = Open();
        w.Seconds(2f);
        w.Play.chapterGauge!.Value = 190f;
        var before = w.Coin;
        var lose = w.Lose();
        var single = lose.totalGolds;
        Assert.True(single > 0);
        var network = w.AdReady();
        w.Seconds(1.2f);
        Assert.True(lose.x3Golds!.IsInteractable);
        lose.x3Golds.Click();
        Assert.NotNull(network.Current);
        WatchUntilPaid(w, network);
        // a second doubling and the decline while the video is still up change nothing
        lose.OnX3GoldsClick();
        lose.OnNoThankClick();
        Assert.False(lose.IsLeaving);
        Assert.Equal(before + single, w.Coin);
        // the readiness poll does not bring the button back
        w.Seconds(1.1f);
        Assert.False(lose.x3Golds.IsInteractable);
        // the next video is ready at once: while the gold counts up, the poll must not offer it again
        network.settings.loadLatency = 0f;
        Assert.True(network.Close());
        w.Fx.Step(2);
        Assert.Equal(before + 2 * single, w.Coin);
        Assert.False(lose.IsLeaving);
        for (var i = 0; i < 20 && !lose.IsLeaving; i++)
        {
            w.Fx.Step();
            Assert.False(lose.x3Golds.IsInteractable);
        }
        lose.OnX3GoldsClick();
        Assert.Null(network.Current);
        lose.OnNoThankClick();
        w.Until(() => w.State != nameof(GameLoseState), 5f);
        Assert.Equal(before + 2 * single, DiskCoin(w));
        Assert.Equal(2 * single, lose.GoldPaid);
    }

    [Fact]
    public void A_video_closed_before_it_pays_leaves_the_single_reward()
    {
        var w = Open();
        w.Seconds(2f);
        w.Play.chapterGauge!.Value = 70f;
        var before = w.Coin;
        var lose = w.Lose();
        var network = w.AdReady();
        w.Seconds(1.2f);
        lose.x3Golds!.Click();
        Assert.True(network.Close(), "a rewarded video may be left early");
        w.Until(() => w.State != nameof(GameLoseState), 5f);
        Assert.Equal(before + lose.totalGolds, DiskCoin(w));
    }

    [Theory]
    [InlineData(20f, false)] // under a minute and nothing picked up: no gold
    [InlineData(70f, true)]
    public void Doubling_is_offered_only_when_there_is_gold_to_double(float survived, bool offered)
    {
        var w = Open();
        w.Seconds(2f);
        w.Play.chapterGauge!.Value = survived;
        var before = w.Coin;
        var lose = w.Lose();
        Assert.Equal(offered, lose.totalGolds > 0);
        var network = w.AdReady();
        w.Seconds(1.2f);
        Assert.Equal(offered, lose.x3Golds!.GameObject.ActiveInHierarchy);
        Assert.Equal(offered, lose.x3Golds.IsInteractable);
        // alone, "continue" is centred on the screen's window
        var continueX = lose.noThank!.RectTransform.Rect.Center.X;
        Assert.Equal(offered, MathF.Abs(continueX - lose.noThank.RectTransform.ParentRect!.Rect.Center.X) > 1f);
        lose.OnX3GoldsClick();
        Assert.Equal(offered, network.Current != null);
        if (!offered)
        {
            lose.OnNoThankClick();
            Assert.Equal(before, w.Coin);
        }
    }

    [Theory]
    [InlineData(1, 1, 0, true, 2)]
    [InlineData(1, 2, 0, false, 2)]
    [InlineData(89, 89, 0, true, 90)]
    [InlineData(90, 90, 0, true, 90)]
    [InlineData(90, 90, 1, false, 90)]
    public void Only_the_first_win_of_the_newest_chapter_pays_the_chapter_reward_and_opens_the_next(int chapter, int newest, int lastWon, bool first, int openAfter)
    {
        var w = Open(chapter);
        DataController.Instance.gameData.chapter = newest;
        PlayerPrefs.SetInt(GameWinState.LastChapterWonKey, lastWon);
        w.Seconds(1f);
        var data = Drovanik.Game.Config.DataFactory.Instance;
        var win = w.Win();
        Assert.Equal(first, win.IsFirstWin);
        Assert.Equal(openAfter, DataController.Instance.gameData.chapter);
        var chapterReward = data.GetChapterReward() + data.GetChapterRewardMultiplier() * (chapter - 1);
        var survival = Utils.GetMinutes(MathF.Round(w.Play.Gauge)) * data.GetSurvivalReward();
        Assert.True(w.Fx.Logs.Contains("<color=green>totalGolds: " + (first ? chapterReward + survival : survival) + "</color>"));
        // the last chapter, once won, stays won: winning it again is a replay
        if (chapter == 90) Assert.Equal(1, PlayerPrefs.GetInt(GameWinState.LastChapterWonKey, 0));
    }

    [Fact]
    public void A_count_up_from_0_to_5_shows_2_3_4_and_5()
    {
        var w = Open();
        var lose = w.Lose();
        var label = new GameObject("Label").AddComponent<Drovanik.Engine.UI.Text>();
        var seen = new List<string>();
        var routine = lose.RunTextGold(label, 0, 5, null);
        while (routine.MoveNext()) seen.Add(label.Value);
        Assert.Equal(["X2", "X3", "X4", "X5"], seen.Distinct());
    }

    /// <summary>
    /// The end screen clears the pools while the field lives on: a fire field or a wave that outlives its
    /// skill still hits and kills the zombies left standing behind the screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hits_and_kills_behind_the_end_screen_log_no_pool_error(bool win)
    {
        var w = Open();
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(5f);
        if (win)
        {
            TutorialController.IsPortalFirstTimeAppear = false;
            w.Play.isCheatChapter = true;
            Portal? portal = null;
            Assert.True(w.Until(() => (portal = GameObject.FindObjectOfType<Portal>()) != null, 10f));
            // the portal's sweep is over and the horde has come back by the time the hero walks in
            w.Seconds(4f);
            w.Hero.Transform.Position = portal!.Transform.Position;
            Assert.True(w.Until(() => w.State == nameof(GameWinState), 5f));
        }
        else w.Lose();
        w.Fx.Step(2);
        var standing = w.Zombies.zombieList.Where(z => z.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(standing);
        // every hit draws a spark, every kill a gem, from pools the screen has just emptied
        foreach (var z in standing) z.TakeDamage(1f, z.Transform.Position);
        foreach (var z in standing) z.TakeDamage(1e9f, z.Transform.Position);
        w.Fx.Step(2);
        Assert.DoesNotContain(w.Fx.Logs.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>An app-open advertisement greets a return to the game, not a return home from a chapter.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_home_from_a_chapter_shows_no_app_open_advertisement(bool win)
    {
        var w = Open();
        w.Hero.cheat = true;
        w.NoLevelUps();
        // long enough for the app-open advertisement to have loaded
        w.Seconds(3f);
        var screen = win ? (GameEndState)w.Win() : w.Lose();
        w.Seconds(1.2f);
        screen.OnNoThankClick();
        var network = LocalAdNetwork.Instance;
        // a closing interstitial is the decline's own; what counts is what comes on the home screen
        if (network.Current != null) network.Close();
        Assert.True(w.Until(() => w.State == nameof(GameStartState), 10f), w.State);
        w.Seconds(1f);
        Assert.True(Drovanik.Game.Services.Ads.AppOpenAdsManager.Instance.IsAdAvailable);
        Assert.NotEqual(LocalAdFormat.AppOpen, network.Current?.Format);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skill_slots_are_put_away_behind_the_end_screen_like_the_level_gauge(bool win)
    {
        var w = Open();
        w.Seconds(1f);
        var slots = w.Fx.Runtime.Scenes.Active.Roots.Single(r => r.Name == Drovanik.Game.Scenes.Builders.Skills.SkillSlotPanel.CanvasName);
        Assert.True(slots.ActiveInHierarchy);
        GameEndState end = win ? w.Win() : w.Lose();
        w.Seconds(0.5f);
        Assert.True(end.GameObject.ActiveInHierarchy);
        Assert.False(slots.ActiveInHierarchy);
        Assert.False(w.Hero.expGauge!.GameObject.ActiveInHierarchy);
    }
}

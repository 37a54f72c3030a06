/*
 * Plays the desktop edition through a hero's death, the lose screen and the menus' payment bars,
 * and checks that no step needs a rewarded video. Open builds a chapter world and keeps it in a
 * field so that Dispose can close it; the payment bar test makes its own menu world instead. What
 * was paid or spent is read back from the files on disk through Disk and DiskPref, so a value that
 * changed only in memory does not pass.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Tests.Flow.Menus;

namespace Drovanik.Game.Tests.Flow;

/// <summary>A chapter of the desktop edition: the revive, the end screens and the menus' payment bars without videos.</summary>
public sealed class DesktopChapterTests : IDisposable
{
    ChapterWorld? world;

    ChapterWorld Open(Action? before = null) => world = new ChapterWorld(1, before: before, touch: true, edition: Edition.Desktop);

    public void Dispose() => world?.Dispose();

    static GameData Disk(ChapterWorld w) =>
        ScrambledFile.Read<GameData>(Path.Combine(w.Fx.DataDir, DataController.FileName), SaveSettings.Key);

    /// <summary>
    /// The store is opened afresh from its file, and a missing key reads as -1, which keeps "never
    /// written" apart from a stored 0.
    /// </summary>
    static int DiskPref(ChapterWorld w, string key)
    {
        // Flushes the preferences first; without it the new store could read the file as it was
        // before the latest change.
        PlayerPrefs.Save();
        return new PreferenceStore(Path.Combine(w.Fx.DataDir, PreferenceStore.FileName)).GetInt(key, -1);
    }

    [Fact]
    public void The_revive_after_the_first_is_a_plain_half_health_one_and_once_per_chapter()
    {
        // the free first revive was used in an earlier chapter
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        w.Seconds(2f);
        var diamonds = DataController.Instance.Diamond;
        // Both flags are cleared so that the blow counts. One point more than the current health
        // is lethal whatever the hero's health is.
        w.Hero.cheat = false;
        w.Hero.isImmortal = false;
        w.Hero.TakeDamage(w.Hero.Health + 1f);
        w.Fx.Step();
        var revive = w.Revive;
        Assert.True(revive.GameObject.ActiveInHierarchy);
        Assert.False(revive.rewardedVideos);
        Assert.True(revive.adsButton!.IsInteractable);
        Assert.Equal("REVIVE", revive.adsButton.GetComponentInChildren<Engine.UI.Text>()!.Value);

        revive.adsButton.Click();
        w.Fx.Step(2);
        Assert.False(revive.GameObject.ActiveInHierarchy);
        Assert.False(w.Hero.isDead);
        Assert.Equal(0.5f * w.Hero.MaxHealth, w.Hero.Health, 0.01f);
        // The revive was granted without an advertisement network ever being created, and the next
        // check shows it cost no diamonds either.
        Assert.False(LocalAdNetwork.HasInstance);
        Assert.Equal(diamonds, DataController.Instance.Diamond);
        // the chapter's one revive is spent, as the preferences on disk say
        Assert.Equal(1, DiskPref(w, GamePlayState.ShowRevivePopupKey));
        // A stored 0 is needed here: an absent key would read as -1 and fail.
        Assert.Equal(0, DiskPref(w, GamePlayState.Revive100PercentHealthPlayerKey));

        // the horde is still there: the chapter goes on at the player's press, then the shield wears off
        w.Seconds(0.5f);
        w.Touch();
        w.Seconds(6f);
        // The second lethal blow must bring no revive popup and lead to the lose state within
        // three seconds.
        w.Hero.TakeDamage(w.Hero.Health + 1f);
        w.Fx.Step();
        Assert.False(w.Revive.GameObject.ActiveInHierarchy);
        Assert.True(w.Until(() => w.State == nameof(GameLoseState), 3f), w.State);
    }

    [Fact]
    public void The_end_screens_offer_no_doubling_and_pay_their_reward_once()
    {
        var w = Open();
        w.Seconds(2f);
        w.Play.chapterGauge!.Value = 125f;
        // Read before Lose, because the reward is paid as the screen opens and a later reading
        // would already contain it.
        var before = DataController.Instance.Coin;
        var lose = w.Lose();
        Assert.Null(lose.x3Golds);
        Assert.False(lose.HasGoldToDouble && lose.IsDoublingUsed);
        // There is no button to press, so the handler is called directly; the coin checks below
        // show that it adds nothing.
        lose.OnX3GoldsClick();
        w.Fx.StepSeconds(1.5f);
        Assert.True(lose.noThank!.GameObject.ActiveInHierarchy);
        Assert.Equal(before + lose.totalGolds, Disk(w).collectibles.First(c => c.id == DataController.CoinId).amount);
        lose.noThank.Click();
        w.Fx.Step(3);
        Assert.Equal(lose.totalGolds, lose.GoldPaid);
        // The same sum as before the click: leaving the screen must not pay the reward a second
        // time.
        Assert.Equal(before + lose.totalGolds, Disk(w).collectibles.First(c => c.id == DataController.CoinId).amount);
    }

    [Fact]
    public void The_payment_bars_have_no_video_button_and_the_first_key_pays_the_ticket()
    {
        using var menus = new MenuWorld(Edition.Desktop);
        Assert.Null(menus.Menus.LevelUp.adsAndDiamondButtonMenu!.adsTicketButton);
        Assert.NotNull(menus.Menus.LevelUp.adsAndDiamondButtonMenu.ticketButton);
        Assert.NotNull(menus.Menus.LevelUp.adsAndDiamondButtonMenu.diamondButton);
        Assert.Null(menus.Menus.Chest.adsAndDiamondButtonMenu!.adsTicketButton);
        Assert.Null(menus.Menus.Bonus.adsAndTicket!.adsTicketButton);
        // the ticket stands first in the bar, where the video was
        var bar = menus.Menus.LevelUp.adsAndDiamondButtonMenu;
        Assert.True(bar.ticketButton!.Face!.RectTransform.AnchoredPosition.X < bar.diamondButton!.Face!.RectTransform.AnchoredPosition.X);
    }
}

/*
 * Plays the talent tree and the daily reward on the booted home screen and checks both the popups
 * and the saved file. BootToHome writes the preferences and a save with chosen chapter, gold and
 * diamonds, then boots, so the game loads that state as a returning player's. Popups are fetched
 * from the shared PopupMenuManager and worked by clicks, keys or messages. Results are mostly read
 * back from the file on disk, which shows that a purchase or claim was stored and not only held in
 * memory.
 */
using Drovanik.Engine.UI;
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Meta.Talents;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The economy's popups on the real home screen, driven by clicks and keys.</summary>
public sealed class HomeEconomyTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Chapter and currencies decide which talents can be bought, so each test picks them here. The
    /// save must be on disk before the boot, because the running game would not pick up a later
    /// write.
    /// </summary>
    void BootToHome(int chapter, int gold, int diamonds, bool dailyTaken = true)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // The stored value is a day of the month, from 1 to 31; the 0 in the other branch matches
        // no day, so the reward counts as due.
        if (dailyTaken) PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        else PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, 0);
        var data = new GameData { chapter = chapter, collectibles = [new Collectible(DataController.CoinId, gold), new Collectible(DataController.DiamondId, diamonds)] };
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), data, DataController.KEY);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    static T Popup<T>() where T : PopupMenu => ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<T>()!;

    [Fact]
    public void The_talent_tab_opens_the_tree_and_a_confirmed_node_is_bought_and_saved()
    {
        BootToHome(chapter: 2, gold: 1000, diamonds: 0);
        var nav = GameObject.FindObjectOfType<ButtonNavigation>()!;
        Assert.True(nav.badges[(int)ButtonType.Talent]!.ActiveSelf);
        nav.TalentButtonSelected();
        var menu = Popup<TalentMenuNew>();
        Assert.True(menu.GameObject.ActiveSelf);

        // The price is read before buying, while no talent is owned, and it is compared with the
        // saved gold further down.
        var price = TalentProgress.NormalPrice(0);
        // The index alone does not settle which node is meant, so the kind is tested with it;
        // Single also fails if two nodes claim the same place.
        var first = menu.nodes.Single(n => !n.isSpecialTalent && n.indexTalent == 0);
        first.button!.Click();
        Assert.True(menu.unlockPanel!.GameObject.ActiveSelf);
        // a second tap closes it, a third opens it again
        first.button.Click();
        Assert.False(menu.unlockPanel.GameObject.ActiveSelf);
        first.button.Click();
        menu.unlockPanel.unlockButton!.Click();
        fx.Step();

        Assert.Equal(1, TalentProgress.NormalBought);
        Assert.True(first.IsUnlocked);
        // Reading the file directly goes around the controller's memory, so a purchase that was
        // never saved is caught.
        var saved = ScrambledFile.Read<GameData>(Path.Combine(fx.DataDir, DataController.FileName), DataController.KEY);
        Assert.Equal(1, saved.damage);
        Assert.Equal(1000 - price, saved.collectibles.Single(c => c.id == DataController.CoinId).amount);

        // a locked node opens the lock panel; Esc closes the panel first, then the menu, and the bar is on battle
        menu.nodes.Single(n => !n.isSpecialTalent && n.indexTalent == 5).button!.Click();
        Assert.True(menu.lockPanel!.GameObject.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(menu.lockPanel.GameObject.ActiveSelf);
        Assert.True(menu.GameObject.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(menu.GameObject.ActiveSelf);
        fx.Step();
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
    }

    [Fact]
    public void The_unlock_button_sends_its_currencys_word_and_the_shown_tree_buys_only_on_it()
    {
        // Plenty of both currencies and a later chapter leave a diamond node and a gold node open
        // to purchase at the same time, which the test needs to tell their messages apart.
        BootToHome(chapter: 3, gold: 1000, diamonds: 1000);
        GameObject.FindObjectOfType<ButtonNavigation>()!.TalentButtonSelected();
        fx.Step();
        var menu = Popup<TalentMenuNew>();
        var special = menu.nodes.First(n => n.isSpecialTalent && n.IsEligible && !n.IsUnlocked);
        // The number already bought is also the index of the next normal node: with 0 bought, node
        // 0 is next.
        var normal = menu.nodes.Single(n => !n.isSpecialTalent && n.indexTalent == TalentProgress.NormalBought);

        // a word of the other currency buys nothing: the open panel is the diamond one
        special.button!.Click();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnUnlockNormalTalent));
        Assert.Equal((0, 0), (TalentProgress.NormalBought, TalentProgress.SpecialBought));
        var heard = new List<VellMessageType>();
        // A second listener records the messages the button sends. It must be unsubscribed at the
        // end, as the message manager is reached through a shared instance.
        var ear = new MessageSubcriber { MessageHandle = m => heard.Add(m.type) };
        ear.SubcribeMessages([VellMessageType.OnUnlockNormalTalent, VellMessageType.OnUnlockSpecialTalent]);
        menu.unlockPanel!.unlockButton!.Click();
        Assert.Equal([VellMessageType.OnUnlockSpecialTalent], heard);
        // One press, one purchase: a button that bought by itself and also sent the message would
        // make this (0, 2).
        Assert.Equal((0, 1), (TalentProgress.NormalBought, TalentProgress.SpecialBought));

        normal.button!.Click();
        menu.unlockPanel.unlockButton!.Click();
        // The list keeps growing, so it holds the earlier diamond message followed by the new gold
        // one, each exactly once.
        Assert.Equal([VellMessageType.OnUnlockSpecialTalent, VellMessageType.OnUnlockNormalTalent], heard);
        Assert.Equal((1, 1), (TalentProgress.NormalBought, TalentProgress.SpecialBought));
        var saved = ScrambledFile.Read<GameData>(Path.Combine(fx.DataDir, DataController.FileName), DataController.KEY);
        Assert.Equal(1, saved.damage);

        // the tree put away hears nothing
        menu.Hide();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnUnlockNormalTalent));
        Assert.Equal(1, TalentProgress.NormalBought);
        ear.UnsubcribeAllMessages();
    }

    [Fact]
    public void The_keyboard_alone_buys_the_next_talent()
    {
        BootToHome(chapter: 2, gold: 1000, diamonds: 0);
        GameObject.FindObjectOfType<ButtonNavigation>()!.TalentButtonSelected();
        fx.Step();
        // the menu opens on the next node: Enter opens its panel with the focus on its button, Enter buys
        Tap(Key.Enter);
        // The focus has moved to the unlock button by now, so this second Enter confirms the
        // purchase.
        Tap(Key.Enter);
        Assert.Equal(1, TalentProgress.NormalBought);
        Tap(Key.Enter);
        Tap(Key.Enter);
        // Only a focus that moves on to the following node lets the same two keys buy again;
        // staying on the bought one would leave the count at 1.
        Assert.Equal(2, TalentProgress.NormalBought);
    }

    [Fact]
    public void The_daily_reward_comes_once_a_day_and_its_claim_is_saved_before_the_count_ends()
    {
        BootToHome(chapter: 2, gold: 50, diamonds: 0, dailyTaken: false);
        fx.Step(3);
        var daily = Popup<DailyRewardMenu>();
        Assert.True(daily.GameObject.ActiveSelf);
        // A save without any claim starts at the first day of the calendar, whose panel has index
        // 0.
        Assert.Equal(1, daily.dailyOpenNumber);
        daily.panels[0].button!.Click();
        Assert.True(daily.resultView!.ActiveSelf);
        // a day that pays one thing shows its one box in the middle of the row, not at its left end
        var box = daily.boxes[0].GameObject.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(daily.resultView.GetComponent<RectTransform>()!.Rect.Center.X, box.Center.X, 15f);
        // The first day's amounts are taken before the claim, since their first entry is the gold
        // expected in the file.
        var day1 = DailyReward.Amounts(1, false);
        daily.claimButton!.Click();
        // a second press pays nothing more
        daily.claimButton.Interactable = true;
        // The button was switched on again by force so that the click gets through; the claim
        // itself has to refuse a second payment.
        daily.claimButton.Click();

        var saved = ScrambledFile.Read<GameData>(Path.Combine(fx.DataDir, DataController.FileName), DataController.KEY);
        // The file already holds 50 plus one payment although no frame has been stepped since the
        // claim, so closing the game during the count loses nothing.
        Assert.Equal(50 + day1[0], saved.collectibles.Single(c => c.id == DataController.CoinId).amount);
        Assert.Equal(2, DailyReward.DailyOpenNumber);
        // Three seconds at 60 frames a second let the count run out and the menu close.
        fx.Step(3 * 60);
        Assert.False(daily.GameObject.ActiveSelf);
        Assert.False(DailyReward.CheckDailyRewardAvailable(null, DateTime.Now));
    }

    /// <summary>
    /// The cheat's day is held between 1 and 30, so 0 opens day 1 and 31 opens day 30. A null file
    /// means that none is written, and the cheat must then stay off.
    /// </summary>
    [Theory]
    [InlineData("""{"enableDailyRewardCheat":true,"cheatDay":7}""", true, 7)]
    [InlineData("""{"enableDailyRewardCheat":true,"cheatDay":30}""", true, 30)]
    [InlineData("""{"enableDailyRewardCheat":true,"cheatDay":1}""", true, 1)]
    [InlineData("""{"enableDailyRewardCheat":true,"cheatDay":0}""", true, 1)]  // outside the calendar: its nearest day
    [InlineData("""{"enableDailyRewardCheat":true,"cheatDay":31}""", true, 30)]
    [InlineData("""{"enableDailyRewardCheat":false,"cheatDay":7}""", false, 0)]
    [InlineData(null, false, 0)]
    public void The_developers_daily_cheat_opens_the_reward_on_its_day_though_today_was_claimed(string? file, bool shown, int day)
    {
        // The settings file has to exist before the boot so that the game finds it on its way to
        // the home screen.
        if (file != null) File.WriteAllText(Path.Combine(fx.DataDir, GameSettingFile.FileName), file);
        BootToHome(chapter: 2, gold: 50, diamonds: 0, dailyTaken: true);
        fx.Step(3);
        var daily = Popup<DailyRewardMenu>();
        Assert.Equal(shown, daily.GameObject.ActiveSelf);
        // The expected day means something only when the menu is shown; the 0 in the other cases
        // is never compared.
        if (shown) Assert.Equal((day, $"{day}/30"), (daily.dailyOpenNumber, daily.progressText!.Value));
        Assert.Equal(shown, GameSetting.Instance.enableDailyRewardCheat);
    }
}

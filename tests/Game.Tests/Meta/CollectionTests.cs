/*
 * Drives the skill collection and the power-up menu through the real game, from a prepared save to
 * the hero screen and back. BootToHome writes the preferences and the save file, boots the game
 * and steps to the home state; each test then opens a menu by key, gamepad or click and reads its
 * tiles, texts and focus. Input goes through the engine fixture, where a press takes one frame
 * down and one frame up. The chapter in the save and the flag for finishing a chapter decide which
 * skills are locked.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Meta.Collection;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The skill collection and the power-up as a player meets them: on the hero screen of the real main scene.</summary>
public sealed class CollectionTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Preferences and save must be written before the game boots, because that is when they take
    /// effect. Finally it checks the home state, so a test never goes on from a half-started game.
    /// </summary>
    StateMachine BootToHome(int chapter, bool chapterFinished, int gold = 0)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // Today's day of the month marks the daily reward as already shown, so it does not open
        // over the home screen.
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        UnlockSkillWhenLose.FinishChapterFirstTime = chapterFinished;
        // the skills of a new chapter are announced already, so no notice stands over the screen
        PlayerPrefs.SetInt(UnlockSkillWhenLose.DISPLAY_SKILL_UNLOCK_MENU, 1);
        var data = new GameData { chapter = chapter };
        // This id is the gold, the amount that DataController later gives as Coin.
        data.collectibles.Add(new Collectible { id = 1000000, amount = gold });
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), data, DataController.KEY);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        // Stops after 120 frames if the main scene never comes, so a broken start fails on the
        // checks below and does not hang.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        var machine = GameObject.FindObjectOfType<StateMachine>()!;
        Assert.Equal("GameStartState", machine.CurrentStateName);
        return machine;
    }

    /// <summary>
    /// Looked up anew on each use, and usable only after BootToHome, since the menu manager is a
    /// service of the running game.
    /// </summary>
    static SkillCollectionMenu Menu => ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<SkillCollectionMenu>()!;

    /// <summary>
    /// The release needs a frame of its own. Without it a second tap of the same key would look
    /// like one long press and not move the focus again.
    /// </summary>
    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    /// <summary>
    /// Finds buttons on hidden screens too, and Single throws if the name is missing or used twice.
    /// </summary>
    static Button Door(string name) =>
        GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Puts a tile's whole lock state into one string, so one comparison covers text, colour and
    /// panel. A locked tile that lacks the grey colour or the lock panel gets a suffix and matches
    /// no expected text.
    /// </summary>
    static string Tile(SkillCollectionIcon i) =>
        i.unlocked ? "open" : i.unlockText!.Value + (i.iconImage!.Color == SkillCollectionIcon.lockedColor && i.lockPanel!.ActiveSelf ? "" : " (not greyed)");

    // the first finished chapter opens the meteorite and the amount skills; each theme's skills open at its chapter
    [Theory]
    [InlineData(1, false, "UNLOCK AT CHAPTER 1", "open", "UNLOCK AT CHAPTER 2", "UNLOCK AT CHAPTER 3")]
    [InlineData(2, true, "open", "open", "open", "UNLOCK AT CHAPTER 3")]
    [InlineData(3, true, "open", "open", "open", "open")]
    public void Every_skill_is_listed_once_in_order_with_its_lock_and_the_chapter_that_opens_it(
        int chapter, bool finished, string meteorite, string iceRay, string iceBoom, string laser)
    {
        BootToHome(chapter, finished);
        var menu = Menu;
        Assert.Equal(28, menu.icons.Count);
        var kinds = menu.icons.Select(i => i.skillType).ToArray();
        // The order is fixed: ten active skills, ten passive ones, then the meteorite and the
        // amount, and last the six that belong to chapter themes.
        Assert.Equal(SkillSceneSetup.EveryChapterActive, kinds[..10]);
        Assert.Equal(SkillSceneSetup.EveryChapterPassive, kinds[10..20]);
        Assert.Equal([SkillType.Meteorite, SkillType.Amount], kinds[20..22]);
        // Together with the count of 28 this rules out a skill that is listed twice.
        Assert.Equal(28, kinds.Distinct().Count());
        Assert.All(menu.icons.Take(20), i => Assert.Equal("open", Tile(i)));
        string Of(SkillType k) => Tile(menu.icons.Single(i => i.skillType == k));
        // These two depend on the finished flag, the others on the chapter number: in chapter 1,
        // unfinished, the meteorite is locked while the ice ray is open.
        Assert.Equal(meteorite, Of(SkillType.Meteorite));
        Assert.Equal(meteorite, Of(SkillType.Amount));
        Assert.Equal(iceRay, Of(SkillType.IceRay));
        Assert.Equal(iceBoom, Of(SkillType.Clover));
        Assert.Equal(laser, Of(SkillType.Laze));
        Assert.Equal(laser, Of(SkillType.Crown));
        Assert.All(menu.icons, i => Assert.NotNull(i.iconImage!.Sprite));
    }

    [Fact]
    public void The_hero_screen_opens_the_collection_whose_keys_walk_the_tiles_and_show_each_skill()
    {
        var machine = BootToHome(2, chapterFinished: true);
        GameObject.FindObjectOfType<ButtonNavigation>()!.HeroButtonSelected();
        Assert.Equal("CharacterSelectionState", machine.CurrentStateName);
        // the door is reached with Tab and opened with Enter
        for (var i = 0; i < 20 && UiEventSystem.Focused != Door("SkillCollectionButton"); i++) Tap(Key.Tab);
        // The loop gives up after 20 presses, so this is what proves that Tab reached the door.
        Assert.Same(Door("SkillCollectionButton"), UiEventSystem.Focused);
        Tap(Key.Enter);
        fx.Step(2);
        var menu = Menu;
        Assert.True(menu.GameObject.ActiveSelf);
        // Opening the menu puts the focus on the first tile and shows its skill, so the keys work
        // at once.
        Assert.Same(menu.icons[0].button, UiEventSystem.Focused);
        Assert.Equal("Vortex", menu.nameText!.Value);
        Assert.True(menu.evolutionBox!.ActiveSelf);

        // right, right, enter: the third tile (the dart) is shown, with its border alone lit
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.Equal(SkillType.Dart, menu.Shown);
        Assert.Equal("Dart", menu.nameText.Value);
        Assert.Single(menu.icons, i => i.selectionBorder!.ActiveSelf);
        Assert.True(menu.icons[2].selectionBorder!.ActiveSelf);
        // down and up walk the grid a row at a time, and stay at its edges
        Tap(Key.Down);
        // One row down is one column count further in the list, and the column stays the same.
        Assert.Same(menu.icons[2 + menu.columns].button, UiEventSystem.Focused);
        for (var i = 0; i < 4; i++) Tap(Key.Down);
        // The focus was in row 1, and four presses would lead to row 5. It stops in row 3, the
        // last one, and the extra presses do nothing.
        Assert.Same(menu.icons[2 + 3 * menu.columns].button, UiEventSystem.Focused);
        Tap(Key.Up);
        Assert.Same(menu.icons[2 + 2 * menu.columns].button, UiEventSystem.Focused);

        // a skill with no evolution text shows no evolution box; a locked one says where it opens
        menu.icons.Single(i => i.skillType == SkillType.Armor).button!.Click();
        Assert.False(menu.evolutionBox.ActiveSelf);
        menu.icons.Single(i => i.skillType == SkillType.Laze).button!.Click();
        // The save is at chapter 2, so a skill of chapter 3 can still be selected and read about
        // but is shown locked.
        Assert.Equal("UNLOCK AT CHAPTER 3", menu.stateText!.Value);
        Assert.Equal(SkillCollectionIcon.lockedColor, menu.selectedIcon!.Color);

        // Escape closes the topmost thing first: the menu goes and the hero screen stays, and a
        // second press leads home.
        Tap(Key.Escape);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal("CharacterSelectionState", machine.CurrentStateName);
        Tap(Key.Escape);
        Assert.Equal("GameStartState", machine.CurrentStateName);
    }

    [Fact]
    public void The_power_up_opens_from_the_hero_screen_and_a_gamepad_buys_a_level_for_gold()
    {
        var machine = BootToHome(2, chapterFinished: true, gold: 5000);
        GameObject.FindObjectOfType<ButtonNavigation>()!.HeroButtonSelected();
        Door("PowerUpButton").Click();
        fx.Step(2);
        var menu = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<PowerUpMenu>()!;
        Assert.True(menu.GameObject.ActiveSelf);
        // A power-up at level 0 already shows 10 percent, and each panel starts there.
        Assert.Equal(["10%", "10%", "10%"], menu.panels.Select(p => p.valueText!.Value));
        Assert.Same(menu.panels[0].button, UiEventSystem.Focused);

        // The fixture's gamepad has to be announced as present before its buttons are pressed.
        fx.Input.GamepadAvailable = true;
        void Pad(GamepadButton b)
        {
            fx.Input.SetGamepadButton(b, true);
            fx.Step();
            fx.Input.SetGamepadButton(b, false);
            fx.Step();
        }
        // Moves the focus from the damage panel to the health panel, so the purchase must raise
        // health and leave damage alone.
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.South);
        // The first level costs 100 of the 5000 gold.
        Assert.Equal(4900, DataController.Instance.Coin);
        // Loads the save again, so the levels below come from what the purchase stored and not
        // from values left in memory.
        DataController.Instance.LoadData();
        Assert.Equal(1, DataController.Instance.gameData.health);
        Assert.Equal(0, DataController.Instance.gameData.damage);
        Assert.Equal("20%", menu.panels[1].valueText!.Value);
        // The price rises with the level: after the first purchase at 100 the next one costs 130.
        Assert.Equal("130", menu.panels[1].goldText!.Value);

        // East is the way back on the gamepad, and like Escape it closes the menu but not the hero
        // screen.
        Pad(GamepadButton.East);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal("CharacterSelectionState", machine.CurrentStateName);
    }
}

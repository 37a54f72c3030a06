/*
 * Tests the debug tools for skills on a controller built by the scene's own setup, unlike the
 * hand-built one in the world, which here supplies the hero, the menus and the input. Space or
 * Toggle opens the cheat menu, its buttons change the save, and its three boxes can replace an
 * offer. Both the menu and the typed offer work only while enableSkillCheat is on, so tests set
 * that flag themselves where it matters.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreSkillCheatTests : IDisposable
{
    readonly CoreControllerWorld w = new();
    readonly SkillsController full;

    public CoreSkillCheatTests()
    {
        // the scene's own set-up: templates, dictionary and cheat menu, and the key the main scene gives the menu
        full = SkillSceneSetup.Build();
        new GameObject("SkillCheatPanel").AddComponent<SkillCheatController>().skillCheatMenu = full.skillCheatMenu;
        // The scene's controller is given the same hero as the world's own, so both act on one
        // game.
        full.player = w.W.Hero;
        w.W.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    SkillCheatMenu Menu => full.skillCheatMenu!;

    /// <summary>
    /// The key is released and stepped again so that the next call counts as a new press; if it
    /// stayed down, a second call could not toggle the menu back.
    /// </summary>
    void PressSpace()
    {
        w.W.Fx.Input.SetKey(Key.Space, true);
        w.W.Fx.Step();
        w.W.Fx.Input.SetKey(Key.Space, false);
        w.W.Fx.Step();
    }

    [Fact]
    public void Space_never_opens_the_debug_menu_unless_the_debug_setting_allows_it()
    {
        GameSetting.Instance.enableSkillCheat = false;
        PressSpace();
        Assert.False(Menu.GameObject.ActiveSelf);
        // Calling Toggle directly is refused too, so the setting is checked there and not only
        // where the key is read.
        GameObject.FindObjectOfType<SkillCheatController>()!.Toggle();
        Assert.False(Menu.GameObject.ActiveSelf);

        GameSetting.Instance.enableSkillCheat = true;
        PressSpace();
        Assert.True(Menu.GameObject.ActiveSelf);
        PressSpace();
        Assert.False(Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_debug_buttons_add_a_thousand_gold_or_diamonds_to_the_save_and_say_so()
    {
        var cheat = Menu.GetComponent<Cheat>()!;
        var saved = Drovanik.Game.Persistence.DataController.Instance;
        // The save may already hold some of each, so the amounts and the message count are
        // compared with what they were before.
        var (gold, gems) = (saved.Coin, saved.Diamond);
        var told = w.W.World.SentCount(VellMessageType.OnCollectibleUpdate);
        cheat.CheatCoin();
        cheat.CheatGem();
        Assert.Equal((gold + 1000, gems + 1000), (saved.Coin, saved.Diamond));
        Assert.Equal(told + 2, w.W.World.SentCount(VellMessageType.OnCollectibleUpdate));
        // Reads the save again, so the same sums show that the buttons stored the change and did
        // not only alter the values in memory.
        saved.LoadData();
        Assert.Equal((gold + 1000, gems + 1000), (saved.Coin, saved.Diamond));
        // no chapter is running here: the fast-forward button only says so
        cheat.CheatChapter();
    }

    [Fact]
    public void A_copy_raised_before_its_first_step_does_not_count_itself_evolved()
    {
        full.SetAdditionalSkills([full.TemplateOf(SkillType.Dart)!]);
        var copy = full.AddNewSkill(full.TemplateOf(SkillType.Dart)!);
        // two chest steps in the frame it was taken, before its first step
        copy.LevelUp();
        copy.LevelUp();
        Assert.False(copy.evolution);
        w.W.Fx.Step();
        // The first step has to keep the two early raises, giving level 3. That is well short of
        // the last level, so the copy must not be marked as evolved.
        Assert.Equal(3, copy.level);
        Assert.False(copy.evolution);
    }

    [Fact]
    public void A_second_cheat_controller_in_the_scene_does_not_undo_the_first_one_s_toggle()
    {
        // Both controllers share one menu and see the same key press. If each toggled it, the
        // second would close what the first had just opened.
        new GameObject("AnotherCheatPanel").AddComponent<SkillCheatController>().skillCheatMenu = Menu;
        w.W.Fx.Step();
        GameSetting.Instance.enableSkillCheat = true;
        PressSpace();
        Assert.True(Menu.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The boxes take a kind's number: 25 gives Laze and 9 gives Armor, while the x is no number
    /// and is passed over without losing the other two. In the second row the menu's switch is on
    /// as well, but the setting forbids it, so the typed kinds are ignored.
    /// </summary>
    [Theory]
    [InlineData(true, "25", "9", "x", new[] { SkillType.Laze, SkillType.Armor })]
    [InlineData(false, "25", "9", "1", new SkillType[0])]
    public void The_debug_offer_is_the_typed_kinds_only_while_switched_on_and_allowed(bool allowed, string a, string b, string c, SkillType[] expected)
    {
        // This controller borrows the world's menus so that the test can see which of them opens.
        full.levelUpMenu = w.LevelUp;
        full.chestLevelUpMenu = w.Chest;
        GameSetting.Instance.enableSkillCheat = allowed;
        Menu.enableToggle!.IsOn = true;
        Menu.skillIDs[0]!.Value = a;
        Menu.skillIDs[1]!.Value = b;
        Menu.skillIDs[2]!.Value = c;
        // nothing else to offer: without the cheat the offer is empty and the chest rewards stand in
        full.activeSkillList.Clear();
        full.passiveSkillList.Clear();
        full.DisplayLevelUpMenu();
        // Cards without a skill to show are switched off, so only the active ones count as the
        // offer.
        var shown = w.LevelUp.skillUpgradePanels.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.skill!.skillType).ToArray();
        Assert.Equal(expected, shown);
        Assert.Equal(expected.Length == 0, w.Chest.GameObject.ActiveSelf);
    }
}

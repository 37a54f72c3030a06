/*
 * Drives the level-up offer through real input frames and reads the result from the recorded
 * message bus, the menu's cards and the shared clock. A test makes its skills through `MenuWorld`,
 * shows them with `OfferLevelUp`, which freezes time and waits 30 frames, then taps, presses or
 * clicks. `LevelUps()` then gives the choices sent as messages, which are compared with the
 * offered skills by reference. No skills controller runs here, so a choice ends at its message,
 * and `MenuWorld` or the test itself supplies the callbacks the menus need.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class LevelUpMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class per test case, so each case gets its own world, and
    /// `Dispose` puts the shared time scale back to 1.
    /// </summary>
    readonly MenuWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// With the default maximum of 5, the levels 0, 2 and 4 cover a new skill, a middle level and a
    /// passive one step from its end. Each call makes new skills, so a test that checks which one
    /// was taken must keep the array it offered.
    /// </summary>
    Skill[] ThreeSkills() =>
    [
        w.Skill(SkillType.Dart, 0),
        w.Skill(SkillType.Gun, 2),
        w.Skill(SkillType.Armor, 4, passive: true),
    ];

    /// <summary>
    /// The first Tab or arrow lands on the first card instead of moving past it: "Tab Enter" takes
    /// card 0 and "Tab Tab Enter" card 1. In "Down Right Right Space" the Down uses up that first
    /// step, so two Rights reach card 2.
    /// </summary>
    public static TheoryData<string, int> Choices => new()
    {
        { "1", 0 }, { "2", 1 }, { "3", 2 },
        { "Tab Enter", 0 }, { "Tab Tab Enter", 1 },
        { "Right Enter", 0 }, { "Right Right Enter", 1 }, { "Down Right Right Space", 2 },
        { "pad:DpadRight pad:South", 0 }, { "pad:DpadRight pad:DpadRight pad:DpadRight pad:South", 2 },
        { "Enter Enter", 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_card_is_taken_by_number_key_tab_and_enter_arrows_or_the_gamepad(string script, int expected)
    {
        var offer = ThreeSkills();
        w.OfferLevelUp(offer);
        foreach (var step in script.Split(' '))
        {
            // The range drops the four characters of "pad:". Digits need their own mapping because
            // `Enum.Parse` reads "1" as a numeric value, not as the name `Alpha1`.
            if (step.StartsWith("pad:", StringComparison.Ordinal)) w.Press(Enum.Parse<GamepadButton>(step[4..]));
            else w.Tap(step switch { "1" => Key.Alpha1, "2" => Key.Alpha2, "3" => Key.Alpha3, _ => Enum.Parse<Key>(step) });
        }
        // One message for the whole script, so the keys that only move the focus must send
        // nothing.
        var sent = w.LevelUps();
        Assert.Single(sent);
        Assert.Same(offer[expected], sent[0].Skill);
        Assert.True(sent[0].Close);
        Assert.False(sent[0].Chest);
    }

    [Fact]
    public void A_click_on_a_card_takes_it_and_a_second_press_in_the_same_showing_takes_nothing()
    {
        var offer = ThreeSkills();
        w.OfferLevelUp(offer);
        // The three presses come by different ways: the pointer, a number key and a direct call on
        // the button. The later two aim at other cards, so a second choice would show up as a
        // second message.
        w.Click(w.Menus.LevelUp.skillUpgradePanels[2].button!);
        w.Tap(Key.Alpha1);
        w.Menus.LevelUp.skillUpgradePanels[1].button!.Click();
        var sent = w.LevelUps();
        Assert.Single(sent);
        Assert.Same(offer[2], sent[0].Skill);
    }

    [Fact]
    public void Presses_in_the_first_moment_after_it_opens_are_not_taken_as_a_choice()
    {
        // The offer is opened by hand because `OfferLevelUp` would wait out the very guard under
        // test. Here one frame passes before the tap; after `Settle` adds 30 more, the same key
        // counts.
        MonoUtility.SetTimeScale(0, this);
        w.Menus.LevelUp.Display();
        w.Menus.LevelUp.SetSkills(ThreeSkills());
        w.Fx.Step();
        w.Tap(Key.Alpha1);
        Assert.Empty(w.LevelUps());
        w.Settle();
        w.Tap(Key.Alpha1);
        Assert.Single(w.LevelUps());
    }

    [Fact]
    public void Esc_and_B_neither_close_the_offer_nor_quit_and_the_game_stays_frozen()
    {
        // `MenuWorld` does not add the desktop shortcuts, so without this component nothing would
        // be there to turn Esc into a pause or a quit.
        new GameObject("Shortcuts").AddComponent<Drovanik.Game.Platform.DesktopShortcuts>();
        w.OfferLevelUp(ThreeSkills());
        Time.TimeScale = 1f; // something else tries to run the clock
        w.Tap(Key.Escape);
        w.Press(GamepadButton.East);
        Assert.True(w.Menus.LevelUp.GameObject.ActiveSelf);
        Assert.False(w.Menus.Pause.GameObject.ActiveSelf);
        Assert.False(w.Fx.Runtime.QuitRequested);
        // The two presses ran frames after the clock was set to 1, so a zero here means it was
        // frozen again during them.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Utils.isLevelUpStageOccur);
        Assert.Empty(w.LevelUps());
    }

    [Fact]
    public void Cards_show_name_level_and_what_the_level_adds_and_new_skills_their_plain_description()
    {
        var offer = ThreeSkills();
        w.OfferLevelUp(offer);
        var panels = w.Menus.LevelUp.skillUpgradePanels;
        var data = DataFactory.Instance;
        Assert.Equal(data.GetSkillName(SkillType.Dart), panels[0].skillName!.Value);
        // The card shows the level the choice leads to, not the present one: level 0 reads "LVL 1"
        // and level 2 reads "LVL 3".
        Assert.Equal("LVL 1", panels[0].skillLevel!.Value);
        Assert.Equal("NEW", panels[0].badge!.Value);
        Assert.Equal(data.GetSkillDescription(SkillType.Dart), panels[0].description!.Value);
        Assert.Equal("LVL 3", panels[1].skillLevel!.Value);
        Assert.Equal(offer[1].SetUpDescriptionDifference(2, 3), panels[1].description!.Value);
        // The comparison above would also pass for unmarked text; this makes sure that the
        // difference carries its colour tag.
        Assert.Contains("<COLOR=#39F64B>", panels[1].description!.Value);
        // a passive skill one step from its last level shows MAX
        Assert.Equal("MAX", panels[2].skillLevel!.Value);
        Assert.Same(offer[0].skillIcon, panels[0].background!.Sprite);
    }

    [Fact]
    public void An_active_skill_at_its_last_level_is_offered_as_its_evolution_with_the_evolved_icon()
    {
        // The level and the maximum both come from the game's data, which puts the skill exactly
        // at its last level, where the card turns from an upgrade to an evolution.
        var levels = DataFactory.Instance.GetNumberOfLevels(SkillType.Laze);
        var laze = w.Skill(SkillType.Laze, levels, max: levels);
        w.OfferLevelUp(laze);
        var card = w.Menus.LevelUp.skillUpgradePanels[0];
        Assert.Equal("MAX", card.skillLevel!.Value);
        Assert.Equal("EVOLVE", card.badge!.Value);
        Assert.Same(laze.skillLevelMaxIcon, card.background!.Sprite);
        Assert.False(string.IsNullOrWhiteSpace(card.description!.Value));
    }

    [Fact]
    public void A_shorter_offer_after_a_refresh_hides_the_cards_it_no_longer_fills()
    {
        var first = ThreeSkills();
        var refreshed = w.Skill(SkillType.Bomb, 0);
        // Plays the controller's answer to a refresh, and must be set before `RefreshSkill` is
        // called. It swaps in one skill and turns the bottom buttons off.
        w.Menus.LevelUp.onButtonsClick = () =>
        {
            w.Menus.LevelUp.SetSkills([refreshed]);
            w.Menus.LevelUp.DisplayButtonMenu(false);
        };
        w.OfferLevelUp(first);
        // Three skills are more than two, so `OfferLevelUp` asked for the bottom buttons.
        Assert.True(w.Menus.LevelUp.botRegion!.ActiveSelf);
        w.Menus.LevelUp.RefreshSkill();
        var panels = w.Menus.LevelUp.skillUpgradePanels;
        Assert.True(panels[0].GameObject.ActiveSelf);
        Assert.False(panels[1].GameObject.ActiveSelf);
        Assert.False(panels[2].GameObject.ActiveSelf);
        Assert.False(w.Menus.LevelUp.botRegion.ActiveSelf);
        w.Tap(Key.Alpha2); // nothing there any more
        Assert.Empty(w.LevelUps());
        w.Tap(Key.Alpha1);
        Assert.Same(refreshed, Assert.Single(w.LevelUps()).Skill);
    }

    [Fact]
    public void An_empty_offer_hands_over_to_the_health_and_gold_rewards_and_a_choice_resumes_the_game()
    {
        w.OfferLevelUp();
        Assert.False(w.Menus.LevelUp.GameObject.ActiveSelf);
        Assert.True(w.Menus.Chest.GameObject.ActiveSelf);
        Assert.True(w.Menus.Chest.isNextLevelPlayer);
        Assert.Equal(1, w.Menus.Chest.StateIndex);
        Assert.Equal(0f, Time.TimeScale);
        // A negative recovery takes health away, so that the health reward has something to
        // restore and the rise can be seen.
        w.World.Hero.Recovery(-50f);
        var hurt = w.World.Hero.Health;
        w.Settle();
        w.Tap(Key.Alpha1);
        Assert.True(w.World.Hero.Health > hurt);
        Assert.False(w.Menus.Chest.GameObject.ActiveSelf);
        // The chest's close callback in `MenuWorld` counts the call, hides the chest and sends the
        // resume message, so one choice must give one of each.
        Assert.Equal(1, w.closes);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
    }

    [Fact]
    public void Shown_it_marks_the_level_up_stage_and_hidden_it_clears_it_and_hides_every_card()
    {
        w.OfferLevelUp(ThreeSkills());
        Assert.True(Utils.isLevelUpStageOccur);
        w.Menus.LevelUp.Hide();
        Assert.False(Utils.isLevelUpStageOccur);
        Assert.All(w.Menus.LevelUp.skillUpgradePanels, p => Assert.False(p.GameObject.ActiveSelf));
    }
}

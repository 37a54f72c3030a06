/*
 * Drives the popup that offers one more level of a skill, inside the menus that MenuWorld builds.
 * Most tests offer a skill through OfferBonus, press keys with Tap, then read the cards' texts,
 * the skill's level, the ticket count and the messages sent. The popup is reached through the
 * Bonus property, so the tests look at the object the menus themselves hold. The last test wires a
 * bare SkillsController to those menus instead and follows the resulting delegates.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class UpgradeBonusTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so messages counted in one case do not
    /// carry over to the next.
    /// </summary>
    readonly MenuWorld w = new();

    public void Dispose() => w.Dispose();

    UpgradeBonus Bonus => w.Menus.Bonus;

    [Fact]
    public void The_free_ticket_s_hand_points_at_the_ticket_button_and_covers_neither_the_caption_nor_no_thanks()
    {
        w.OfferBonus(w.Skill(SkillType.Dart, 1));
        // the tutorial's way in: the hand, with only the ticket left to press
        Bonus.SetHandObject(true);
        Bonus.SetAdRefreshButton(false);
        // The rectangles are read after a second of frames, when the popup has been running with
        // the hand on.
        w.Fx.StepSeconds(1f);
        var hand = Bonus.handObject!.GetComponent<Drovanik.Engine.UI.RectTransform>()!.Rect;
        var ticket = Bonus.adsAndTicket!.ticketButton!.button!.RectTransform.Rect;
        var noThanks = Bonus.noThanksButton!.RectTransform.Rect;
        var caption = Bonus.adsAndTicket.GameObject.GetComponentsInChildren<Drovanik.Engine.UI.Text>().Single(t => t.Value == "Level up again:");
        // Only the left edge, top and height of this box are used. The width is estimated from the
        // text: 15 characters at 0.7 of the font size give 10.5 font sizes.
        var box = caption.RectTransform.Rect;
        // drawn from the left at the bold face's widest
        var words = new Drovanik.Engine.UI.UiRect(box.X, box.Y, caption.Value.Length * caption.FontSize * 0.7f, box.H);
        // the finger is the top of the picture, at its middle
        var finger = new Vector2(hand.Center.X, hand.Y + hand.H * 0.1f);
        Assert.True(ticket.Contains(finger), $"the finger at {finger} is not on the ticket button {ticket}");
        Assert.False(Overlaps(hand, words), $"the hand {hand} covers the caption {words}");
        Assert.False(Overlaps(hand, noThanks), $"the hand {hand} covers no thanks {noThanks}");
        Assert.False(Overlaps(hand, Bonus.adsAndTicket.adsTicketButton!.button!.RectTransform.Rect), "the hand covers the advertisement button");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: with
    /// a.Right at 10 and b.X at 10, the test 10 &lt; 10 fails.
    /// </summary>
    static bool Overlaps(Drovanik.Engine.UI.UiRect a, Drovanik.Engine.UI.UiRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void Both_cards_spell_the_cooldown_the_one_way_the_game_names_it()
    {
        w.OfferBonus(w.Skill(SkillType.Dart, 1));
        var now = Bonus.currentCard!.description!.Value;
        var next = Bonus.nextCard!.description!.Value;
        Assert.Contains("Cooldown: ", now);
        Assert.Contains("Cooldown: ", next);
        // The comparison is case-sensitive, so "Cooldown" passes while "CoolDown" in either card
        // fails.
        Assert.DoesNotContain("CoolDown", now + next);
    }

    [Theory]
    [InlineData(2, "LVL 2", "LVL 3")]
    [InlineData(0, "LVL 1", "LVL 2")]
    public void The_cards_show_the_level_now_and_the_next_one_with_what_it_adds(int level, string left, string right)
    {
        var fireball = w.Skill(SkillType.Fireball, level);
        w.OfferBonus(fireball);
        Assert.Equal(left, Bonus.currentCard!.levelText!.Value);
        Assert.Equal(right, Bonus.nextCard!.levelText!.Value);
        // A skill at level 0 is presented as level 1: Max(1, 0) gives 1, so the cards must
        // describe level 1 and the step from 1 to 2.
        var from = Math.Max(1, level);
        Assert.Equal(fireball.SetUpDescription(from), Bonus.currentCard.description!.Value);
        Assert.Equal(fireball.SetUpDescriptionDifference(from, from + 1), Bonus.nextCard.description!.Value);
        Assert.Equal(1, w.Sent(VellMessageType.OnBonusSkillAppear));
        Assert.True(Utils.isLevelUpStageOccur);
    }

    [Fact]
    public void No_thanks_shows_after_a_second_esc_takes_it_only_then_and_the_game_resumes_once()
    {
        w.OfferBonus(w.Skill(SkillType.Fireball, 2));
        Assert.False(Bonus.NoThanksShown);
        // This press comes before the button is shown and must be ignored; the same key closes the
        // popup sixty frames later.
        w.Tap(Key.Escape);
        Assert.True(Bonus.GameObject.ActiveSelf);
        w.Fx.Step(60);
        Assert.True(Bonus.NoThanksShown);
        w.Tap(Key.Escape);
        Assert.False(Bonus.GameObject.ActiveSelf);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
        Assert.False(Utils.isLevelUpStageOccur);
    }

    [Fact]
    public void A_ticket_pays_for_one_more_level_and_the_game_resumes_once()
    {
        DataController.Instance.Ticket = 1;
        var fireball = w.Skill(SkillType.Fireball, 2);
        w.OfferBonus(fireball);
        // The 2 key chooses the ticket, which moves the level from 2 to 3 and the tickets from 1
        // to 0.
        w.Tap(Key.Alpha2);
        Assert.Equal(3, fireball.level);
        Assert.Equal(0, DataController.Instance.Ticket);
        Assert.False(Bonus.GameObject.ActiveSelf);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
    }

    [Fact]
    public void Without_a_ticket_nothing_is_levelled_and_the_shop_is_asked_for()
    {
        DataController.Instance.Ticket = 0;
        var fireball = w.Skill(SkillType.Fireball, 2);
        w.OfferBonus(fireball);
        w.Tap(Key.Alpha2);
        Assert.Equal(2, fireball.level);
        // The offer stays open, so the refused press does not cost the player the bonus.
        Assert.True(Bonus.GameObject.ActiveSelf);
        Assert.Equal(1, w.Sent(VellMessageType.OnNotEnoughTicket));
    }

    [Fact]
    public void The_builder_gives_the_skills_controller_the_bonus_popup_and_the_pause_and_the_chest_its_skills()
    {
        var controllerObject = new GameObject("SkillsController");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<SkillsController>();
        var dart = w.Skill(SkillType.Dart, 2);
        controller.equipedSkills.Add(dart);
        // Cleared first, so the check on the pause trigger below can pass only if WireSkills sets
        // the source.
        w.Menus.PauseTrigger.equipedSkillsSource = null;
        Drovanik.Game.Scenes.Builders.Menus.InGameMenusBuilder.WireSkills(w.Menus, controller);
        Assert.Same(Bonus, controller.upgradeBonusUI);
        Assert.Same(w.Menus.LevelUp, controller.levelUpMenu);
        Assert.Same(w.Menus.Chest, controller.chestLevelUpMenu);
        // The source is a delegate asked at the time of use. Same demands the very skill object
        // that was equipped, not an equal one.
        Assert.Same(dart, Assert.Single(w.Menus.Chest.equipedSkillsSource!()));
        controller.showUpgradeBonus!(dart);
        Assert.True(Bonus.GameObject.ActiveSelf);
        Assert.Same(dart, Bonus.skill);
        Assert.Same(dart, Assert.Single(w.Menus.PauseTrigger.equipedSkillsSource!()));
    }
}

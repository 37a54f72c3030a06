using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow.Menus;

/// <summary>The press that takes a level-up card is that card's alone: the bonus offer it opens ignores it.</summary>
public sealed class OnePressTests : IDisposable
{
    readonly MenuWorld w = new();
    readonly BonusAfterCard opener;

    public OnePressTests()
    {
        opener = new BonusAfterCard(w);
        MessageManager.Instance.AddSubcriber(VellMessageType.OnSkillLevelUp, opener);
    }

    public void Dispose()
    {
        MessageManager.Instance.RemoveSubcriber(VellMessageType.OnSkillLevelUp, opener);
        w.Dispose();
    }

    /// <summary>What the skills controller does with a card taken: closes the offer and shows the bonus, in that moment.</summary>
    sealed class BonusAfterCard(MenuWorld w) : IMessageHandle
    {
        public void Handle(Message message)
        {
            w.Menus.LevelUp.Hide();
            w.Menus.Bonus.Display();
            w.Menus.Bonus.ShowUI((Skill)message.data![0]);
        }
    }

    // the card keys, and the bonus keys they used to press as well: 1 is "Watch", 2 is "1 Ticket"
    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("Tab Enter", 0)]
    [InlineData("pad:DpadRight pad:South", 0)]
    public void The_key_that_takes_a_card_presses_nothing_on_the_bonus_offer_it_opens(string script, int card)
    {
        DataController.Instance.Ticket = 1;
        // an offer seen before in this chapter: it runs its keys in the very frame it is shown again
        w.OfferBonus(w.Skill(SkillType.Laze, 1));
        w.Menus.Bonus.Hide();
        w.Fx.Step();
        var offer = new[] { w.Skill(SkillType.Fireball, 2), w.Skill(SkillType.Gun, 2), w.Skill(SkillType.Dart, 1) };
        w.OfferLevelUp(offer);
        var bonus = w.Menus.Bonus;
        var watch = bonus.adsAndTicket!.adsTicketButton!.Face!;
        var ticket = bonus.adsAndTicket.ticketButton!.Face!;
        var pressed = new List<string>();
        watch.OnClick += () => pressed.Add("watch");
        ticket.OnClick += () => pressed.Add("ticket");

        foreach (var step in script.Split(' '))
        {
            if (step.StartsWith("pad:", StringComparison.Ordinal)) w.Press(Enum.Parse<GamepadButton>(step[4..]));
            else w.Tap(step switch { "1" => Key.Alpha1, "2" => Key.Alpha2, _ => Enum.Parse<Key>(step) });
        }
        w.Fx.Step(5);

        Assert.Same(offer[card], Assert.Single(w.LevelUps()).Skill);
        Assert.True(bonus.GameObject.ActiveSelf);
        Assert.Empty(pressed);
        Assert.Equal(1, DataController.Instance.Ticket);
        Assert.Equal(2, offer[0].level);
        Assert.Equal(0, w.Sent(VellMessageType.OnNotEnoughTicket));

        // the offer answers the next press of its own
        w.Tap(Key.Alpha2);
        Assert.Equal(["ticket"], pressed);
        Assert.Equal(0, DataController.Instance.Ticket);
    }

    [Fact]
    public void The_level_up_and_chest_menus_waiting_for_a_key_allocate_nothing_per_frame()
    {
        w.OfferLevelUp(w.Skill(SkillType.Fireball, 2), w.Skill(SkillType.Gun, 2), w.Skill(SkillType.Dart, 1));
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => w.Fx.Step(60));
        w.Menus.LevelUp.Hide();
        w.OpenChest(TypeChest.normal);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => w.Fx.Step(60));
    }
}

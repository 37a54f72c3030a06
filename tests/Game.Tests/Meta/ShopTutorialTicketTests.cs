using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Tests.Flow.Menus;

namespace Drovanik.Game.Tests.Meta;

/// <summary>
/// The tutorial's bonus offer after the free tickets: the ticket is the way on, and the offers after it can
/// be declined again.
/// </summary>
public sealed class ShopTutorialTicketTests : IDisposable
{
    readonly MenuWorld w = new();

    public void Dispose() => w.Dispose();

    UpgradeBonus Bonus => w.Menus.Bonus;

    [Fact]
    public void The_tutorials_offer_leaves_the_ticket_open_and_the_next_offer_can_be_declined()
    {
        DataController.Instance.Ticket = 3;
        var fireball = w.Skill(SkillType.Fireball, 2);
        w.OfferBonus(fireball);
        // what the tutorial does once the free tickets were taken
        Bonus.SetHandObject(true);
        Bonus.SetAdRefreshButton(false);
        Bonus.SetNoThankButton(false);
        Assert.False(Bonus.adsAndTicket!.adsTicketButton!.Face!.Interactable);
        Assert.True(Bonus.adsAndTicket.ticketButton!.Face!.IsInteractable);
        w.Fx.Step(90);
        Assert.False(Bonus.NoThanksShown);
        Bonus.adsAndTicket.ticketButton.Face.Click();
        Assert.Equal(3, fireball.level);
        Assert.Equal(2, DataController.Instance.Ticket);

        w.OfferBonus(fireball);
        w.Fx.Step(90);
        Assert.True(Bonus.NoThanksShown);
        w.Tap(Key.Escape);
        Assert.False(Bonus.GameObject.ActiveSelf);
    }
}

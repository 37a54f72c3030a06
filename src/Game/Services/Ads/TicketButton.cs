namespace Drovanik.Game.Services.Ads;

/// <summary>Pays the action with one ticket, in place of an advertisement.</summary>
public sealed class TicketButton : AdsMenuButton
{
}

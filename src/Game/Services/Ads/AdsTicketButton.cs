namespace Drovanik.Game.Services.Ads;

/// <summary>Pays the action with a rewarded advertisement.</summary>
public sealed class AdsTicketButton : AdsMenuButton
{
}

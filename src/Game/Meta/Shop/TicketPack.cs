/*
 * Sells tickets for diamonds: enabling writes the reward and price into the labels, and a click
 * pays, credits, saves, then starts the icons and announces the change.
 */
namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;

/// <summary>Tickets bought with diamonds; without the diamonds the shop turns to its diamond packs.</summary>
public sealed class TicketPack : MonoBehaviourCore
{
    /// <summary>
    /// Shown only from OnEnable, so a change made while enabled leaves the old label up.
    /// </summary>
    public int ticketReward;
    public int price;
    public int flyPosition;

    [Wired] public Shop? shop;
    [Wired] public Button? button;
    [Wired] public Text? amountText;
    [Wired] public Text? priceText;

    protected override void Awake()
    {
        // Hooked in Awake, not OnEnable: a second subscription would charge twice per click.
        if (button != null) button.OnClick += OnClickBuyButton;
    }

    protected override void OnEnable()
    {
        if (amountText != null) amountText.Value = "x" + ticketReward.ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the price and gives the tickets in one save.</summary>
    public void OnClickBuyButton()
    {
        // A refused payment ends here, before tickets are added.
        if (!Shop.TryPayDiamonds(price)) return;
        var data = DataController.Instance;
        data.Add(DataController.TicketId, ticketReward);
        data.SaveData();
        // Purely visual, so a null shop skips only the icons.
        shop?.Fly(FlyingDestination.Ticket, button);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
    }
}

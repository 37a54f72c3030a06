namespace Drovanik.Game.Flow.Menus;

using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;

/// <summary>
/// The diamond side of an advertisement, ticket and diamond block: the owning menu wires the block's
/// diamond button here. Diamonds go on the button's second press ("Sure?" first); without enough diamonds
/// nothing is taken and the diamond offer is asked for.
/// </summary>
public static class DiamondPayment
{
    /// <summary>Takes the price (saved at once) and runs the block's paid action; false when the player lacks the diamonds.</summary>
    public static bool Pay(AdsAndDiamondButtonMenu block)
    {
        var price = Math.Max(0, block.diamondPrice);
        if (DataController.Instance.Diamond < price)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughDiamond));
            return false;
        }
        DataFactory.Instance.AddAndSaveDiamondData(-price);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        block.OnActionTriggered();
        block.onDiamondConsumeEnd?.Invoke();
        if (block.oneTimeClickOnly) block.ChangeAllButtonInteractable(false);
        return true;
    }

    /// <summary>Binds the block's diamond button to <see cref="Pay"/>; the notice (if any) tells a player who lacks diamonds.</summary>
    public static void Wire(AdsAndDiamondButtonMenu block, Action? onShort = null)
    {
        if (block.diamondButton?.Face is not { } face) return;
        var button = block.diamondButton;
        face.OnClick += () =>
        {
            // spending asks once more; a player without the diamonds is sent to the offer at once
            var price = Math.Max(0, block.diamondPrice);
            if (DataController.Instance.Diamond >= price && price > 0 && !button.Confirm()) return;
            if (!Pay(block)) onShort?.Invoke();
        };
    }
}

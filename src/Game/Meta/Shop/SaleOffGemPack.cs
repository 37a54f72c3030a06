/*
 * Credits a fixed number of diamonds, with no first-time doubling, when a completed purchase
 * carries this pack's own product id. The OnBuyShop message it ends with makes an open SaleOff
 * disable its packs and shrink away.
 */
namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Purchases;

/// <summary>A discounted pack of diamonds of the sale-off offer; its diamonds come only with a completed purchase.</summary>
public sealed class SaleOffGemPack : PackButton
{
    public int gemReward;
    [Wired] public Text? rewardText;

    string ProductId => GetComponent<VellIAPButton>()?.productId ?? "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (rewardText != null) rewardText.Value = "x" + gemReward.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnCompletePurchase(Product product)
    {
        // A completion for another product pays nothing here.
        if (product.id != ProductId) return;
        DataFactory.Instance.AddAndSaveDiamondData(gemReward);
        FirebaseEventTracker.Instance.TrackDiamondReceive(FirebaseEventTracker.SHOP);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        // Sent once the diamonds are credited, since the offer starts closing in response.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBuyShop));
    }
}

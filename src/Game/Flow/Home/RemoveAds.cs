/*
 * Takes the banner down at once and saves the purchase flag, then announces the purchase on the
 * message bus 0.1 s later.
 */
namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Purchases;

/// <summary>What the remove-ads product gives: no more banner or interstitials.</summary>
public sealed class RemoveAds : PackButton
{
    static readonly WaitForSecondsRealtime ShopRefresh = new(0.1f);

    public override void OnCompletePurchase(Product product)
    {
        Log.Info("Remove ads purchased: " + product.id);
        LocalAdNetwork.Instance.Mediation.HideBanner();
        // StarterPack.ChooseVariant reads this flag: at 1 it offers only the variants without ad
        // removal.
        PlayerPrefs.SetInt(GameStartState.REMOVE_ADS_PACK, 1);
        var bus = MessageManager.Instance;
        bus.DelayCall(() => bus.SendMessage(new Message(VellMessageType.OnBuyShop)), ShopRefresh);
    }
}

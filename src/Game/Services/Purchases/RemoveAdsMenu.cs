/*
 * Listens for the shop message only while enabled, and hides the offer if the stored remove-ads
 * flag is 1 by then, so other purchases leave it open.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Services.Purchases;

/// <summary>The remove-ads offer. While shown it closes itself once advertisements were bought away.</summary>
public sealed class RemoveAdsMenu : PopupMenu, IMessageHandle
{
    protected override void OnEnable() => MessageManager.Instance.AddSubcriber(VellMessageType.OnBuyShop, this);

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnBuyShop, this);
        // The base method raises onMenuClose, so dropping this call would silence the close
        // callback.
        base.OnDisable();
    }

    public void Handle(Message message)
    {
        if (message.type == VellMessageType.OnBuyShop && PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK, 0) == 1) Hide();
    }
}

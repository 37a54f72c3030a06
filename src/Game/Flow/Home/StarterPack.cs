namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services.Purchases;
using DataFactory = Drovanik.Game.Config.DataFactory;

/// <summary>
/// What a starter pack gives when its purchase completes: a hero, diamonds and, in two of the four
/// variants, the end of advertisements.
/// </summary>
public sealed class StarterPack : PackButton
{
    static readonly WaitForSecondsRealtime ShopRefresh = new(0.1f);

    /// <summary>The shop this pack sits in, for its flying diamonds; none in the launch offer.</summary>
    public Meta.Shop.Shop? shop;

    /// <summary>Product, hero, diamonds and whether advertisements go, per variant.</summary>
    public static readonly (string Id, Character Hero, int Diamonds, bool RemoveAds)[] Variants =
    [
        (VellIAPButton.STARTER_PACK_1, Character.Jopny, 150, true),
        (VellIAPButton.STARTER_PACK_2, Character.Jopny, 350, false),
        (VellIAPButton.STARTER_PACK_3, Character.Brandon, 150, true),
        (VellIAPButton.STARTER_PACK_4, Character.Brandon, 350, false),
    ];

    /// <summary>
    /// The variant offered: Jopny first, then Brandon; the variants that remove advertisements only while
    /// they are still shown. -1 when both heroes are owned.
    /// </summary>
    public static int ChooseVariant()
    {
        var f = DataFactory.Instance;
        var jopny = f.GetCharacterUnlockState(Character.Jopny);
        var brandon = f.GetCharacterUnlockState(Character.Brandon);
        if (jopny && brandon) return -1;
        var adsGone = PlayerPrefs.GetInt(GameStartState.REMOVE_ADS_PACK, 0) == 1;
        if (jopny) return adsGone ? 3 : 2;
        return adsGone ? 1 : 0;
    }

    public override void OnCompletePurchase(Product product)
    {
        var variant = Array.FindIndex(Variants, v => v.Id == product.id);
        if (variant < 0) return;
        PlayerPrefs.SetInt(GameStartState.STARTER_PACK, 1);
        var (_, hero, diamonds, removeAds) = Variants[variant];
        var f = DataFactory.Instance;
        if (!f.GetCharacterUnlockState(hero)) f.ChangeCharacterUnlockData(hero);
        f.AddAndSaveDiamondData(diamonds);
        if (removeAds)
        {
            LocalAdNetwork.Instance.Mediation.HideBanner();
            PlayerPrefs.SetInt(GameStartState.REMOVE_ADS_PACK, 1);
        }
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        shop?.Fly(Gameplay.Collectibles.FlyingDestination.Diamond, GetComponent<Engine.UI.Button>());
        // the bus outlives the popup, so the refresh arrives even if the popup closes meanwhile
        var bus = MessageManager.Instance;
        bus.DelayCall(() => bus.SendMessage(new Message(VellMessageType.OnBuyShop)), ShopRefresh);
    }
}

/*
 * Sells diamonds through the store and doubles them on the first purchase of each product id,
 * remembered in a PlayerPrefs flag per id. OnCompletePurchase settles the flag, credits the
 * diamonds and then sends OnBuyShop. Enabled packs subscribe to that message and redraw from their
 * own flags, so the bonus disappears once it has been used.
 */
namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Purchases;

/// <summary>
/// A pack of diamonds sold in the store, twice its diamonds the first time each pack is bought. The diamonds
/// come only with a completed purchase: a failed or cancelled one, or a restore, gives nothing.
/// </summary>
public sealed class GemPack : PackButton, IMessageHandle
{
    public const string FIRST_TO_BUY = "first_to_buy";

    public int gemReward;
    public int flyPosition;

    [Wired] public Shop? shop;
    [Wired] public Text? rewardText;
    [Wired] public Text? bonusText;

    /// <summary>Shown while the first purchase still doubles.</summary>
    [Wired] public GameObject? firstTimeLabel;
    [Wired] public Button? face;
    public Color doubleColor = new(120, 70, 220);
    public Color plainColor = new(40, 110, 200);

    VellIAPButton? iap;

    /// <summary>
    /// The component is looked up on first use and then kept; while none is found, each read looks
    /// again.
    /// </summary>
    string ProductId => (iap ??= GetComponent<VellIAPButton>())?.productId ?? "";

    /// <summary>
    /// A key that was never written reads as 0, so an id without a stored purchase counts as first.
    /// </summary>
    public static bool IsFirstPurchase(string productId) => PlayerPrefs.GetInt(FIRST_TO_BUY + productId, 0) == 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageManager.Instance.AddSubcriber(VellMessageType.OnBuyShop, this);
        Redraw();
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnBuyShop, this);
        base.OnDisable();
    }

    public void Handle(Message message) => Redraw();

    public void Redraw()
    {
        var first = IsFirstPurchase(ProductId);
        if (rewardText != null) rewardText.Value = "x" + gemReward.ToString(CultureInfo.InvariantCulture);
        // The bonus repeats the base amount: a gemReward of 80 shows "x80" and "+80 BONUS",
        // matching the 160 credited on a first purchase.
        if (bonusText != null) bonusText.Value = first ? "+" + gemReward.ToString(CultureInfo.InvariantCulture) + " BONUS" : "";
        firstTimeLabel?.SetActive(first);
        if (face != null) face.Color = first ? doubleColor : plainColor;
    }

    public override void OnCompletePurchase(Product product)
    {
        var id = ProductId;
        if (product.id != id) return;
        // Read before the flag is set, because the payout below still needs the old answer.
        var first = IsFirstPurchase(id);
        if (first)
        {
            PlayerPrefs.SetInt(FIRST_TO_BUY + id, 1);
            PlayerPrefs.Save();
        }
        DataFactory.Instance.AddAndSaveDiamondData(first ? 2 * gemReward : gemReward);
        FirebaseEventTracker.Instance.TrackDiamondReceive(FirebaseEventTracker.SHOP);
        shop?.Fly(FlyingDestination.Diamond, face);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        // Sent after the flag is stored, so the redraw it triggers already shows the plain price
        // face and no bonus.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBuyShop));
    }
}

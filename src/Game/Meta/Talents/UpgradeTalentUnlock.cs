namespace Drovanik.Game.Meta.Talents;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>The shared panel of the eligible node: what it gives, its price, and the button that buys it.</summary>
public sealed class UpgradeTalentUnlock : MonoBehaviourCore
{
    [Wired] public Text? titleText;
    [Wired] public Text? descriptionText;
    [Wired] public Text? priceText;
    [Wired] public Image? currencyIcon;
    [Wired] public Button? unlockButton;
    [Wired] public Sprite? gemSprite;
    [Wired] public Sprite? goldSprite;
    public int price;
    public bool isPurchaseByDiamond;

    protected override void Awake()
    {
        if (unlockButton != null) unlockButton.OnClick += OnClickUnlockButton;
    }

    public void Fill(TalentContainerNew node)
    {
        isPurchaseByDiamond = node.isSpecialTalent;
        price = isPurchaseByDiamond ? TalentProgress.SpecialPrice() : TalentProgress.NormalPrice(node.indexTalent);
        TalentMenuNew.Describe(node, titleText, descriptionText);
        if (priceText != null) priceText.Value = "x" + price;
        if (currencyIcon != null) currencyIcon.Sprite = isPurchaseByDiamond ? gemSprite : goldSprite;
        // short of diamonds the button stays live: it opens the diamond offer
        if (unlockButton != null) unlockButton.Interactable = Balance >= price || isPurchaseByDiamond;
    }

    int Balance => isPurchaseByDiamond ? Persistence.DataController.Instance.Diamond : Persistence.DataController.Instance.Coin;

    public void OnClickUnlockButton()
    {
        Log.Info($"Talent unlock pressed, price {price}");
        if (Balance < price && isPurchaseByDiamond)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughDiamond));
            return;
        }
        if (Balance < price)
        {
            // the balance fell since the panel opened: refused by greying the button
            if (unlockButton != null) unlockButton.Interactable = false;
            return;
        }
        // the menu hears it while shown and buys the node whose panel is open
        MessageManager.Instance.SendMessage(new Message(isPurchaseByDiamond ? VellMessageType.OnUnlockSpecialTalent : VellMessageType.OnUnlockNormalTalent));
    }
}

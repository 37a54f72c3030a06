namespace Drovanik.Game.Flow.Home;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Services.Purchases;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The starter-pack offer: shows the variant that fits (the hero not yet owned, advertisements removed only
/// while they are shown), buys it through the store, and closes once a starter pack was bought.
/// </summary>
public sealed class StarterPackMenu : PopupMenu, IMessageHandle
{
    [Wired] public VellIAPButton? purchaseButton;
    [Wired] public Button? closeButton;
    [Wired] public Text? heroText;
    [Wired] public Text? diamondText;
    [Wired] public GameObject? noAdsTag;
    [Wired] public Action<Character>? showHero;

    public int variant;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(VellMessageType.OnBuyShop, this);
        variant = StarterPack.ChooseVariant();
        if (variant < 0)
        {
            // both heroes are owned: nothing left to offer
            DelayCall(Hide, new WaitForEndOfFrame());
            return;
        }
        var (id, hero, diamonds, removeAds) = StarterPack.Variants[variant];
        purchaseButton?.SetupIAP(id);
        if (heroText != null) heroText.Value = hero.ToString().ToUpperInvariant();
        if (diamondText != null) diamondText.Value = "+" + diamonds.ToString(CultureInfo.InvariantCulture);
        noAdsTag?.SetActive(removeAds);
        showHero?.Invoke(hero);
        // Enter to get past the offer must not start a purchase: the keys start on the close button
        if (closeButton != null) UiEventSystem.SetFocus(closeButton, visible: true);
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnBuyShop, this);
        base.OnDisable();
    }

    protected override void Update()
    {
        if (InputKeys.ConsumeBack()) Hide();
    }

    public void Handle(Message message)
    {
        if (message.type == VellMessageType.OnBuyShop && PlayerPrefs.GetInt(GameStartState.STARTER_PACK, 0) == 1) Hide();
    }
}

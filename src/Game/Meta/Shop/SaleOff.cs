namespace Drovanik.Game.Meta.Shop;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Purchases;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The diamond offer that answers a player short of diamonds: discounted packs (a cheap first one for a player
/// who never paid, a bigger one for a player who did), and a way on to the whole shop. A purchase closes it.
/// </summary>
public sealed class SaleOff : PopupMenu, IMessageHandle
{
    public const float SCALE_DOWN_SECONDS = 0.25f;

    public SaleOffGemPack?[] packs = new SaleOffGemPack?[4];
    [Wired] public Button? closeButton;
    [Wired] public Button? shopButton;

    /// <summary>The window that shrinks away after a purchase ("ScaleDownUI").</summary>
    [Wired] public UiElement? window;

    /// <summary>Left edge, width and gap of the row the shown packs are centred in.</summary>
    public float rowWidth = 860f;
    public float cardWidth = 240f;
    public float cardGap = 40f;

    public float totalSpent;
    float scaleDown = -1;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
        if (shopButton != null) shopButton.OnClick += OpenShop;
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(VellMessageType.OnBuyShop, this);
        scaleDown = -1;
        if (window != null) window.VisualScale = 1f;
        foreach (var p in packs)
            if (p?.GetComponent<Button>() is { } b) b.Interactable = true;
        totalSpent = new IAPCounter(DataController.Instance.gameData.GetPurchaseItemIds()).totalSpendedMoneys;
        // a player who never paid sees the cheap pack, one who did the bigger deal
        bool[] shown = [totalSpent <= 0f, true, totalSpent > 0f, false];
        var count = shown.Count(s => s);
        var x = (rowWidth - count * cardWidth - (count - 1) * cardGap) / 2f;
        Selectable? first = null;
        for (var i = 0; i < packs.Length; i++)
        {
            var p = packs[i];
            if (p == null) continue;
            p.GameObject.SetActive(shown[i]);
            if (!shown[i]) continue;
            var rt = p.GameObject.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
            x += cardWidth + cardGap;
            first ??= p.GetComponent<Button>();
        }
        UiEventSystem.SetFocus(first ?? closeButton, visible: true);
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnBuyShop, this);
        base.OnDisable();
    }

    public bool IsPackShown(int index) => packs[index] is { } p && p.GameObject.ActiveSelf;

    public void Handle(Message message)
    {
        if (message.type != VellMessageType.OnBuyShop || !GameObject.ActiveInHierarchy || scaleDown >= 0) return;
        scaleDown = 0;
        // a pack pressed while the offer shrinks away would be bought with no pack left to receive it
        foreach (var p in packs)
            if (p?.GetComponent<Button>() is { } b) b.Interactable = false;
    }

    /// <summary>On to the whole shop, at its diamonds.</summary>
    void OpenShop()
    {
        Hide();
        Flow.Home.ButtonNavigation.RequestedShopSection = Flow.Home.ButtonNavigation.CollectibleSection.Diamond;
        displayAnotherPopup(typeof(Shop));
    }

    static bool Covered() => Shop.PurchaseShown();

    protected override void Update()
    {
        if (scaleDown >= 0 && !Covered())
        {
            scaleDown += EngineRuntime.Current.Clock.UnscaledDeltaTime;
            var k = Math.Min(1f, scaleDown / SCALE_DOWN_SECONDS);
            if (window != null) window.VisualScale = 1f - k * k;
            if (k >= 1f) Hide();
            return;
        }
        if (Covered()) return;
        if (UiEventSystem.Focused is not { IsInteractable: true }) UiEventSystem.SetFocus(closeButton);
        if (InputKeys.ConsumeBack()) Hide();
    }
}

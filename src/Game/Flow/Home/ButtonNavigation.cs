namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The home screen's bottom bar: five tabs, the selected one larger and orange with its icon raised and its
/// title shown. The hero tab switches to the hero screen; talent, trials and shop open their popups; battle
/// is the home screen itself. A tab whose popup was closed hands the selection back to battle.
/// </summary>
public sealed class ButtonNavigation : MonoBehaviourCore, IMessageHandle
{
    static readonly VellMessageType[] Handled = [VellMessageType.OnCollectibleUpdate, VellMessageType.OnCollectibleUpdateWithAnimation];
    const float IconRaise = 30f;
    const float IconSelectedScale = 1.35f;

    public Button[] buttons = new Button[5];
    public RectTransform[] rects = new RectTransform[5];
    public Image?[] icons = new Image?[5];
    public GameObject?[] titles = new GameObject?[5];
    public GameObject?[] badges = new GameObject?[5];
    public Vector2 selectedSize = new(260, 110);
    public Vector2 unselectedSize = new(200, 90);
    public Color orange = new(255, 150, 40);
    public Color grey = new(70, 76, 100);

    public ButtonType currentSelectButton = ButtonType.Battle;
    public bool isNotificationTalent;
    public bool isNotificationShop;

    public PopupMenuManager? popupMenuManager;

    /// <summary>Opens a tab whose screen does not exist yet.</summary>
    [Wired] public ComingSoonMenu? comingSoonMenu;

    /// <summary>Where the shop opens when a currency counter is clicked; the shop reads it when shown.</summary>
    public static CollectibleSection RequestedShopSection { get; set; } = CollectibleSection.Top;

    readonly float[] iconRest = new float[5];
    readonly float[] iconLift = new float[5];
    bool started;

    public enum CollectibleSection { Top, Gold, Diamond, Ticket }

    protected override void Awake()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var tab = (ButtonType)i;
            if (buttons[i] != null) buttons[i].OnClick += () => Select(tab);
            if (icons[i] != null) iconRest[i] = icons[i]!.RectTransform.AnchoredPosition.Y;
        }
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(Handled, this);
        if (started && currentSelectButton == ButtonType.Hero)
        {
            // back from the hero screen: the bar is on battle again, without sending anything
            SetLook(ButtonType.Hero, false);
            SetLook(ButtonType.Battle, true);
            currentSelectButton = ButtonType.Battle;
        }
        RefreshBadges();
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Handled, this);
    }

    protected override void Start()
    {
        ServiceLocator.Instance.TryGetService(out popupMenuManager);
        started = true;
        currentSelectButton = ButtonType.Hero;
        BattleButtonSelected();
    }

    protected override void Update()
    {
        var dt = MathF.Min(1f, EngineRuntime.Current.Clock.UnscaledDeltaTime * 14f);
        for (var i = 0; i < buttons.Length; i++)
        {
            var on = i == (int)currentSelectButton;
            if (rects[i] != null) rects[i].SizeDelta = Vector2.Lerp(rects[i].SizeDelta, on ? selectedSize : unselectedSize, dt);
            iconLift[i] += ((on ? 1f : 0f) - iconLift[i]) * dt;
            var icon = icons[i];
            if (icon == null) continue;
            icon.VisualScale = 1f + (IconSelectedScale - 1f) * iconLift[i];
            var p = icon.RectTransform.AnchoredPosition;
            icon.RectTransform.AnchoredPosition = new Vector2(p.X, iconRest[i] - IconRaise * iconLift[i]);
        }
        // a tab shown as a popup gives the selection back when its popup is closed
        if (currentSelectButton is ButtonType.Talent or ButtonType.Trials or ButtonType.Shop && TabPopup(currentSelectButton) is { } popup
            && !PopupLookup.IsDisplayed(popup))
            BattleButtonSelected();
    }

    public void HeroButtonSelected() => Select(ButtonType.Hero);
    public void TalentButtonSelected() => Select(ButtonType.Talent);
    public void BattleButtonSelected() => Select(ButtonType.Battle);
    public void TrialsButtonSelected() => Select(ButtonType.Trials);
    public void ShopButtonSelected() => Select(ButtonType.Shop);

    public void OnClickCoin() => OpenShop(CollectibleSection.Gold);
    public void OnClickDiamond() => OpenShop(CollectibleSection.Diamond);
    public void OnClickTicket() => OpenShop(CollectibleSection.Ticket);

    void OpenShop(CollectibleSection section)
    {
        RequestedShopSection = section;
        ShopButtonSelected();
    }

    public void Select(ButtonType tab)
    {
        if (!started) Start();
        var previous = currentSelectButton;
        if (previous != tab) ShowContent(previous, false);
        SetLook(previous, false);
        SetLook(tab, true);
        currentSelectButton = tab;
        if (previous != tab || tab != ButtonType.Battle) ShowContent(tab, true);
        RefreshBadges();
    }

    void SetLook(ButtonType tab, bool selected)
    {
        var i = (int)tab;
        if (buttons[i] != null) buttons[i].Color = selected ? orange : grey;
        titles[i]?.SetActive(selected);
    }

    void ShowContent(ButtonType tab, bool show)
    {
        switch (tab)
        {
            case ButtonType.Hero:
                // the home and hero screens switch to each other on this message, both ways
                if (show) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnChangeStateCharacterAndStart));
                break;
            case ButtonType.Battle:
                break;
            default:
                var popup = TabPopup(tab);
                if (show)
                {
                    if (popup is ComingSoonMenu soon) soon.Show(ComingTitle(tab), ComingBody(tab));
                    else popup?.Display();
                }
                else if (PopupLookup.IsDisplayed(popup)) popup!.Hide();
                break;
        }
    }

    /// <summary>The popup behind a tab: its own when the scene has it, otherwise the coming-soon card.</summary>
    PopupMenu? TabPopup(ButtonType tab)
    {
        var type = tab switch
        {
            ButtonType.Talent => typeof(Meta.Talents.TalentMenuNew),
            ButtonType.Trials => typeof(TrialsMenu),
            ButtonType.Shop => typeof(Meta.Shop.Shop),
            _ => null,
        };
        var popup = type == null ? null : popupMenuManager?.GetPopupMenu(type);
        return popup ?? (tab == ButtonType.Trials ? null : comingSoonMenu);
    }

    static string ComingTitle(ButtonType tab) => tab == ButtonType.Talent ? "TALENTS" : "SHOP";

    static string ComingBody(ButtonType tab) => tab == ButtonType.Talent
        ? "Spend gold on lasting talents: damage, health, armour, speed and more.\nThe talent tree opens in a coming update."
        : "Gold, diamond and ticket packs, and the daily free offers.\nThe shop opens in a coming update.";

    public void Handle(Message message) => RefreshBadges();

    /// <summary>A badge shows while its tab has something to take and its popup is closed.</summary>
    public void RefreshBadges()
    {
        isNotificationTalent = Meta.Talents.TalentProgress.IsEnoughCollectible();
        isNotificationShop = TabPopup(ButtonType.Shop) is Meta.Shop.Shop shop && shop.IsNotificationShop();
        badges[(int)ButtonType.Talent]?.SetActive(isNotificationTalent && !PopupLookup.IsDisplayed(TabPopup(ButtonType.Talent)));
        badges[(int)ButtonType.Shop]?.SetActive(isNotificationShop && !PopupLookup.IsDisplayed(TabPopup(ButtonType.Shop)));
    }
}

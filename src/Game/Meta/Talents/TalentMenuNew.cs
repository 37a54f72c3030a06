/*
 * Runs the talent screen around one piece of state, panelNode, the node whose panel is open. A
 * node's click comes to OnNodeClicked, which fills the unlock or the lock panel; the unlock button
 * then sends a message that Handle checks against panelNode before BuySelected buys through
 * TalentProgress. After a purchase the nodes redraw themselves on a message, and focus moves on.
 * HidePanels is the common way back to no open panel, and clears panelNode and the nodes'
 * isSelected together.
 */
namespace Drovanik.Game.Meta.Talents;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The talent tree: a row per chapter with its three gold talents (damage, health, luck) and, on some rows,
/// a diamond talent. Tapping the next node opens its panel with the price; tapping it again, the background
/// or Esc closes the panel. The purchase raises exactly the level of the node whose panel was confirmed.
/// </summary>
public sealed class TalentMenuNew : PopupMenu, IMessageHandle
{
    public static int numberOfUnlockNormalTalent { get => TalentProgress.NormalBought; set => TalentProgress.NormalBought = value; }
    /// <summary>
    /// Holds the index of the next special talent, not a count; the count is in indexSpecialTalent.
    /// After special talents 2 and 4 are bought this reads 6 and the count 2.
    /// </summary>
    public static int numberOfUnlockSpecialTalent { get => TalentProgress.NextSpecial; set => TalentProgress.NextSpecial = value; }
    public static int indexSpecialTalent { get => TalentProgress.SpecialBought; set => TalentProgress.SpecialBought = value; }

    public List<TalentContainerNew> nodes = new();
    [Wired] public UpgradeTalentUnlock? unlockPanel;
    [Wired] public UpgradeTalentLock? lockPanel;
    [Wired] public ScrollRect? scroll;
    [Wired] public Button? closeButton;
    [Wired] public Button? background;
    [Wired] public Text? progressText;
    [Wired] public OrangeBackground? orangeBackground;

    TalentContainerNew? panelNode;

    public static bool IsEnoughCollectible() => TalentProgress.IsEnoughCollectible();

    public static void CheckLevelTalentPrevious() => TalentProgress.CheckLevelTalentPrevious();

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
        if (background != null) background.OnClick += HidePanels;
        foreach (var n in nodes) n.menu = this;
    }

    static readonly VellMessageType[] Subscriptions = [VellMessageType.OnUnlockNormalTalent, VellMessageType.OnUnlockSpecialTalent];

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(Subscriptions, this);
        HidePanels();
        RefreshProgress();
        // With n normal talents bought, the next one has index n. It takes the focus even when the
        // chapter still locks it; once the column is finished the first node does.
        var next = nodes.FirstOrDefault(n => !n.isSpecialTalent && n.indexTalent == TalentProgress.NormalBought) ?? nodes.FirstOrDefault();
        if (next?.button != null)
        {
            UiEventSystem.SetFocus(next.button, visible: true);
            ScrollTo(next);
        }
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
        base.OnDisable();
    }

    /// <summary>The unlock button's word: buy the open node if it is of that currency.</summary>
    public void Handle(Message message)
    {
        var special = message.type == VellMessageType.OnUnlockSpecialTalent;
        // A message of the other currency is ignored, so a gold confirmation cannot buy while a
        // diamond node's panel is open.
        if (panelNode != null && panelNode.isSpecialTalent == special) BuySelected();
    }

    public void HidePanels()
    {
        unlockPanel?.GameObject.SetActive(false);
        lockPanel?.GameObject.SetActive(false);
        panelNode = null;
        foreach (var n in nodes) n.isSelected = false;
    }

    public void OnNodeClicked(TalentContainerNew node)
    {
        var eligible = node.IsEligible && !node.IsUnlocked;
        // Compared before HidePanels, which clears panelNode; afterwards a second tap would look
        // like a first one and reopen the panel.
        var again = ReferenceEquals(panelNode, node);
        HidePanels();
        if (again) return;
        panelNode = node;
        if (eligible && unlockPanel != null)
        {
            // Only this branch sets isSelected, and BuySelected demands it, so a node shown in the
            // lock panel cannot be bought.
            node.isSelected = true;
            unlockPanel.Fill(node);
            unlockPanel.GameObject.SetActive(true);
            if (unlockPanel.unlockButton is { IsInteractable: true } b) UiEventSystem.SetFocus(b, visible: UiEventSystem.FocusVisible);
        }
        else if (lockPanel != null)
        {
            lockPanel.Fill(node);
            lockPanel.GameObject.SetActive(true);
        }
    }

    /// <summary>Buys the node whose panel is open; the next node takes the focus.</summary>
    public void BuySelected()
    {
        var node = panelNode;
        if (node == null || !node.isSelected) return;
        // Neither call takes the node: each buys the next index of its kind, which is this node
        // because it was eligible when its panel opened.
        var bought = node.isSpecialTalent ? TalentProgress.TryBuySpecial() : TalentProgress.TryBuyNormal();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        if (bought == null) return;
        // Clears panelNode, so the steps below work from the local node.
        HidePanels();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnUpdateTalentContainer));
        if (!node.isSpecialTalent) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnUpdateOrangeBackgroundTalent));
        RefreshProgress();
        // When the chapter limit leaves nothing eligible, focus stays on the node just bought: in
        // chapter 3, buying special 2 makes 4 the next, above the limit of 2.
        var next = nodes.FirstOrDefault(n => n.isSpecialTalent == node.isSpecialTalent && n.IsEligible && !n.IsUnlocked) ?? node;
        if (next.button != null) UiEventSystem.SetFocus(next.button, visible: UiEventSystem.FocusVisible);
    }

    void RefreshProgress()
    {
        if (progressText != null)
            progressText.Value = $"{TalentProgress.NormalBought} gold talents   -   {TalentProgress.SpecialBought} diamond talents";
    }

    /// <summary>The node's name and what it gives: a gold talent the value it will have once bought.</summary>
    public static void Describe(TalentContainerNew node, Text? title, Text? description)
    {
        var f = DataFactory.Instance;
        if (title != null) title.Value = f.GetTalentName(node.upgradeType).ToUpperInvariant();
        if (description == null) return;
        var text = f.GetTalentDescription(node.upgradeType);
        if (node.isSpecialTalent) description.Value = text;
        else
        {
            // Index 7 is a health talent (7 % 3 = 1) of rank 7 / 3 + 1 = 3, so it shows three
            // times one level's power. A text that is not a valid format string is shown
            // unformatted.
            var value = TalentProgress.NormalValue(node.indexTalent);
            try { description.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value); }
            catch (FormatException) { description.Value = text; }
        }
    }

    protected override void Update()
    {
        // the diamond offer opened from here has the keys until it closes
        if (IsCovered) return;
        // Back closes one layer at a time: the open panel first, then the menu on the next press.
        if (InputKeys.ConsumeBack())
        {
            if (panelNode != null) HidePanels();
            else Hide();
            return;
        }
        // the keyboard walks the nodes: the view follows the focus
        if (UiEventSystem.Focused is Button focused && nodes.FirstOrDefault(n => ReferenceEquals(n.button, focused)) is { } node) ScrollTo(node);
    }

    void ScrollTo(TalentContainerNew node)
    {
        if (scroll == null || node.button == null) return;
        var view = scroll.RectTransform.Rect;
        var r = node.button.RectTransform.Rect;
        // A rectangle without height gives no position to scroll by.
        if (r.H <= 0 || view.H <= 0) return;
        var offset = scroll.Offset;
        // Scrolls just far enough to leave a margin of 10 at the nearer edge. With a view at Y 100
        // and height 400, a node ending at 540 raises the offset by 50, and one starting at 90
        // lowers it by 20.
        if (r.Y < view.Y + 10) scroll.Offset = offset with { Y = offset.Y - (view.Y + 10 - r.Y) };
        else if (r.Y + r.H > view.Y + view.H - 10) scroll.Offset = offset with { Y = offset.Y + (r.Y + r.H - (view.Y + view.H - 10)) };
    }
}

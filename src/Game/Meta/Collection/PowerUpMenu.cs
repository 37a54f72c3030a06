namespace Drovanik.Game.Meta.Collection;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The power-up popup: one card per kept talent (damage, health, luck), each raised a level for gold or,
/// while the gold is short, for an advertisement.
/// </summary>
public sealed class PowerUpMenu : PopupMenu
{
    public UpgradePanel[] panels = Array.Empty<UpgradePanel>();
    [Wired] public Button? closeButton;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
    }

    protected override void OnEnable()
    {
        foreach (var p in panels) p.CalculateValues();
        // the keys start on the first card the gold can pay, else on the first card
        var first = Array.Find(panels, p => p.upgradePosibility) ?? (panels.Length > 0 ? panels[0] : null);
        if (first?.button != null) UiEventSystem.SetFocus(first.button, visible: UiEventSystem.FocusVisible);
    }
}

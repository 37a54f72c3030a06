using Drovanik.Engine.UI;

namespace Drovanik.Game.Platform.Ads;

/// <summary>
/// An invisible modal layer above every canvas of the game, active while a full-screen advertisement or the
/// store's dialog is up, so that clicks and keys meant for it never reach the menus underneath.
/// </summary>
public sealed class ScreenBlocker
{
    readonly GameObject layer;

    public ScreenBlocker(GameObject owner, int sortingOrder)
    {
        layer = new GameObject("InputBlocker");
        layer.Transform.SetParent(owner.Transform, worldPositionStays: false);
        layer.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var panel = new GameObject("Layer");
        panel.Transform.SetParent(layer.Transform, worldPositionStays: false);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Panel>().AsModal(0);
        layer.SetActive(false);
    }

    public bool Active => layer.ActiveSelf;

    public void Set(bool active)
    {
        if (layer.IsDestroyed || layer.ActiveSelf == active) return;
        layer.SetActive(active);
        // a control focused before must not take Enter meant for the advertisement or the dialog
        if (active) UiEventSystem.SetFocus(null);
    }
}

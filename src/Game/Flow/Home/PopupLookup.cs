namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;

/// <summary>
/// Finds popups of the main scene by class name, so the home screens can open popups that other parts of
/// the game build (the continue prompt, the daily reward, the shop) without knowing their types.
/// </summary>
public static class PopupLookup
{
    public static PopupMenu? Find(PopupMenuManager? manager, string className)
    {
        if (manager == null) return null;
        foreach (var (type, popup) in manager.popupDictionaryType)
            if (type.Name == className && !popup.IsDestroyed) return popup;
        return null;
    }

    public static bool IsDisplayed(PopupMenu? popup) => popup != null && !popup.IsDestroyed && popup.GameObject.ActiveInHierarchy;

    /// <summary>True while any popup of the manager is open.</summary>
    public static bool AnyDisplayed(PopupMenuManager? manager) => manager != null && manager.AnyDisplayedBut(null);
}

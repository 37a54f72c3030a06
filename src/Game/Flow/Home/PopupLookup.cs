namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;

/// <summary>Whether popups are up. A popup itself is found by its type in the popup manager.</summary>
public static class PopupLookup
{
    public static bool IsDisplayed(PopupMenu? popup) => popup != null && !popup.IsDestroyed && popup.GameObject.ActiveInHierarchy;

    /// <summary>True while any popup of the manager is open.</summary>
    public static bool AnyDisplayed(PopupMenuManager? manager) => manager != null && manager.AnyDisplayedBut(null);
}

namespace Drovanik.Game.Meta.Shop;

using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;

/// <summary>
/// The shop's popups open over other menus (the talent tree, a level-up, the revive offer): while one is up,
/// the menu below leaves the keys to it.
/// </summary>
public static class ShopPopups
{
    static readonly string[] Names = [nameof(Shop), nameof(SaleOff), nameof(FreeTicket)];

    /// <summary>True while the shop, the sale-off offer or the free tickets are shown.</summary>
    public static bool AnyOpen()
    {
        if (!ServiceLocator.HasInstance || !ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var manager)) return false;
        foreach (var name in Names)
            if (PopupLookup.IsDisplayed(PopupLookup.Find(manager, name))) return true;
        return false;
    }
}

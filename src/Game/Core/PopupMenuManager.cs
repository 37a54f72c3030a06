using System.Reflection;

namespace Drovanik.Game.Core;

/// <summary>
/// Knows every popup of the main scene by its class, opens and closes them, and shows several one after
/// another from a queue: each queued popup, when hidden, shows the next.
/// </summary>
public sealed class PopupMenuManager : MonoBehaviourCore, IService, IMessageHandle
{
    static readonly VellMessageType[] Handled = [VellMessageType.OnNotEnoughDiamond, VellMessageType.OnNotEnoughTicket];

    /// <summary>All popups below the manager, inactive ones included (collected from the children when not set).</summary>
    public PopupMenu[]? popupMenus;

    public Dictionary<Type, PopupMenu> popupDictionaryType = new();
    public Queue<PopupMenu>? popupQueue;
    public PopupMenu? previousInQueue;

    // the next queued popup waits while another popup is up, and opens once that one has closed
    bool queueWaiting;

    // Popups of later screens are looked up by class name, so this class need not know their types.
    const string DiamondOfferPopup = "SaleOff";
    const string ShopPopup = "Shop";
    const string ShopTicketFlag = "IsBuyTicket";

    protected override void Awake()
    {
        RegistService();
        popupQueue = new Queue<PopupMenu>();
    }

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void OnEnable()
    {
        popupMenus ??= GameObject.GetComponentsInChildren<PopupMenu>(includeInactive: true).ToArray();
        popupDictionaryType = new Dictionary<Type, PopupMenu>();
        foreach (var popup in popupMenus)
        {
            if (popup == null) continue;
            // one popup per class: a second one is a scene mistake, and the first stays in charge
            if (!popupDictionaryType.TryAdd(popup.GetType(), popup))
                Log.Error($"A second {popup.GetType().Name} popup on '{popup.Name}' is ignored");
        }
        PopupMenu.displayAnotherPopup += DisplayPopup;
        MessageManager.Instance.AddSubcriber(Handled, this);
    }

    protected override void OnDisable()
    {
        // a scene that goes away closes its popups: none of them may bring the next queued one up meanwhile
        DropQueue();
        PopupMenu.displayAnotherPopup = (PopupMenu.displayAnotherPopup - DisplayPopup) ?? (_ => { });
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Handled, this);
    }

    public void DisplayPopup(Type type)
    {
        if (popupDictionaryType.TryGetValue(type, out var popup)) popup.Display();
    }

    public void HidePopup(Type type)
    {
        if (popupDictionaryType.TryGetValue(type, out var popup)) popup.Hide();
    }

    public bool IsPopupDisplayed(Type type) =>
        popupDictionaryType.TryGetValue(type, out var popup) && !popup.IsDestroyed && popup.GameObject.ActiveInHierarchy;

    /// <summary>
    /// True when the popup is shown and no other shown popup of this manager is drawn over it: only that one
    /// should answer a key, or one press would act on two dialogs at once.
    /// </summary>
    public bool IsOnTop(PopupMenu popup)
    {
        if (popup.IsDestroyed || !popup.GameObject.ActiveInHierarchy) return false;
        foreach (var other in popupDictionaryType.Values)
        {
            if (other == popup || other.IsDestroyed || !other.GameObject.ActiveInHierarchy) continue;
            if (DrawsAbove(other.Transform, popup.Transform)) return false;
        }
        return true;
    }

    /// <summary>Drawn later: a canvas of higher order, or, on one canvas, later in the tree.</summary>
    static bool DrawsAbove(Transform a, Transform b)
    {
        var ca = a.GameObject.GetComponentInParent<Engine.UI.Canvas>();
        var cb = b.GameObject.GetComponentInParent<Engine.UI.Canvas>();
        if (ca != cb && ca != null && cb != null && ca.SortingOrder != cb.SortingOrder) return ca.SortingOrder > cb.SortingOrder;
        if (b.IsChildOf(a)) return false;
        if (a.IsChildOf(b)) return true;
        // walk both up to the children of their common parent and compare those
        var da = Depth(a);
        var db = Depth(b);
        while (da > db) { a = a.Parent!; da--; }
        while (db > da) { b = b.Parent!; db--; }
        while (a.Parent != b.Parent) { a = a.Parent!; b = b.Parent!; }
        return a.GetSiblingIndex() > b.GetSiblingIndex();
    }

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>
    /// Drops the popups still waiting in the queue and closes the one it showed: once a chapter is starting,
    /// nothing queued on the home screen may open over it.
    /// </summary>
    public void ClearQueue()
    {
        var shown = DropQueue();
        if (shown != null && !shown.IsDestroyed && shown.GameObject.ActiveSelf) shown.Hide();
    }

    /// <summary>Empties the queue and detaches the popup it showed last, which is returned.</summary>
    PopupMenu? DropQueue()
    {
        popupQueue?.Clear();
        queueWaiting = false;
        var shown = previousInQueue;
        previousInQueue = null;
        if (shown != null) shown.onMenuClose = null;
        return shown;
    }

    public T? GetPopupMenu<T>() where T : PopupMenu => (T?)GetPopupMenu(typeof(T));

    /// <summary>The scene's popup of exactly this class, or null when the scene has none.</summary>
    public PopupMenu? GetPopupMenu(Type type) =>
        popupDictionaryType.TryGetValue(type, out var popup) && !popup.IsDestroyed ? popup : null;

    public void AddPopupToQueue(Type type)
    {
        if (popupDictionaryType.TryGetValue(type, out var popup)) Enqueue(popup);
    }

    public void AddPopupToQueue(PopupMenu popupMenu)
    {
        if (popupMenu != null && popupDictionaryType.ContainsKey(popupMenu.GetType())) Enqueue(popupMenu);
    }

    void Enqueue(PopupMenu popup)
    {
        popup.onMenuClose = DisplayPopupInQueue;
        (popupQueue ??= new Queue<PopupMenu>()).Enqueue(popup);
        Log.Info(string.Format("Add {0} to popup queue", popup.GetType().Name));
    }

    public void DisplayPopupInQueue()
    {
        Log.Info("start display popup in queue");
        // a scene torn down (the game quits) hides its popups: that opens none of those still waiting
        if (!IsActiveAndEnabled || popupQueue == null || popupQueue.Count == 0) return;
        Log.Info("display popup in queue");
        // the one shown before must not advance the queue when it is hidden again later
        if (previousInQueue != null) previousInQueue.onMenuClose = null;
        if (AnyDisplayedBut(previousInQueue))
        {
            // a popup the player opened meanwhile stays on top: the queue goes on once it is closed
            queueWaiting = true;
            return;
        }
        queueWaiting = false;
        var next = popupQueue.Dequeue();
        previousInQueue = next;
        next.Display();
    }

    protected override void Update()
    {
        if (queueWaiting && !AnyDisplayedBut(null)) DisplayPopupInQueue();
    }

    /// <summary>True while a popup of this manager other than <paramref name="except"/> is open.</summary>
    public bool AnyDisplayedBut(PopupMenu? except)
    {
        foreach (var popup in popupDictionaryType.Values)
            if (popup != except && !popup.IsDestroyed && popup.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnNotEnoughDiamond:
                // without a store there is no sale to offer: the shop, which opens on its free diamonds
                DisplayByName(FindByName(DiamondOfferPopup) != null ? DiamondOfferPopup : ShopPopup);
                break;
            case VellMessageType.OnNotEnoughTicket:
                var shop = FindByName(ShopPopup);
                if (shop != null) SetStaticFlag(shop.GetType(), ShopTicketFlag);
                DisplayByName(ShopPopup);
                break;
            default:
                Log.Info("<color=red>Message Fail</color>");
                break;
        }
    }

    PopupMenu? FindByName(string className)
    {
        foreach (var (type, popup) in popupDictionaryType)
            if (type.Name == className) return popup;
        return null;
    }

    void DisplayByName(string className) => FindByName(className)?.Display();

    static void SetStaticFlag(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        var field = type.GetField(name, flags);
        if (field != null && field.FieldType == typeof(bool))
        {
            field.SetValue(null, true);
            return;
        }
        var prop = type.GetProperty(name, flags);
        if (prop != null && prop.PropertyType == typeof(bool) && prop.CanWrite) prop.SetValue(null, true);
        else Log.Warning($"{type.Name} has no static flag {name}");
    }
}

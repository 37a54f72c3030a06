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

    public T? GetPopupMenu<T>() where T : PopupMenu =>
        popupDictionaryType.TryGetValue(typeof(T), out var popup) ? (T)popup : null;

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
        if (popupQueue == null || popupQueue.Count == 0) return;
        Log.Info("display popup in queue");
        // the one shown before must not advance the queue when it is hidden again later
        if (previousInQueue != null) previousInQueue.onMenuClose = null;
        var next = popupQueue.Dequeue();
        previousInQueue = next;
        next.Display();
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnNotEnoughDiamond:
                DisplayByName(DiamondOfferPopup);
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

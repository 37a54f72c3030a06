namespace Drovanik.Game.Core;

/// <summary>
/// The process-wide message bus. Handlers subscribe by kind; a send reaches every subscriber of its kind at
/// once, newest subscriber first. The bus's object is kept across scene loads.
/// </summary>
public sealed class MessageManager : Singleton<MessageManager>
{
    public readonly Dictionary<VellMessageType, List<IMessageHandle>> subcribers = new();

    /// <summary>Mirror of the map for inspection only; refilled by <see cref="OnBeforeSerialize"/>.</summary>
    public List<VellMessageType> _keys = new();
    public List<List<IMessageHandle>> _values = new();

    // One "already called" set per nesting depth of sends, reused so that a send allocates nothing.
    readonly List<HashSet<IMessageHandle>> calledSets = new();
    int depth;

    protected override void OnRegistration() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>A second bus destroys its own object, so subscriptions all reach the first one.</summary>
    protected override void OnDuplicate() => Destroy(GameObject);

    // Membership of each kind's list, so that a horde of thousands subscribing on every spawn stays cheap.
    readonly Dictionary<VellMessageType, HashSet<IMessageHandle>> members = new();

    public void AddSubcriber(VellMessageType type, IMessageHandle handle)
    {
        if (!subcribers.TryGetValue(type, out var list))
        {
            list = new List<IMessageHandle>();
            subcribers[type] = list;
            members[type] = new HashSet<IMessageHandle>(ReferenceEqualityComparer.Instance);
        }
        if (members[type].Add(handle)) list.Add(handle);
    }

    /// <summary>The single form for each kind, in list order (indexed, so no enumerator is allocated).</summary>
    public void AddSubcriber(IReadOnlyList<VellMessageType> types, IMessageHandle handle)
    {
        for (var i = 0; i < types.Count; i++) AddSubcriber(types[i], handle);
    }

    public void RemoveSubcriber(VellMessageType type, IMessageHandle handle)
    {
        if (!subcribers.TryGetValue(type, out var list) || !members[type].Remove(handle)) return;
        // Recent subscribers sit at the end; search from there.
        var i = list.LastIndexOf(handle);
        if (i >= 0) list.RemoveAt(i);
    }

    public void RemoveSubcriber(IReadOnlyList<VellMessageType> types, IMessageHandle handle)
    {
        for (var i = 0; i < types.Count; i++) RemoveSubcriber(types[i], handle);
    }

    /// <summary>Delivers now, from the most recently added subscriber to the first.</summary>
    public void SendMessage(Message message)
    {
        if (!subcribers.TryGetValue(message.type, out var list)) return;
        if (calledSets.Count <= depth) calledSets.Add(new HashSet<IMessageHandle>(ReferenceEqualityComparer.Instance));
        var called = calledSets[depth++];
        try
        {
            var i = list.Count - 1;
            while (i >= 0)
            {
                list = subcribers[message.type];
                if (i < list.Count)
                {
                    var h = list[i];
                    // A handler that removed another subscriber shifts the list; never call anyone twice.
                    if (called.Add(h)) h.Handle(message);
                }
                i--;
            }
        }
        finally
        {
            called.Clear();
            depth--;
        }
    }

    /// <summary>Sends after a delay of scaled game time; never during this call, even with a delay of 0.</summary>
    public void SendMessageWithDelay(Message message, float delay) => StartCoroutine(DelayedSend(message, delay));

    IEnumerator DelayedSend(Message message, float delay)
    {
        yield return new WaitForSeconds(delay);
        SendMessage(message);
    }

    public void OnBeforeSerialize()
    {
        _keys.Clear();
        _values.Clear();
        foreach (var (k, v) in subcribers)
        {
            _keys.Add(k);
            _values.Add(v);
        }
    }

    /// <summary>Restoring the mirror does nothing: the map is the truth.</summary>
    public void OnAfterDeserialize() { }
}

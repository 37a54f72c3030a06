namespace Drovanik.Engine;

/// <summary>
/// Runs the life steps of the behaviours of the live scenes. Lists are flat and slots are cleared in place
/// during a frame and compacted at its end, so a frame allocates nothing once the lists have grown.
/// </summary>
internal sealed class Lifecycle
{
    readonly List<Behaviour?> updates = new(256);
    readonly List<Behaviour?> lates = new(64);
    readonly List<Behaviour?> fixeds = new(64);
    readonly List<Behaviour?> enabledAll = new(256);
    readonly List<Behaviour> pendingStart = new(64);
    readonly List<GameObject> destroyQueue = new(32);
    readonly List<Component> componentDestroyQueue = new(8);
    readonly List<Component> scratch = new(64);
    readonly Dictionary<Behaviour, int> enabledSlots = new(ReferenceEqualityComparer.Instance);
    // Slots freed since the last compaction. The lists keep their holes (every loop skips them) until they
    // are a quarter of the list: a hit stream that shows and hides an effect every frame would otherwise
    // compact thousands of behaviours every frame.
    int holes;
    // The batch of each behaviour type (null for the ones stepped one by one), and this run's batches.
    readonly Dictionary<Type, UpdateBatch?> batchOfType = new();
    readonly Dictionary<Type, UpdateBatch> batches = new();

    /// <summary>While above 0, new objects belong to a template or scene being built and stay dormant.</summary>
    public int BuildDepth { get; set; }

    /// <summary>The input each step reads as its own behaviour (set by the runtime that owns both).</summary>
    public InputSystem.InputState? Input { get; set; }

    public event Action<Behaviour>? Enabled;
    public event Action<Behaviour>? Disabled;

    public void Register(Behaviour b)
    {
        if ((b.hooks & Behaviour.Hooks.Update) != 0)
        {
            b.batch = BatchFor(b.GetType());
            b.updateSlot = updates.Count;
            updates.Add(b);
        }
        if ((b.hooks & Behaviour.Hooks.LateUpdate) != 0) { b.lateSlot = lates.Count; lates.Add(b); }
        if ((b.hooks & Behaviour.Hooks.FixedUpdate) != 0) { b.fixedSlot = fixeds.Count; fixeds.Add(b); }
        enabledSlots[b] = enabledAll.Count;
        enabledAll.Add(b);
        if (!b.Started) pendingStart.Add(b);
        Enabled?.Invoke(b);
    }

    UpdateBatch? BatchFor(Type type)
    {
        if (batchOfType.TryGetValue(type, out var known)) return known;
        UpdateBatch? batch = null;
        var batchType = Behaviour.BatchOf(type);
        if (batchType != null && !batches.TryGetValue(batchType, out batch))
        {
            batch = Activator.CreateInstance(batchType) as UpdateBatch
                ?? throw new InvalidOperationException($"{batchType.Name} is not an update batch");
            batches[batchType] = batch;
        }
        // a batch handed members it cannot step would read them as something they are not
        if (batch != null && !batch.MemberType.IsAssignableFrom(type))
            throw new InvalidOperationException($"{batchType!.Name} steps {batch.MemberType.Name}, not {type.Name}");
        batchOfType[type] = batch;
        return batch;
    }

    public void Unregister(Behaviour b)
    {
        if (b.updateSlot >= 0) { updates[b.updateSlot] = null; b.updateSlot = -1; }
        if (b.lateSlot >= 0) { lates[b.lateSlot] = null; b.lateSlot = -1; }
        if (b.fixedSlot >= 0) { fixeds[b.fixedSlot] = null; b.fixedSlot = -1; }
        if (enabledSlots.Remove(b, out var slot)) enabledAll[slot] = null;
        holes++;
        Disabled?.Invoke(b);
    }

    public void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            Read(b);
            b.RunStart();
        }
        pendingStart.Clear();
        EndRead();
    }

    // each step reads input as its behaviour: a press from before it was enabled is not for it
    void Read(Behaviour b)
    {
        Input?.SetReader(b);
    }

    void EndRead()
    {
        Input?.SetReader(null);
    }

    public void RunFixedUpdates()
    {
        for (var i = 0; i < fixeds.Count; i++)
        {
            var b = fixeds[i];
            if (b == null || !b.Started) continue;
            Read(b);
            b.RunFixedUpdate();
        }
        EndRead();
    }

    public void RunUpdates()
    {
        for (var i = 0; i < updates.Count; i++)
        {
            var b = updates[i];
            if (b == null) continue;
            if (b.batch != null)
            {
                // the members next to each other in the list take their step in one call
                EndRead();
                i = b.batch.Run(updates, i) - 1;
                continue;
            }
            if (!b.Started) continue;
            Read(b);
            b.RunUpdate();
        }
        EndRead();
    }

    public void RunLateUpdates()
    {
        for (var i = 0; i < lates.Count; i++)
        {
            var b = lates[i];
            if (b == null || !b.Started) continue;
            Read(b);
            b.RunLateUpdate();
        }
        EndRead();
    }

    /// <summary>Calls an application callback on every enabled behaviour, in enable order.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        for (var i = 0; i < enabledAll.Count; i++)
        {
            var b = enabledAll[i];
            if (b != null && b.IsActiveAndEnabled) b.Guard(() => call(b), "application callback");
        }
    }

    /// <summary>
    /// Brings a subtree that just became active to life: first the creation step of every component not yet
    /// created, then the enable step, both depth first in hierarchy order.
    /// </summary>
    public void ActivateSubtree(GameObject root)
    {
        var start = scratch.Count;
        Collect(root, scratch);
        RunActivation(start);
    }

    /// <summary>Activation of a whole scene: every creation step of the scene before any enable step.</summary>
    public void ActivateRoots(GameObject[] roots)
    {
        var start = scratch.Count;
        foreach (var r in roots) Collect(r, scratch);
        RunActivation(start);
    }

    void RunActivation(int start)
    {
        var end = scratch.Count;
        for (var i = start; i < end; i++)
        {
            var c = scratch[i];
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.RunAwake();
        }
        for (var i = start; i < end; i++)
        {
            if (scratch[i] is Behaviour b && b.Enabled && b.Awoken && !b.IsDestroyed && b.GameObject.ActiveInHierarchy && b.GameObject.Live)
                b.RunEnable();
        }
        scratch.RemoveRange(start, end - start);
    }

    /// <summary>A subtree left the active hierarchy: disable steps run and its routines end.</summary>
    public void DeactivateSubtree(GameObject root)
    {
        var start = scratch.Count;
        CollectAll(root, scratch);
        var end = scratch.Count;
        for (var i = start; i < end; i++)
        {
            if (scratch[i] is Behaviour b)
            {
                b.StopAllCoroutines();
                if (b.IsActiveAndEnabled) b.RunDisable();
            }
        }
        scratch.RemoveRange(start, end - start);
    }

    static void Collect(GameObject go, List<Component> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        into.AddRange(go.components);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, into);
    }

    static void CollectAll(GameObject go, List<Component> into)
    {
        into.AddRange(go.components);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectAll(children[i].GameObject, into);
    }

    public void QueueDestroy(GameObject go)
    {
        if (!go.Live) DestroyNow(go);
        else destroyQueue.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (!c.GameObject.Live) DestroyComponentNow(c);
        else componentDestroyQueue.Add(c);
    }

    public void ProcessDestroys()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.Live && go.ActiveInHierarchy) DeactivateSubtree(go);
        var start = scratch.Count;
        CollectAll(go, scratch);
        var end = scratch.Count;
        for (var i = end - 1; i >= start; i--)
        {
            var c = scratch[i];
            if (c is Behaviour b) b.StopAllCoroutines();
            if (c.Awoken && !c.IsDestroyed) c.RunDestroy();
        }
        scratch.RemoveRange(start, end - start);
        go.Transform.DetachForDestroy();
        MarkTree(go);
    }

    static void MarkTree(GameObject go)
    {
        go.MarkDestroyed();
        for (var i = 0; i < go.Transform.ChildCount; i++) MarkTree(go.Transform.GetChild(i).GameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            if (b.IsActiveAndEnabled) b.RunDisable();
        }
        if (c.Awoken) c.RunDestroy();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    public void Compact()
    {
        if (holes == 0 || holes * 4 < enabledAll.Count) return;
        holes = 0;
        CompactList(updates, static (b, i) => b.updateSlot = i);
        CompactList(lates, static (b, i) => b.lateSlot = i);
        CompactList(fixeds, static (b, i) => b.fixedSlot = i);
        var w = 0;
        for (var r = 0; r < enabledAll.Count; r++)
        {
            var b = enabledAll[r];
            if (b == null) continue;
            enabledAll[w] = b;
            enabledSlots[b] = w;
            w++;
        }
        enabledAll.RemoveRange(w, enabledAll.Count - w);
    }

    static void CompactList(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}

using System.Numerics;

namespace Drovanik.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, components and a transform.
/// A child of an inactive parent is inactive in the scene (<see cref="ActiveInHierarchy"/>).
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(2);
    // Every hook any of the behaviours has (never fewer), so contact reports can pass objects nobody hears.
    internal Behaviour.Hooks componentHooks;
    // Bumped whenever any object's hooks change, so a copy of them taken earlier in a frame can be trusted.
    internal static int HookEpoch;
    // The kinds of component this object and everything under it hold or once held, one bit per kind (and
    // per base kind), never cleared: a search skips a subtree without its kind, and at worst looks in vain.
    internal ulong subtreeKinds;
    // When a change last touched a subtree holding each kind bit: a search over every object keeps its last
    // answer while nothing of its kind was made, moved, destroyed, added or removed.
    internal static readonly int[] KindChanged = new int[64];
    internal static int KindClock;
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ulong> KindCache = new();
    static int nextKind;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ulong> OwnBits = new();

    /// <summary>The bit of a kind alone: a search for it looks where this bit is set.</summary>
    internal static ulong OwnBit(Type t) => OwnBits.GetOrAdd(t, static _ => 1UL << (Interlocked.Increment(ref nextKind) & 63));

    /// <summary>The bits of a kind with all its base kinds and interfaces: what a component of it counts as.</summary>
    internal static ulong KindBits(Type t) => KindCache.GetOrAdd(t, static k =>
    {
        var bits = 0UL;
        for (var b = k; b != null && b != typeof(object); b = b.BaseType) bits |= OwnBit(b);
        foreach (var i in k.GetInterfaces()) bits |= OwnBit(i);
        return bits;
    });

    /// <summary>A change touched components of these kinds (all kinds for a swapped scene).</summary>
    internal static void Changed(ulong kinds)
    {
        if (kinds == 0) return;
        var e = ++KindClock;
        for (var b = kinds; b != 0; b &= b - 1) KindChanged[BitOperations.TrailingZeroCount(b)] = e;
    }

    /// <summary>This subtree now holds these kinds too, and so does every object above it.</summary>
    internal void AddKinds(ulong kinds)
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if ((go.subtreeKinds & kinds) == kinds) return;
            go.subtreeKinds |= kinds;
        }
    }
    bool activeSelf = true;
    bool activeInHierarchy = true;
    internal bool destroyRequested;
    Scene? scene;
    // the scene whose root list holds this object, if any
    internal Scene? rootOf;

    /// <summary>Creates an object as a root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        var rt = EngineRuntime.Current;
        Name = name;
        InstanceId = rt.NextInstanceId();
        Transform = new Transform(this);
        scene = rt.Scenes.SceneForNewObjects;
        scene.AddRoot(this);
        Live = scene.IsLive && rt.Lifecycle.BuildDepth == 0;
    }

    /// <summary>A new object under this one, at its local origin.</summary>
    public GameObject AddChild(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        return go;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    int layer;

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            TellColliders();
        }
    }

    // The physics world keeps each collider's layer and its object's hooks in its own arrays.
    void TellColliders()
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Physics.Collider { InWorld: true } c) World.WorldSystems.Current.Physics.Refresh(c);
    }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public Scene? Scene => scene;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Part of a running scene: its life steps run. Objects being built are not live yet.</summary>
    internal bool Live { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ---------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        c.Attach(this);
        components.Add(c);
        var kinds = KindBits(c.GetType());
        AddKinds(kinds);
        Changed(kinds);
        if (c is Behaviour hb) componentHooks |= hb.hooks;
        HookEpoch++;
        TellColliders();
        if (Live && activeInHierarchy)
        {
            c.RunAwake();
            if (c is Behaviour b && b.Enabled && !b.IsDestroyed && activeInHierarchy) b.RunEnable();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // by index: the children seen through their read-only list would box an enumerator per call
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- activation ---------------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = activeInHierarchy;
        activeSelf = value;
        RefreshActive();
        ApplyActivationChange(was);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        var parentLive = Transform.Parent?.GameObject.Live ?? (scene?.IsLive ?? false);
        RefreshActive();
        if (!Live && parentLive && EngineRuntime.Current.Lifecycle.BuildDepth == 0)
        {
            SetLive(true);
            if (activeInHierarchy) EngineRuntime.Current.Lifecycle.ActivateSubtree(this);
            return;
        }
        ApplyActivationChange(wasActive);
    }

    void ApplyActivationChange(bool was)
    {
        if (!Live) return;
        var life = EngineRuntime.Current.Lifecycle;
        if (!was && activeInHierarchy) life.ActivateSubtree(this);
        else if (was && !activeInHierarchy) life.DeactivateSubtree(this);
    }

    void RefreshActive()
    {
        var parent = Transform.Parent;
        activeInHierarchy = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
    }

    internal void SetLive(bool live)
    {
        Live = live;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetLive(live);
    }

    internal void MoveToScene(Scene? target)
    {
        Changed(subtreeKinds);
        scene = target;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(target);
    }

    internal void MarkDestroyed()
    {
        Changed(subtreeKinds);
        IsDestroyed = true;
        Live = false;
        foreach (var c in components) c.IsDestroyed = true;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Changed(KindBits(c.GetType()));
        componentHooks = Behaviour.Hooks.None;
        foreach (var k in components)
            if (k is Behaviour b) componentHooks |= b.hooks;
        HookEpoch++;
        TellColliders();
    }

    // ---- object management --------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.destroyRequested || go.IsDestroyed) return;
        go.destroyRequested = true;
        EngineRuntime.Current.Lifecycle.QueueDestroy(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.QueueDestroy(c);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        var rt = EngineRuntime.Current;
        root.scene?.RemoveRoot(root);
        root.MoveToScene(rt.Scenes.Persistent);
        rt.Scenes.Persistent.AddRoot(root);
        // An object made while a scene is being built comes alive with that scene.
        if (!root.Live) rt.Scenes.KeepAliveOnActivation(root);
    }

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var s in EngineRuntime.Current.Scenes.LoadedScenes())
            foreach (var root in s.Roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.Children)
        {
            var f = FindIn(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = EngineRuntime.Current.Scenes.AllOfType<T>();
        for (var i = 0; i < all.Count; i++)
            if (includeInactive || ((Component)(object)all[i]).GameObject.activeInHierarchy) return all[i];
        return null;
    }

    /// <summary>
    /// Every component of this type in the loaded scenes, in hierarchy order (the active scene first). Only
    /// active objects count unless <paramref name="includeInactive"/>.
    /// </summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var all = EngineRuntime.Current.Scenes.AllOfType<T>();
        var list = new List<T>(all.Count);
        for (var i = 0; i < all.Count; i++)
            if (includeInactive || ((Component)(object)all[i]).GameObject.activeInHierarchy) list.Add(all[i]);
        return list;
    }

    /// <summary>Every component of this type in the subtree, inactive ones included, in hierarchy order; <paramref name="kind"/> is the type's own bit.</summary>
    internal void CollectAllInChildren<T>(List<T> list, ulong kind) where T : class
    {
        if ((subtreeKinds & kind) == 0) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectAllInChildren(list, kind);
    }

    public override string ToString() => Name;
}

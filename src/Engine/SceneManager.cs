namespace Drovanik.Engine;

/// <summary>
/// Scenes registered by name with the code that builds them. A load replaces the active scene; objects
/// marked with <see cref="GameObject.DontDestroyOnLoad"/> live in a scene of their own and stay.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly EngineRuntime runtime;
    Scene? building;
    PendingLoad? pending;
    readonly List<GameObject> persistentToActivate = new();

    sealed class PendingLoad(string name, AsyncOperation op, bool async)
    {
        public string Name = name;
        public AsyncOperation Op = op;
        public bool Async = async;
        public Scene? Built;
        public int Frames;
    }

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", live: true) { IsLoaded = true };
        Active = new Scene("Untitled", live: true) { IsLoaded = true };
    }

    /// <summary>The scene of the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>The old scene's objects are gone and the new scene's are about to start: room they held may be given back.</summary>
    public event Action<Scene>? SceneActivating;

    internal Scene SceneForNewObjects => building ?? Active;

    internal void KeepAliveOnActivation(GameObject root)
    {
        if (building == null && runtime.Lifecycle.BuildDepth == 0)
        {
            root.SetLive(true);
            if (root.ActiveInHierarchy) runtime.Lifecycle.ActivateSubtree(root);
            return;
        }
        persistentToActivate.Add(root);
    }

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    // The last whole-tree search for each type, kept while the tree stays as it was: tools and menus that look
    // for their objects now and then would otherwise walk every pooled enemy each time.
    readonly Dictionary<Type, (int Epoch, object List)> searches = new();

    /// <summary>Every component of this type in the loaded scenes, inactive ones included, in hierarchy order. Callers only read it.</summary>
    internal List<T> AllOfType<T>() where T : class
    {
        var kind = GameObject.OwnBit(typeof(T));
        var changed = GameObject.KindChanged[System.Numerics.BitOperations.TrailingZeroCount(kind)];
        if (searches.TryGetValue(typeof(T), out var hit) && hit.Epoch >= changed) return (List<T>)hit.List;
        var list = hit.List as List<T> ?? new List<T>();
        list.Clear();
        foreach (var s in LoadedScenes())
        {
            var roots = s.RootList;
            for (var i = 0; i < roots.Count; i++) roots[i].CollectAllInChildren(list, kind);
        }
        searches[typeof(T)] = (GameObject.KindClock, list);
        return list;
    }

    public IEnumerable<Scene> LoadedScenes()
    {
        yield return Active;
        yield return Persistent;
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        Require(name);
        pending = new PendingLoad(name, new AsyncOperation(name), async: false);
    }

    /// <summary>Starts loading a scene over the next frames; see <see cref="AsyncOperation"/>.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        Require(name);
        var op = new AsyncOperation(name);
        pending = new PendingLoad(name, op, async: true);
        return op;
    }

    /// <summary>Builds and activates a scene now. For start-up and tests; in play use the deferred loads.</summary>
    public void LoadSceneImmediate(string name)
    {
        Require(name);
        var p = new PendingLoad(name, new AsyncOperation(name), async: false);
        p.Built = Build(name);
        Activate(p);
    }

    void Require(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered");
    }

    /// <summary>Advances the pending load; called once per frame at its end.</summary>
    internal void Process()
    {
        var p = pending;
        if (p == null) return;
        p.Frames++;
        if (!p.Async)
        {
            p.Built ??= Build(p.Name);
            Activate(p);
            return;
        }
        // An asynchronous load reports progress for a couple of frames, builds, waits at 0.9 until
        // activation is allowed, then swaps scenes.
        if (p.Built == null)
        {
            if (p.Frames < 3)
            {
                p.Op.Progress = 0.3f * p.Frames;
                return;
            }
            p.Built = Build(p.Name);
            p.Op.Progress = 0.9f;
            return;
        }
        if (p.Op.AllowSceneActivation) Activate(p);
    }

    Scene Build(string name)
    {
        var scene = new Scene(name, live: false);
        var prev = building;
        building = scene;
        var keptBefore = persistentToActivate.Count;
        runtime.Lifecycle.BuildDepth++;
        try { builders[name](scene); }
        finally
        {
            runtime.Lifecycle.BuildDepth--;
            building = prev;
        }
        CheckWiring(scene, persistentToActivate.Skip(keptBefore));
        return scene;
    }

    readonly List<WiringFault> wiringFaults = new();

    /// <summary>Every required link the scene builders of this run left empty.</summary>
    public IReadOnlyList<WiringFault> WiringFaults => wiringFaults;

    /// <summary>Tests set this so that a scene built with a link missing fails at once instead of only logging.</summary>
    public bool ThrowOnWiringFault { get; set; }

    void CheckWiring(Scene scene, IEnumerable<GameObject> kept)
    {
        var faults = WiringCheck.Check(scene.Name, scene.RootList.Concat(kept).ToArray());
        if (faults.Count == 0) return;
        wiringFaults.AddRange(faults);
        foreach (var f in faults) Log.Error(f.ToString());
        if (ThrowOnWiringFault) throw new WiringException(faults);
    }

    void Activate(PendingLoad p)
    {
        if (pending == p) pending = null;
        var old = Active;
        foreach (var root in old.RootList.ToArray()) runtime.Lifecycle.DestroyNow(root);
        old.IsLoaded = false;
        old.IsLive = false;

        var scene = p.Built!;
        SceneActivating?.Invoke(scene);
        Active = scene;
        GameObject.Changed(ulong.MaxValue);
        scene.IsLive = true;
        scene.IsLoaded = true;
        var roots = scene.RootList.Concat(persistentToActivate.Where(r => !r.IsDestroyed && !r.Live)).ToArray();
        persistentToActivate.Clear();
        foreach (var root in roots) root.SetLive(true);
        // All creation steps of the scene run before any enable step.
        runtime.Lifecycle.ActivateRoots(roots);
        Log.Info($"Scene '{scene.Name}' loaded");
        p.Op.Complete();
        SceneLoaded?.Invoke(scene);
    }
}

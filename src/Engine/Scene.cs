namespace Drovanik.Engine;

/// <summary>A set of root objects loaded together.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The scene runs: its objects get their life steps. A scene being loaded is not live yet.</summary>
    public bool IsLive { get; internal set; }

    public bool IsLoaded { get; internal set; }

    // every new object starts as a root and most are parented at once: joining and leaving must not scan
    // the whole list (the object knows whose root list holds it; a new one is found at the end)
    internal void AddRoot(GameObject go)
    {
        if (go.rootOf != this)
        {
            roots.Add(go);
            go.rootOf = this;
        }
        GameObject.Changed(go.subtreeKinds);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.rootOf == this)
        {
            roots.RemoveAt(roots.LastIndexOf(go));
            go.rootOf = null;
        }
        GameObject.Changed(go.subtreeKinds);
    }
    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    internal List<GameObject> RootList => roots;

    public override string ToString() => Name;
}

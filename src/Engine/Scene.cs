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

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
        GameObject.Changed(go.subtreeKinds);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        GameObject.Changed(go.subtreeKinds);
    }
    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    internal List<GameObject> RootList => roots;

    public override string ToString() => Name;
}

using System.Numerics;

namespace Drovanik.Engine;

/// <summary>
/// A template: code that builds a fresh object tree, the way an editor-authored object would be copied.
/// The tree's life steps run once it is fully built and placed.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity, null);

    public GameObject Instantiate(Transform parent) => Instantiate(parent.Position, Quaternion.Identity, parent, keepLocalZero: true);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, keepLocalZero: false);

    GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool keepLocalZero)
    {
        var rt = EngineRuntime.Current;
        var life = rt.Lifecycle;
        life.BuildDepth++;
        GameObject root;
        try
        {
            root = new GameObject(Name);
            build(root);
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (keepLocalZero) root.Transform.LocalPosition = Vector3.Zero;
            else root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            life.BuildDepth--;
        }
        var liveContext = parent != null ? parent.GameObject.Live : (root.Scene?.IsLive ?? false);
        if (liveContext && life.BuildDepth == 0)
        {
            root.SetLive(true);
            if (root.ActiveInHierarchy) life.ActivateSubtree(root);
        }
        return root;
    }

    /// <summary>Instantiates and returns the first component of type T of the new object.</summary>
    public T Instantiate<T>(Vector3 position, Quaternion rotation, Transform? parent = null) where T : class
    {
        var go = Instantiate(position, rotation, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}");
    }

    public override string ToString() => Name;
}

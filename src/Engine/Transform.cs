using System.Numerics;

namespace Drovanik.Engine;

/// <summary>
/// Position, rotation about the vertical axis and scale of an object, relative to its parent. The world
/// is y-up with play on the x-z plane.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Sibling order is the order of this list. Children hands out the list itself, so reparenting
    /// a child while enumerating it throws.
    /// </summary>
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    float localYaw;
    Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    // A root transform whose sphere the physics world keeps in its own arrays gets every move written
    // there too, so the world's step reads no object for it.
    internal Physics.PhysicsWorld? shapeWorld;
    internal int shapeSlot = -1;
    // The same for a root object walked by the crowd: its agent's position is kept in the crowd's arrays.
    internal Navigation.Crowd? agentCrowd;
    internal int agentSlot = -1;

    void Moved()
    {
        if (shapeWorld != null) shapeWorld.Moved(shapeSlot, localPosition);
        if (agentCrowd != null) agentCrowd.Moved(agentSlot, localPosition);
    }

    /// <summary>The crowd places its agent: the physics world hears of it, the crowd has it already.</summary>
    internal void PlaceByCrowd(Vector3 p)
    {
        localPosition = p;
        if (shapeWorld != null) shapeWorld.Moved(shapeSlot, p);
    }

    void Reshaped()
    {
        shapeWorld?.Reshaped(shapeSlot);
    }

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform Root => parent == null ? this : parent.Root;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    /// <summary>Rotation about the vertical axis relative to the parent, in degrees.</summary>
    public float LocalYaw
    {
        get => localYaw;
        set => localYaw = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Reshaped();
        }
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set
        {
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            Moved();
        }
    }

    /// <summary>World rotation about the vertical axis, in degrees.</summary>
    public float Yaw
    {
        // Yaws add up along the chain and are not wrapped: 270 under a parent at 180 reads 450.
        get => parent == null ? localYaw : parent.Yaw + localYaw;
        set => localYaw = parent == null ? value : value - parent.Yaw;
    }

    public Quaternion Rotation
    {
        get => Mathf.Yaw(Yaw);
        set => Yaw = Mathf.YawOf(value);
    }

    public Quaternion LocalRotation
    {
        get => Mathf.Yaw(localYaw);
        set => localYaw = Mathf.YawOf(value);
    }

    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Mathf.RotateYaw(Vector3.UnitZ, Yaw);
    public Vector3 Right => Mathf.RotateYaw(Vector3.UnitX, Yaw);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then yaw, then offset, then the same in the parent. InverseTransformPoint undoes
        // these steps backwards, so the two must change together.
        var p = Mathf.RotateYaw(local * localScale, localYaw) + localPosition;
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Ancestors are undone first. With offset 10, scale 2 and no yaw or parent, world x 14
        // becomes 4, then 2. An axis of zero scale cannot be divided out and gives 0.
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Mathf.RotateYaw(p - localPosition, -localYaw);
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Mathf.RotateYaw(local, Yaw);

    public void SetPositionAndYaw(Vector3 position, float yaw)
    {
        Position = position;
        Yaw = yaw;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the vertical axis to face a point; height differences are ignored.</summary>
    public void LookAt(Vector3 target)
    {
        var d = target - Position;
        // Within a millionth of a unit there is no usable direction, so the yaw stays as it was.
        if (d.X * d.X + d.Z * d.Z < 1e-12f) return;
        Yaw = Mathf.YawFromDirection(d);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own child");

        Reshaped();
        agentCrowd?.Unmirror(agentSlot);
        var worldPos = Position;
        var worldYaw = Yaw;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (parent != null) parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        GameObject.Changed(GameObject.subtreeKinds);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.GameObject.AddKinds(GameObject.subtreeKinds);
            GameObject.MoveToScene(newParent.GameObject.Scene);
        }
        else GameObject.Scene?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Yaw = worldYaw;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                ps.X == 0 ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0 ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? worldScale.Z : worldScale.Z / ps.Z);
        }
        GameObject.OnHierarchyChanged(wasActive);
    }

    public int GetSiblingIndex() => parent == null
        ? GameObject.Scene?.RootIndex(GameObject) ?? 0
        : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        GameObject.Changed(GameObject.subtreeKinds);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        GameObject.Changed(GameObject.subtreeKinds);
        if (parent != null) parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        parent = null;
    }
}

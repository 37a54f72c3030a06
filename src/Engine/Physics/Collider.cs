using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Physics;

/// <summary>
/// A shape in the physics world. Its object's <see cref="GameObject.Layer"/> selects what it meets (see
/// <see cref="Physics.IgnoreLayerCollision"/>). A trigger reports OnTrigger* to the behaviours of both
/// objects; two solid colliders report OnCollision*. Contacts are reported, never resolved: bodies do not
/// push each other (crowds keep apart through their navigation agents).
/// </summary>
public abstract class Collider : Behaviour
{
    internal int slot = -1;
    internal Transform? tr;

    bool isTrigger;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (slot >= 0) WorldSystems.Current.Physics.Refresh(this);
        }
    }

    /// <summary>Offset of the shape from the object's position, in the object's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            if (slot >= 0) WorldSystems.Current.Physics.Refresh(this);
        }
    }

    /// <summary>The rigid body on this object, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponent<Rigidbody>();

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool InWorld => slot >= 0;

    internal abstract void ComputeShape(out ColliderShape s);

    /// <summary>The point of this collider closest to a point; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ComputeShape(out var s);
        return ShapeTests.ClosestPoint(in s, point);
    }

    /// <summary>The world-space box around the shape on the ground plane (min x, min z, max x, max z).</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) GroundBounds
    {
        get
        {
            ComputeShape(out var s);
            return (s.MinX, s.MinZ, s.MaxX, s.MaxZ);
        }
    }

    protected override void OnEnable()
    {
        tr = Transform;
        WorldSystems.Current.Physics.Add(this);
    }

    protected override void OnDisable() => WorldSystems.Current.Physics.Remove(this);
}

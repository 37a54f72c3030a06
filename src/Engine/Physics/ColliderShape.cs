using System.Numerics;

namespace Drovanik.Engine.Physics;

/// <summary>A collider's shape in world space, as the physics world saw it at its last step.</summary>
internal struct ColliderShape
{
    public Vector3 Center;
    public float Radius;      // sphere
    public Vector3 Half;      // box half extents, in the box's own frame
    public float Cos, Sin;    // box yaw
    public bool IsBox;
    public float MinX, MaxX, MinZ, MaxZ;
}

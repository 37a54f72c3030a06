/*
 * Turns size, offset, scale and yaw into the world-space shape that the physics step and queries
 * test.
 */
using System.Numerics;

namespace Drovanik.Engine.Physics;

/// <summary>A box that turns with its object about the vertical axis.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void ComputeShape(out ColliderShape s)
    {
        // Null until the first enable; a shape asked for earlier uses Transform.
        var t = tr ?? Transform;
        var scale = t.LossyScale;
        s = default;
        s.IsBox = true;
        s.Center = Center == Vector3.Zero ? t.Position : t.TransformPoint(Center);
        // Abs keeps the extents positive under a mirroring scale.
        s.Half = new Vector3(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y), MathF.Abs(Size.Z * scale.Z)) * 0.5f;
        var yaw = t.Yaw * Mathf.Deg2Rad;
        s.Cos = MathF.Cos(yaw);
        s.Sin = MathF.Sin(yaw);
        // Half extents 2 by 1 turned 90 degrees give ex 1, ez 2.
        var ex = MathF.Abs(s.Cos) * s.Half.X + MathF.Abs(s.Sin) * s.Half.Z;
        var ez = MathF.Abs(s.Sin) * s.Half.X + MathF.Abs(s.Cos) * s.Half.Z;
        s.MinX = s.Center.X - ex;
        s.MaxX = s.Center.X + ex;
        s.MinZ = s.Center.Z - ez;
        s.MaxZ = s.Center.Z + ez;
    }
}

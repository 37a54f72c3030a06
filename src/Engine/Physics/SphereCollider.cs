/*
 * Turns the transform's position and scale into a world-space sphere with X and Z bounds, and
 * passes radius changes to physics while `slot` is not negative.
 */
using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Physics;

/// <summary>A sphere; the object's largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            if (slot >= 0) WorldSystems.Current.Physics.Refresh(this);
        }
    }

    internal override void ComputeShape(out ColliderShape s)
    {
        var t = tr ?? Transform;
        var scale = t.LossyScale;
        // Absolute values let a mirrored axis count by its size: scale (1, -3, 2) gives 3, so
        // radius 0.5 becomes 1.5.
        var k = scale == Vector3.One ? 1f : MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // Fields not assigned below, such as any vertical bounds, stay at their defaults.
        s = default;
        s.Center = Center == Vector3.Zero ? t.Position : t.TransformPoint(Center);
        s.Radius = Radius * k;
        s.MinX = s.Center.X - s.Radius;
        s.MaxX = s.Center.X + s.Radius;
        s.MinZ = s.Center.Z - s.Radius;
        s.MaxZ = s.Center.Z + s.Radius;
    }
}

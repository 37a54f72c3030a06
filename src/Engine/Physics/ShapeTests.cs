using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drovanik.Engine.Physics;

/// <summary>Exact overlap tests and closest points of spheres and boxes turned about the vertical axis.</summary>
internal static class ShapeTests
{
    /// <summary>A world point in a box's own frame (centred, unturned).</summary>
    static Vector3 ToLocal(in ColliderShape b, Vector3 p)
    {
        var d = p - b.Center;
        return new Vector3(d.X * b.Cos - d.Z * b.Sin, d.Y, d.X * b.Sin + d.Z * b.Cos);
    }

    static Vector3 ToWorld(in ColliderShape b, Vector3 l) =>
        b.Center + new Vector3(l.X * b.Cos + l.Z * b.Sin, l.Y, -l.X * b.Sin + l.Z * b.Cos);

    public static Vector3 ClosestPoint(in ColliderShape s, Vector3 p)
    {
        if (s.IsBox)
        {
            var l = ToLocal(in s, p);
            l = Vector3.Clamp(l, -s.Half, s.Half);
            return ToWorld(in s, l);
        }
        var d = p - s.Center;
        var len2 = d.LengthSquared();
        if (len2 <= s.Radius * s.Radius) return p;
        return s.Center + d * (s.Radius / MathF.Sqrt(len2));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SphereOverlaps(in ColliderShape s, Vector3 c, float r)
    {
        if (!s.IsBox)
        {
            var rr = s.Radius + r;
            return Vector3.DistanceSquared(s.Center, c) <= rr * rr;
        }
        var q = ClosestPoint(in s, c);
        return Vector3.DistanceSquared(q, c) <= r * r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (!a.IsBox) return SphereOverlaps(in b, a.Center, a.Radius);
        if (!b.IsBox) return SphereOverlaps(in a, b.Center, b.Radius);
        return BoxBox(in a, in b);
    }

    static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        if (MathF.Abs(a.Center.Y - b.Center.Y) > a.Half.Y + b.Half.Y) return false;
        // Separating axes on the ground plane: the two local axes of each box.
        float dx = b.Center.X - a.Center.X, dz = b.Center.Z - a.Center.Z;
        // Local x axis in world is (cos, -sin), local z axis is (sin, cos).
        Span<float> axes = stackalloc float[8] { a.Cos, -a.Sin, a.Sin, a.Cos, b.Cos, -b.Sin, b.Sin, b.Cos };
        for (var i = 0; i < 8; i += 2)
        {
            float ax = axes[i], az = axes[i + 1];
            var dist = MathF.Abs(dx * ax + dz * az);
            var ra = a.Half.X * MathF.Abs(a.Cos * ax - a.Sin * az) + a.Half.Z * MathF.Abs(a.Sin * ax + a.Cos * az);
            var rb = b.Half.X * MathF.Abs(b.Cos * ax - b.Sin * az) + b.Half.Z * MathF.Abs(b.Sin * ax + b.Cos * az);
            if (dist > ra + rb) return false;
        }
        return true;
    }
}

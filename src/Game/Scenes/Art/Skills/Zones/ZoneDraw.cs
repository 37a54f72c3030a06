namespace Drovanik.Game.Scenes.Art.Skills.Zones;

using Drovanik.Engine.Rendering;

/// <summary>
/// Shapes lying on the ground for the zone looks: discs, rings, arcs and quads, each point projected by the
/// world view so they tilt with the camera. Everything is drawn from a precomputed circle table.
/// </summary>
public static class ZoneDraw
{
    public const int Segments = 48;
    static readonly float[] Cos = new float[Segments + 1], Sin = new float[Segments + 1];

    static ZoneDraw()
    {
        for (var i = 0; i <= Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            Cos[i] = MathF.Cos(a);
            Sin[i] = MathF.Sin(a);
        }
    }

    /// <summary>A ground point at a distance and angle (radians, from +x towards +z) from a centre.</summary>
    public static Vector2 At(IGraphics g, Vector3 centre, float radius, float angle) =>
        WorldView.ToScreen(centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), g);

    /// <summary>A filled disc on the ground.</summary>
    public static void Disc(IGraphics g, Vector3 centre, float radius, Color color)
    {
        if (color.A == 0 || radius <= 0f) return;
        var c = WorldView.ToScreen(centre, g);
        var prev = WorldView.ToScreen(centre + new Vector3(radius, 0f, 0f), g);
        for (var i = 1; i <= Segments; i++)
        {
            var p = WorldView.ToScreen(centre + new Vector3(Cos[i] * radius, 0f, Sin[i] * radius), g);
            g.FillTriangle(c, prev, p, color);
            prev = p;
        }
    }

    /// <summary>A band between two radii on the ground, all the way round.</summary>
    public static void Ring(IGraphics g, Vector3 centre, float inner, float outer, Color color) =>
        Arc(g, centre, inner, outer, 0f, MathF.Tau, color, Segments);

    /// <summary>A band between two radii from one angle to another (radians), in n pieces.</summary>
    public static void Arc(IGraphics g, Vector3 centre, float inner, float outer, float from, float to, Color color, int n)
    {
        if (color.A == 0 || outer <= inner || n <= 0) return;
        var step = (to - from) / n;
        var a0 = At(g, centre, inner, from);
        var b0 = At(g, centre, outer, from);
        for (var i = 1; i <= n; i++)
        {
            var ang = from + step * i;
            var a1 = At(g, centre, inner, ang);
            var b1 = At(g, centre, outer, ang);
            g.FillTriangle(a0, b0, b1, color);
            g.FillTriangle(a0, b1, a1, color);
            a0 = a1;
            b0 = b1;
        }
    }

    /// <summary>
    /// A crescent: a band whose thickness swells from nothing at both ends to full in the middle, from one
    /// angle to another; <paramref name="fade"/> thins the tail end (the start angle) as it trails.
    /// </summary>
    public static void Crescent(IGraphics g, Vector3 centre, float inner, float outer, float from, float to, Color color, int n, float fade)
    {
        if (color.A == 0 || n <= 0) return;
        var step = (to - from) / n;
        var mid = (inner + outer) * 0.5f;
        Vector2 a0 = At(g, centre, mid, from), b0 = a0;
        for (var i = 1; i <= n; i++)
        {
            var u = (float)i / n;
            var swell = MathF.Sin(MathF.PI * u);
            var tail = Mathf.Lerp(1f - fade, 1f, u);
            var half = (outer - inner) * 0.5f * swell * tail;
            var ang = from + step * i;
            var a1 = At(g, centre, mid - half, ang);
            var b1 = At(g, centre, mid + half, ang);
            g.FillTriangle(a0, b0, b1, color);
            g.FillTriangle(a0, b1, a1, color);
            a0 = a1;
            b0 = b1;
        }
    }

    /// <summary>A flat strip on the ground from one point to another, of a width in world units.</summary>
    public static void Strip(IGraphics g, Vector3 from, Vector3 to, float width, Color color)
    {
        if (color.A == 0) return;
        var d = Mathf.Flat(to - from);
        var len = d.Length();
        if (len < 1e-4f) return;
        var side = new Vector3(-d.Z, 0f, d.X) / len * (width * 0.5f);
        var p0 = WorldView.ToScreen(from + side, g);
        var p1 = WorldView.ToScreen(from - side, g);
        var p2 = WorldView.ToScreen(to - side, g);
        var p3 = WorldView.ToScreen(to + side, g);
        g.FillTriangle(p0, p1, p2, color);
        g.FillTriangle(p0, p2, p3, color);
    }

    /// <summary>A flat ellipse on the screen standing for a soft glow.</summary>
    public static void Glow(IGraphics g, Vector2 c, float rx, float ry, Color color)
    {
        if (color.A == 0) return;
        const int n = 16;
        var prev = new Vector2(c.X + rx, c.Y);
        for (var i = 1; i <= n; i++)
        {
            var k = i * (Segments / n);
            var p = new Vector2(c.X + Cos[k] * rx, c.Y + Sin[k] * ry);
            g.FillTriangle(c, prev, p, color);
            prev = p;
        }
    }

    /// <summary>A cheap hash of an integer to 0..1, for stable per-piece variation.</summary>
    public static float Hash(int n)
    {
        var x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }
}

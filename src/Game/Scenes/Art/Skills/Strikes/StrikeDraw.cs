namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;

/// <summary>
/// Drawing of the strikes' looks from the world atlas (soft discs, glows, bars and the painted strike
/// pictures), so a screen full of bolts and blasts stays a handful of batched draws. Positions are world
/// points; ground shapes are squashed by the camera's tilt.
/// </summary>
public static class StrikeDraw
{
    /// <summary>The atlas texture on this surface, 0 when there is none (headless surfaces).</summary>
    public static int Texture(IGraphics g) => WorldAccess.Sprites.TextureFor(g);

    public static SpriteRegion Region(string name) => WorldAccess.Sprites.Get(name);

    /// <summary>A picture centred on a screen point, turned by degrees.</summary>
    /// <summary>
    /// A strike's bright burst where it lands: drawn at a third of its light while the player asked for fewer
    /// flashes, so a screen full of strikes never blazes white.
    /// </summary>
    public static void Flash(IGraphics g, int tex, SpriteRegion r, Vector2 centre, float w, float h, Color tint)
    {
        if (Drovanik.Engine.Settings.ComfortSettings.ReduceFlashing) tint = tint with { A = (byte)(tint.A / 3) };
        Picture(g, tex, r, centre, w, h, 0f, tint);
    }

    public static void Picture(IGraphics g, int tex, SpriteRegion r, Vector2 centre, float w, float h, float rotation, Color tint)
    {
        if (tint.A == 0 || w <= 0f || h <= 0f) return;
        g.DrawTexture(tex, r.X, r.Y, r.Width, r.Height, centre.X - w / 2f, centre.Y - h / 2f, w, h, rotation, tint);
    }

    /// <summary>A picture lying on the ground around a world point, radius in world units.</summary>
    public static void OnGround(IGraphics g, int tex, SpriteRegion r, Vector3 world, float radius, Color tint, float rotation = 0f)
    {
        var c = WorldView.ToScreen(world, g);
        var rx = radius * WorldView.PixelsPerUnit(g);
        Picture(g, tex, r, c, rx * 2f, rx * 2f * WorldView.DepthSquash, rotation, tint);
    }

    /// <summary>A bar between two screen points.</summary>
    public static void Bar(IGraphics g, int tex, SpriteRegion square, Vector2 a, Vector2 b, float thickness, Color tint)
    {
        var mid = (a + b) * 0.5f;
        var len = Vector2.Distance(a, b) + thickness * 0.5f;
        var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
        g.DrawTexture(tex, square.X, square.Y, square.Width, square.Height, mid.X - len / 2f, mid.Y - thickness / 2f, len, thickness, angle, tint);
    }

    /// <summary>A ring on the ground around a world point, drawn as short bars.</summary>
    public static void GroundRing(IGraphics g, int tex, SpriteRegion square, Vector3 world, float radius, float thickness, Color tint, int segments = 20)
    {
        if (tint.A == 0 || radius <= 0f) return;
        var prev = WorldView.ToScreen(world + new Vector3(radius, 0f, 0f), g);
        for (var i = 1; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var p = WorldView.ToScreen(world + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), g);
            Bar(g, tex, square, prev, p, thickness, tint);
            prev = p;
        }
    }

    /// <summary>A cheap hash of an integer into 0..1, for looks that must not flicker frame to frame.</summary>
    public static float Hash(int n)
    {
        var x = (uint)n * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        return (x & 0xFFFFFF) / 16777216f;
    }

    public static Color Fade(Color c, float alpha) => c.WithAlpha(Math.Clamp(alpha, 0f, 1f) * c.A / 255f);
}

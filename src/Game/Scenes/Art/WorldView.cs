namespace Drovanik.Game.Scenes.Art;

using Drovanik.Engine.Rendering;

/// <summary>
/// World-to-screen mapping for the renderers that draw shapes of their own (ground, portal, effects): the
/// main camera rig's view, or a plain top-down view around the origin when there is none.
/// </summary>
public static class WorldView
{
    const float ReferenceHeight = 720f;
    const float FallbackPixelsPerUnit = 34f;

    public static float PixelsPerUnit(IGraphics g) =>
        (CameraRig.Main?.PixelsPerUnit ?? FallbackPixelsPerUnit) * g.Height / ReferenceHeight;

    /// <summary>How much the view squashes ground depth (1 looks straight down).</summary>
    public static float DepthSquash => MathF.Sin((CameraRig.Main?.Elevation ?? 90f) * Mathf.Deg2Rad);

    public static Vector2 ToScreen(Vector3 world, IGraphics g)
    {
        var cam = CameraRig.Main;
        if (cam != null) return cam.WorldToScreen(world, g.Width, g.Height);
        var ppu = PixelsPerUnit(g);
        return new Vector2(g.Width * 0.5f + world.X * ppu, g.Height * 0.5f - (world.Z + world.Y) * ppu);
    }

    /// <summary>True when a point, with a margin in units, is on screen.</summary>
    public static bool Visible(Vector3 world, float margin, IGraphics g)
    {
        var p = ToScreen(world, g);
        var m = margin * PixelsPerUnit(g);
        return p.X >= -m && p.X <= g.Width + m && p.Y >= -m && p.Y <= g.Height + m;
    }
}

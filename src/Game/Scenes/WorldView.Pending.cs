namespace Drovanik.Game.Scenes;

using Drovanik.Engine.Rendering;

/// <summary>
/// Stand-in for the camera rig until the engine's one arrives: a top-down view tilted a little toward
/// the player, centred on a focus that eases after its target.
/// </summary>
public static class WorldView
{
    /// <summary>Ground units across the screen's height at the reference height of 720 pixels.</summary>
    public const float UnitsPerScreenHeight = 20f;

    /// <summary>Depth is squashed a little so the ground reads as seen from slightly in front.</summary>
    public const float DepthSquash = 0.8f;

    public static Vector3 Focus;
    public static Transform? Target;
    public static float Shake;

    public static float PixelsPerUnit(IGraphics g) => g.Height / UnitsPerScreenHeight;

    public static Vector2 ToScreen(Vector3 world, IGraphics g)
    {
        var ppu = PixelsPerUnit(g);
        return new Vector2(
            g.Width * 0.5f + (world.X - Focus.X) * ppu,
            g.Height * 0.5f - (world.Z - Focus.Z) * ppu * DepthSquash - world.Y * ppu);
    }

    /// <summary>True when a point (with a margin in units) can be seen.</summary>
    public static bool Visible(Vector3 world, float margin, IGraphics g)
    {
        var halfW = g.Width * 0.5f / PixelsPerUnit(g) + margin;
        var halfH = UnitsPerScreenHeight * 0.5f / DepthSquash + margin;
        return MathF.Abs(world.X - Focus.X) <= halfW && MathF.Abs(world.Z - Focus.Z) <= halfH;
    }

    public static void Follow(float deltaTime)
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        var p = Target.Position;
        var k = 1f - MathF.Exp(-8f * deltaTime);
        Focus += (new Vector3(p.X, 0, p.Z) - Focus) * k;
    }

    public static void Reset(Transform? target)
    {
        Target = target;
        Focus = target == null ? Vector3.Zero : Mathf.Flat(target.Position);
    }
}

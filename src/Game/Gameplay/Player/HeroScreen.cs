namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;

/// <summary>
/// Where things that hang over a sprite (bars, numbers) go on the screen: sprites stand upright at their
/// full height, so a height above the ground is measured in the same unscaled units, not tilted away.
/// </summary>
public static class HeroScreen
{
    public static Vector2 Lifted(CameraRig cam, Vector3 world, IGraphics g, out float pixelsPerUnit)
    {
        var ground = new Vector3(world.X, 0f, world.Z);
        var s = cam.WorldToScreen(ground, g.Width, g.Height);
        pixelsPerUnit = cam.WorldToScreen(ground + Vector3.UnitX, g.Width, g.Height).X - s.X;
        return new Vector2(s.X, s.Y - world.Y * pixelsPerUnit);
    }
}

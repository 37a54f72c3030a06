/*
 * Draws 28 flickering flames, seven to a side, along a square centred on its object. Size and
 * opacity follow the age of the AmaterasuFX on the same object, while the flicker runs on the
 * unscaled clock. Points are laid out in local ground units, turned by the object's yaw, then
 * projected to the screen, where the flames stand upright.
 */
namespace Drovanik.Game.Scenes.Art.Collectibles;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Collectibles;

/// <summary>The chilli's burning ring: tongues of flame along a square turned with its object.</summary>
public sealed class FireRingRenderer : Renderer
{
    /// <summary>Half the square's edge in ground units.</summary>
    public float halfSize = 2.2f;
    /// <summary>
    /// Looked up once in Awake. Without it the age counts as 1, which gives a ring at full size and
    /// opacity.
    /// </summary>
    AmaterasuFX? fx;

    protected override void Awake() => fx = GetComponent<AmaterasuFX>();

    public override void Render(IGraphics g)
    {
        var t = Transform;
        var ppu = WorldView.PixelsPerUnit(g);
        var time = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var age = fx?.Age ?? 1f;
        // The ring opens over the first 0.3 of its age; at 0.15 it has half its size.
        var grow = Math.Clamp(age / 0.3f, 0f, 1f);
        // Opacity stays full until age 6.5, then falls to zero at 7.
        var fade = Math.Clamp((7f - age) / 0.5f, 0f, 1f);
        var h = halfSize * grow;
        const int perSide = 7;
        for (var side = 0; side < 4; side++)
            for (var i = 0; i < perSide; i++)
            {
                // Flames sit at the middle of seven equal steps, from -0.857 to 0.857, so no two
                // sides put a flame on the same corner.
                var u = -1f + 2f * (i + 0.5f) / perSide;
                var local = side switch
                {
                    0 => new Vector3(u * h, 0, h),
                    1 => new Vector3(h, 0, -u * h),
                    2 => new Vector3(-u * h, 0, -h),
                    _ => new Vector3(-h, 0, u * h),
                };
                var world = t.Position + Mathf.RotateYaw(local, t.Yaw);
                var c = WorldView.ToScreen(world, g);
                var flick = 0.7f + 0.3f * MathF.Sin(time * 14f + side * 3f + i * 1.7f);
                var fh = ppu * 0.75f * flick;
                var fw = ppu * 0.28f;
                g.FillCircle(c.X, c.Y, fw * 1.2f, new Color(255, 90, 20).WithAlpha(0.35f * fade));
                g.FillTriangle(new Vector2(c.X - fw, c.Y), new Vector2(c.X, c.Y - fh), new Vector2(c.X + fw, c.Y), new Color(255, 110, 20).WithAlpha(0.9f * fade));
                g.FillTriangle(new Vector2(c.X - fw * 0.5f, c.Y), new Vector2(c.X, c.Y - fh * 0.6f), new Vector2(c.X + fw * 0.5f, c.Y), new Color(255, 220, 90).WithAlpha(fade));
            }
    }
}

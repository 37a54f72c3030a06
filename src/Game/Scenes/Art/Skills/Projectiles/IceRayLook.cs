/*
 * Draws an ice ray as three nested tapering beams with glints moving along them. Nothing is
 * animated by stored state: Render works out length and opacity anew from the ray's age and
 * lifetime, and takes the measures from the hit box. Beam does the projection to the screen and
 * the filling.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// A ray's look: a pale, cold beam shooting out from the hero to the end of its hit box, as wide as the
/// box, with a white core and ice glints running along it; it flashes out, holds and melts away. Once its
/// skill has evolved the beam burns brighter.
/// </summary>
public sealed class IceRayLook : Renderer
{
    const float GrowTime = 0.12f, FadeTime = 0.35f;
    public Color outer = new(120, 200, 255, 70), inner = new(180, 235, 255, 150), core = new(240, 252, 255, 230);
    IceRayObjectBehav? ray;
    BoxCollider? box;

    protected override void Awake()
    {
        ray = GetComponent<IceRayObjectBehav>();
        box = GetComponent<BoxCollider>();
    }

    public override void Render(IGraphics g)
    {
        if (ray == null) return;
        var age = ray.Age;
        var life = IceRayObjectBehav.lifeTime.Seconds;
        var grow = Math.Clamp(age / GrowTime, 0f, 1f);
        // Stays at 1 until the last 0.35 seconds of the lifetime, then falls to 0, after which
        // nothing is drawn.
        var fade = Math.Clamp((life - age) / FadeTime, 0f, 1f);
        if (fade <= 0f) return;
        // Without a collider of its own the ray takes the shooter's shared box size.
        var size = box?.Size ?? IceRayShooterBehav.iceRayColliderSize;
        // Growth starts fast and slows down: at age 0.06 grow is 0.5 and the beam already has 75
        // percent of its length.
        var length = size.Z * (1f - (1f - grow) * (1f - grow));
        var half = size.X * 0.5f;
        var brightness = ray.Evolved ? 1.35f : 1f;
        var t = Transform;
        var fwd = t.Forward;
        var right = t.Right;
        var origin = t.Position + new Vector3(0f, 0.35f, 0f) + fwd * 0.3f;
        var end = origin + fwd * length;
        Beam(g, origin, end, right, half * 1.25f, half * 0.9f, outer, fade * brightness);
        Beam(g, origin, end, right, half * 0.7f, half * 0.45f, inner, fade * brightness);
        // The core leaves out the evolved brightness; its alpha of 230 times 1.35 would only be
        // clamped to full.
        Beam(g, origin, end, right, half * 0.22f, half * 0.12f, core, fade);
        // Glints slide outward along the beam.
        var ppu = WorldView.PixelsPerUnit(g);
        var now = Time.TimeSinceStart;
        var id = GameObject.InstanceId;
        for (var k = 0; k < 7; k++)
        {
            // The seven glints start evenly spaced and wrap from the end back to the start, taking
            // about 1.1 seconds for the whole box length.
            var u = (k / 7f + now * 0.9f) % 1f;
            // Positions are measured on the full length, so glints beyond the part grown so far
            // are skipped.
            if (u * size.Z > length) continue;
            // The hash depends on just the object and the glint, so each one keeps its lane; the
            // size below also takes a step that changes 12 times a second, which makes it twinkle.
            var across = LookMath.Hash(id, k, 0) * half * 0.8f;
            var p = WorldView.ToScreen(origin + fwd * (u * size.Z) + right * across, g);
            var r = ppu * (0.09f + 0.06f * MathF.Abs(LookMath.Hash(id, k, (int)(now * 12f))));
            var c = Color.White.WithAlpha(0.85f * fade);
            g.FillTriangle(new Vector2(p.X, p.Y - r * 1.8f), new Vector2(p.X - r, p.Y), new Vector2(p.X + r, p.Y), c);
            g.FillTriangle(new Vector2(p.X, p.Y + r * 1.8f), new Vector2(p.X + r, p.Y), new Vector2(p.X - r, p.Y), c);
        }
    }

    static void Beam(IGraphics g, Vector3 from, Vector3 to, Vector3 right, float startHalf, float endHalf, Color color, float alpha)
    {
        var c = color.WithAlpha(Math.Clamp(color.A / 255f * alpha, 0f, 1f));
        var a = WorldView.ToScreen(from - right * startHalf, g);
        var b = WorldView.ToScreen(from + right * startHalf, g);
        var d = WorldView.ToScreen(to + right * endHalf, g);
        var e = WorldView.ToScreen(to - right * endHalf, g);
        // The point reaches 4 percent past the given end, so the drawn beam is slightly longer
        // than its length.
        var tip = WorldView.ToScreen(to + (to - from) * (0.04f), g);
        // Two triangles sharing the edge from a to d form the tapered body, and the third closes
        // it with the point.
        g.FillTriangle(a, b, d, c);
        g.FillTriangle(a, d, e, c);
        g.FillTriangle(e, d, tip, c);
    }
}

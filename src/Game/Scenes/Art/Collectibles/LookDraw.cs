/*
 * Draws pickup shapes straight onto a graphics surface, with positions and sizes given as
 * fractions of the radius r around a centre c. Nothing is kept between calls: callers pass the
 * time, and a phase where one is taken, and the animation is computed from those. The one shared
 * piece is a table of points on the unit circle, built once and read by FillEllipse, on which
 * Shadow and Coin rest. Smaller y is higher on screen, and later calls cover earlier ones.
 */
namespace Drovanik.Game.Scenes.Art.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>Shapes the pickups are drawn from: soft shadows, gems, coins, sparkles and icons.</summary>
public static class LookDraw
{
    const int Segments = 14;
    static readonly Vector2[] Unit = BuildUnit();

    /// <summary>
    /// Holds one point more than there are segments. The last repeats the first, so FillEllipse can
    /// read i + 1 on its final step without wrapping round.
    /// </summary>
    static Vector2[] BuildUnit()
    {
        var u = new Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            u[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return u;
    }

    /// <summary>
    /// Fills a fan of 14 triangles around the centre. They meet only at their edges, so a
    /// translucent colour, such as a shadow's, does not build up inside the ellipse.
    /// </summary>
    public static void FillEllipse(IGraphics g, Vector2 c, float rx, float ry, Color color)
    {
        for (var i = 0; i < Segments; i++)
        {
            var a = c + new Vector2(Unit[i].X * rx, Unit[i].Y * ry);
            var b = c + new Vector2(Unit[i + 1].X * rx, Unit[i + 1].Y * ry);
            g.FillTriangle(c, a, b, color);
        }
    }

    /// <summary>A soft oval shadow: two layers, darker in the middle.</summary>
    public static void Shadow(IGraphics g, Vector2 c, float r, float strength = 1f)
    {
        // Alpha is cast to a byte without clamping, so strength is meant to stay around 0 to 1.
        // Where the two ovals overlap they add up to the darker middle.
        FillEllipse(g, c, r * 1.15f, r * 0.5f, new Color(0, 0, 0, (byte)(40 * strength)));
        FillEllipse(g, c, r * 0.8f, r * 0.33f, new Color(0, 0, 0, (byte)(55 * strength)));
    }

    /// <summary>A four-point twinkle.</summary>
    public static void Sparkle(IGraphics g, Vector2 c, float r, Color color)
    {
        // Too small to see, so nothing is drawn; this also catches zero and negative radii.
        if (r <= 0.5f) return;
        var t = r * 0.22f;
        g.FillTriangle(new Vector2(c.X, c.Y - r), new Vector2(c.X - t, c.Y), new Vector2(c.X + t, c.Y), color);
        g.FillTriangle(new Vector2(c.X, c.Y + r), new Vector2(c.X - t, c.Y), new Vector2(c.X + t, c.Y), color);
        g.FillTriangle(new Vector2(c.X - r, c.Y), new Vector2(c.X, c.Y - t), new Vector2(c.X, c.Y + t), color);
        g.FillTriangle(new Vector2(c.X + r, c.Y), new Vector2(c.X, c.Y - t), new Vector2(c.X, c.Y + t), color);
        // The core is white whatever the colour passed in, but borrows its alpha so that it fades
        // together with the spikes.
        g.FillCircle(c.X, c.Y, t * 0.8f, Color.White.WithAlpha(color.A / 255f));
    }

    /// <summary>A faceted gem standing on its point; r is half its height.</summary>
    public static void Gem(IGraphics g, Vector2 c, float r, Color body, Color light, float time, float phase)
    {
        var w = r * 0.72f;
        var top = new Vector2(c.X, c.Y - r);
        var bottom = new Vector2(c.X, c.Y + r);
        // The widest point lies 15 percent of r above the centre, which makes the lower part of
        // the stone longer than the crown.
        var left = new Vector2(c.X - w, c.Y - r * 0.15f);
        var right = new Vector2(c.X + w, c.Y - r * 0.15f);
        var dark = Color.Lerp(body, Color.Black, 0.35f);
        g.FillCircle(c.X, c.Y, r * 1.25f, body with { A = 50 });
        g.FillTriangle(top, left, c, light);
        g.FillTriangle(top, c, right, body);
        g.FillTriangle(left, bottom, c, body);
        g.FillTriangle(c, bottom, right, dark);
        // Swings between 0 and 1. Squaring it below keeps the sparkle small for longer: its radius
        // is 0.25 r at 0, about 0.39 r at 0.5 and 0.8 r at 1.
        var glint = 0.5f + 0.5f * MathF.Sin(time * 4f + phase);
        Sparkle(g, new Vector2(c.X - w * 0.35f, c.Y - r * 0.45f), r * (0.25f + 0.55f * glint * glint), Color.White.WithAlpha(0.5f + 0.5f * glint));
    }

    /// <summary>A gold coin seen turning: its width follows the spin.</summary>
    public static void Coin(IGraphics g, Vector2 c, float r, float time, float phase = 0f)
    {
        // The absolute value makes both faces look alike, so the turn repeats about every 1.05
        // seconds.
        var spin = MathF.Abs(MathF.Cos(time * 3f + phase));
        // Seen edge-on, the coin keeps a quarter of its width and never vanishes.
        var rx = r * (0.25f + 0.75f * spin);
        FillEllipse(g, c, rx, r, new Color(196, 128, 20));
        FillEllipse(g, new Vector2(c.X - rx * 0.08f, c.Y), rx * 0.86f, r * 0.86f, new Color(255, 200, 50));
        FillEllipse(g, new Vector2(c.X - rx * 0.1f, c.Y), rx * 0.5f, r * 0.55f, new Color(255, 228, 120));
        // The stamped bar shows only while the coin is turned well towards the viewer; on a narrow
        // coin it would be a sliver.
        if (spin > 0.6f) g.FillRect(c.X - rx * 0.12f, c.Y - r * 0.4f, rx * 0.24f, r * 0.8f, new Color(214, 150, 30));
        var glint = 0.5f + 0.5f * MathF.Sin(time * 2.5f + phase * 3f);
        // Twinkles only near the peak, growing from 0.28 r at the threshold to 0.7 r at full
        // glint.
        if (glint > 0.7f) Sparkle(g, new Vector2(c.X + rx * 0.4f, c.Y - r * 0.5f), r * 0.7f * (glint - 0.5f) * 2f, Color.White);
    }

    public static void Heart(IGraphics g, Vector2 c, float r, Color color)
    {
        g.FillCircle(c.X - r * 0.45f, c.Y - r * 0.2f, r * 0.52f, color);
        g.FillCircle(c.X + r * 0.45f, c.Y - r * 0.2f, r * 0.52f, color);
        // The triangle is 0.95 r wide to each side, nearly the 0.97 r the two circles reach, so
        // the outline runs on smoothly from lobe to point.
        g.FillTriangle(new Vector2(c.X - r * 0.95f, c.Y - r * 0.05f), new Vector2(c.X + r * 0.95f, c.Y - r * 0.05f), new Vector2(c.X, c.Y + r * 0.9f), color);
        g.FillCircle(c.X - r * 0.5f, c.Y - r * 0.35f, r * 0.17f, new Color(255, 255, 255, 170));
    }

    public static void Magnet(IGraphics g, Vector2 c, float r)
    {
        var red = new Color(226, 52, 52);
        var th = r * 0.42f;
        g.DrawCircle(c.X, c.Y - r * 0.1f, r * 0.72f, th, red);
        // cover the lower half of the ring with the two legs
        g.FillRect(c.X - r * 0.93f, c.Y - r * 0.1f, th, r * 0.85f, red);
        // 0.93 is the ring's radius of 0.72 plus half its 0.42 stroke, so the legs line up with
        // its outer edge. Change the three numbers together.
        g.FillRect(c.X + r * 0.93f - th, c.Y - r * 0.1f, th, r * 0.85f, red);
        g.FillRect(c.X - r * 0.93f, c.Y + r * 0.5f, th, r * 0.3f, new Color(230, 230, 240));
        g.FillRect(c.X + r * 0.93f - th, c.Y + r * 0.5f, th, r * 0.3f, new Color(230, 230, 240));
    }

    public static void Chilli(IGraphics g, Vector2 c, float r)
    {
        var red = new Color(236, 40, 30);
        // Five overlapping circles form the pod. x moves evenly while y follows the square of k,
        // which bends it, and the radius shrinks from 0.42 r to 0.14 r towards the tip.
        for (var i = 0; i < 5; i++)
        {
            var k = i / 4f;
            g.FillCircle(c.X - r * 0.6f + k * r * 1.1f, c.Y - r * 0.5f + k * k * r * 1.2f, r * (0.42f - k * 0.28f), red);
        }
        g.FillCircle(c.X - r * 0.55f, c.Y - r * 0.62f, r * 0.14f, new Color(255, 200, 190, 180));
        g.FillRect(c.X - r * 0.85f, c.Y - r * 0.95f, r * 0.32f, r * 0.28f, new Color(60, 170, 60));
        g.DrawLine(c.X - r * 0.7f, c.Y - r * 0.9f, c.X - r * 0.95f, c.Y - r * 1.2f, r * 0.12f, new Color(40, 130, 40));
    }

    public static void Dynamite(IGraphics g, Vector2 c, float r, float time)
    {
        var red = new Color(200, 40, 36);
        for (var i = -1; i <= 1; i++)
        {
            // Sticks are 0.4 r wide and 0.42 r apart, which leaves a thin gap between them.
            g.FillRoundedRect(c.X + i * r * 0.42f - r * 0.2f, c.Y - r * 0.6f, r * 0.4f, r * 1.3f, r * 0.12f, red);
            g.FillRect(c.X + i * r * 0.42f - r * 0.2f, c.Y - r * 0.6f, r * 0.12f, r * 1.3f, new Color(240, 90, 80));
        }
        g.FillRect(c.X - r * 0.65f, c.Y - r * 0.05f, r * 1.3f, r * 0.2f, new Color(60, 40, 30));
        g.DrawLine(c.X, c.Y - r * 0.6f, c.X + r * 0.3f, c.Y - r * 1.0f, r * 0.08f, new Color(230, 220, 200));
        // Runs between 0.2 and 1, so the spark shrinks but does not go out.
        var flick = 0.6f + 0.4f * MathF.Sin(time * 18f);
        g.FillCircle(c.X + r * 0.32f, c.Y - r * 1.05f, r * 0.22f * flick, new Color(255, 170, 40));
        g.FillCircle(c.X + r * 0.32f, c.Y - r * 1.05f, r * 0.1f * flick, new Color(255, 255, 200));
    }

    public static void Snowflake(IGraphics g, Vector2 c, float r, float time)
    {
        var ice = new Color(150, 220, 255);
        g.FillCircle(c.X, c.Y, r * 1.1f, new Color(150, 220, 255, 45));
        for (var i = 0; i < 6; i++)
        {
            // The flake turns slowly at 0.6 radians per unit of time. With six equal arms it looks
            // the same again after 60 degrees, about 1.75 units.
            var a = i * MathF.PI / 3f + time * 0.6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = c + d * r;
            g.DrawLine(c.X, c.Y, tip.X, tip.Y, r * 0.14f, ice);
            var mid = c + d * r * 0.6f;
            var n = new Vector2(-d.Y, d.X) * r * 0.25f;
            // Each twig goes 0.25 r sideways and 0.2 r outwards from a point 60 percent along the
            // arm; the next line mirrors it by negating n.
            g.DrawLine(mid.X, mid.Y, mid.X + n.X + d.X * r * 0.2f, mid.Y + n.Y + d.Y * r * 0.2f, r * 0.09f, Color.White);
            g.DrawLine(mid.X, mid.Y, mid.X - n.X + d.X * r * 0.2f, mid.Y - n.Y + d.Y * r * 0.2f, r * 0.09f, Color.White);
        }
        g.FillCircle(c.X, c.Y, r * 0.18f, Color.White);
    }

    public static void Chest(IGraphics g, Vector2 c, float r, bool boss, float time)
    {
        var wood = boss ? new Color(120, 40, 150) : new Color(150, 90, 40);
        var band = boss ? new Color(255, 210, 70) : new Color(200, 200, 210);
        var glow = 0.5f + 0.5f * MathF.Sin(time * 3f);
        // The halo pulses from 1.4 r to 1.55 r and from alpha 40 to 80. It is drawn first so that
        // it stays behind the chest.
        g.FillCircle(c.X, c.Y - r * 0.2f, r * (1.4f + 0.15f * glow), (boss ? new Color(255, 200, 80) : new Color(255, 240, 180)) with { A = (byte)(40 + 40 * glow) });
        g.FillRoundedRect(c.X - r, c.Y - r * 0.35f, r * 2f, r * 1.1f, r * 0.12f, wood);
        g.FillRoundedRect(c.X - r, c.Y - r * 0.95f, r * 2f, r * 0.65f, r * 0.3f, Color.Lerp(wood, Color.White, 0.12f));
        g.FillRect(c.X - r, c.Y - r * 0.4f, r * 2f, r * 0.12f, band);
        g.FillRect(c.X - r * 0.7f, c.Y - r * 0.95f, r * 0.16f, r * 1.7f, band);
        // Starts at 0.54 r and ends at 0.7 r, mirroring the left strap, which starts at -0.7 r.
        g.FillRect(c.X + r * 0.54f, c.Y - r * 0.95f, r * 0.16f, r * 1.7f, band);
        g.FillRoundedRect(c.X - r * 0.16f, c.Y - r * 0.5f, r * 0.32f, r * 0.38f, r * 0.08f, new Color(255, 220, 90));
    }
}

namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

using Drovanik.Engine.Rendering;

/// <summary>
/// Paints the projectile skills' pictures into the sprite atlas. Flying things point right (+x) and are
/// turned on screen to their heading: "skillfx/dart" (a four-bladed star; "_max" golden), "skillfx/bullet"
/// (a tracer; "_max" white-hot red), "skillfx/fireball" (a ball with its flame tail; "_max" blue fire).
/// </summary>
public static class ProjectileSprites
{
    public const string Dart = "skillfx/dart", DartMax = "skillfx/dart_max";
    public const string Bullet = "skillfx/bullet", BulletMax = "skillfx/bullet_max";
    public const string Fireball = "skillfx/fireball", FireballMax = "skillfx/fireball_max";

    public static void Register(SpriteAtlas atlas)
    {
        if (atlas.IsKnown(Dart)) return;
        atlas.Register(Dart, 48, 48, c => PaintStar(c, new Color(196, 206, 222), new Color(250, 252, 255), new Color(90, 100, 120), new Color(160, 230, 255, 0)));
        atlas.Register(DartMax, 56, 56, c => PaintStar(c, new Color(255, 196, 40), new Color(255, 246, 190), new Color(170, 100, 10), new Color(255, 200, 60, 110)));
        atlas.Register(Bullet, 48, 16, c => PaintTracer(c, new Color(255, 170, 40, 0), new Color(255, 214, 90), new Color(255, 252, 220)));
        atlas.Register(BulletMax, 56, 18, c => PaintTracer(c, new Color(255, 40, 60, 0), new Color(255, 80, 60), new Color(255, 240, 240)));
        atlas.Register(Fireball, 64, 40, c => PaintFireball(c, new Color(200, 40, 10), new Color(255, 130, 20), new Color(255, 220, 90), new Color(255, 255, 230)));
        atlas.Register(FireballMax, 72, 44, c => PaintFireball(c, new Color(40, 60, 220), new Color(70, 160, 255), new Color(170, 230, 255), new Color(250, 255, 255)));
    }

    // A throwing star seen from above: four hooked blades around a hub with a hole, outlined dark so it
    // reads on any ground.
    static void PaintStar(SpriteCanvas c, Color blade, Color edge, Color dark, Color glow)
    {
        float w = c.Width, cx = w / 2f, cy = w / 2f, r = w * 0.44f;
        if (glow.A > 0) c.FillRadial(cx, cy, w * 0.5f, w * 0.5f, glow, 1.3f);
        var outline = new Color(20, 22, 30, 230);
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 2.2f : 0f;
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 2f;
                var tip = new Vector2(cx + MathF.Cos(a) * (r + grow), cy + MathF.Sin(a) * (r + grow));
                // the blade's trailing edge sweeps back: the star looks like it spins one way
                var back = new Vector2(cx + MathF.Cos(a + 1.15f) * (r * 0.36f + grow), cy + MathF.Sin(a + 1.15f) * (r * 0.36f + grow));
                var front = new Vector2(cx + MathF.Cos(a - 0.5f) * (r * 0.3f + grow), cy + MathF.Sin(a - 0.5f) * (r * 0.3f + grow));
                if (pass == 0)
                {
                    c.FillTriangle(tip, back, new Vector2(cx, cy), outline);
                    c.FillTriangle(tip, new Vector2(cx, cy), front, outline);
                }
                else
                {
                    c.FillTriangle(tip, back, new Vector2(cx, cy), blade);
                    c.FillTriangle(tip, new Vector2(cx, cy), front, edge);
                }
            }
        }
        c.FillCircle(cx, cy, r * 0.3f, outline);
        c.FillCircle(cx, cy, r * 0.24f, dark);
        c.FillCircle(cx, cy, r * 0.1f, outline);
    }

    // A streak of light, faint at its tail (left), bright at its head (right).
    static void PaintTracer(SpriteCanvas c, Color tail, Color body, Color head)
    {
        float w = c.Width, h = c.Height, cy = h / 2f;
        const int steps = 10;
        for (var i = 0; i < steps; i++)
        {
            var t = i / (steps - 1f);
            var col = Color.Lerp(tail, body, t);
            var x0 = w * 0.05f + t * w * 0.55f;
            c.FillCapsule(x0, cy, w * 0.8f, cy, h * (0.12f + 0.2f * t), col with { A = (byte)(col.A * (0.25f + 0.5f * t)) });
        }
        c.FillCapsule(w * 0.55f, cy, w - h * 0.45f, cy, h * 0.5f, body);
        c.FillCapsule(w * 0.66f, cy, w - h * 0.5f, cy, h * 0.26f, head);
        c.FillRadial(w - h * 0.5f, cy, h * 0.5f, h * 0.5f, head with { A = 180 }, 1.2f);
    }

    // A burning ball at the right with tongues of flame streaming back to the left.
    static void PaintFireball(SpriteCanvas c, Color deep, Color flame, Color hot, Color core)
    {
        float w = c.Width, h = c.Height, cy = h / 2f, r = h * 0.36f, bx = w - r - 3f;
        c.FillRadial(bx - r * 0.3f, cy, r * 1.9f, r * 1.35f, flame with { A = 120 }, 1.4f);
        for (var k = 0; k < 5; k++)
        {
            var off = (k - 2) * r * 0.38f;
            var len = w * (0.55f + 0.12f * (2 - Math.Abs(k - 2)));
            c.FillTriangle(new Vector2(bx - len, cy + off * 1.4f), new Vector2(bx, cy - r * 0.75f + off * 0.3f), new Vector2(bx, cy + r * 0.75f + off * 0.3f),
                (k & 1) == 0 ? deep with { A = 210 } : flame with { A = 220 });
        }
        c.FillTriangle(new Vector2(bx - w * 0.45f, cy), new Vector2(bx, cy - r * 0.6f), new Vector2(bx, cy + r * 0.6f), hot with { A = 230 });
        c.FillCircle(bx, cy, r, flame);
        c.FillCircle(bx + r * 0.1f, cy, r * 0.72f, hot);
        c.FillCircle(bx + r * 0.2f, cy - r * 0.1f, r * 0.4f, core);
    }
}

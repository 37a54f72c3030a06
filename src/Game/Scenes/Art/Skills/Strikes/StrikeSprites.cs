/*
 * Paints the strike pictures pixel by pixel and registers them under names that the looks later
 * pass to StrikeDraw.Region. Register is the way in; it hands the atlas a size and a painter for
 * each name. Within a painter, later shapes cover earlier ones, so the order of calls is the order
 * of layers, from glow or outline up to highlights. Coordinates are pixels with y growing
 * downwards, and must stay inside the size given at registration.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;

/// <summary>
/// The strikes' pictures, painted in code into the world atlas: "strike/ring", "strike/meteor",
/// "strike/flame", "strike/scorch", "strike/bomb", "strike/smoke", "strike/crystal", "strike/shard" and
/// "strike/frost".
/// </summary>
public static class StrikeSprites
{
    public const string Ring = "strike/ring";
    public const string Meteor = "strike/meteor";
    public const string Flame = "strike/flame";
    public const string Scorch = "strike/scorch";
    public const string Bomb = "strike/bomb";
    public const string Smoke = "strike/smoke";
    public const string Crystal = "strike/crystal";
    public const string Shard = "strike/shard";
    public const string Frost = "strike/frost";

    static readonly Color Outline = new(20, 18, 26);

    public static void Register(SpriteAtlas atlas)
    {
        // Each strike template calls this, so repeat calls must be cheap. Ring stands for the
        // whole set: once an atlas knows it, nothing below runs, so new pictures belong after this
        // check.
        if (atlas.IsKnown(Ring)) return;
        atlas.Register(Ring, 96, 96, c =>
        {
            c.FillShape(0, 0, 96, 96, (x, y) =>
            {
                var d = MathF.Sqrt((x - 48f) * (x - 48f) + (y - 48f) * (y - 48f));
                // Signed distance to a band 7 pixels wide, negative inside it. At 42 from the
                // centre it gives -3.5, at 38.5 and 45.5 it gives 0, and at the centre 38.5. The
                // outer edge stays 2.5 pixels clear of the border.
                return MathF.Abs(d - 42f) - 3.5f;
            }, Color.White, 1.5f);
        });
        atlas.Register(Meteor, 48, 48, PaintMeteor);
        atlas.Register(Flame, 32, 48, PaintFlame);
        atlas.Register(Scorch, 96, 96, PaintScorch);
        atlas.Register(Bomb, 48, 48, PaintBomb);
        atlas.Register(Smoke, 48, 48, c =>
        {
            c.FillRadial(24, 24, 22, 22, new Color(255, 255, 255, 230), 1.1f);
            c.FillRadial(18, 18, 12, 12, new Color(255, 255, 255, 120), 1.4f);
        });
        atlas.Register(Crystal, 48, 64, PaintCrystal);
        atlas.Register(Shard, 16, 32, c =>
        {
            // The shard points up. IceBurstLook adds 90 degrees to its flight angle to suit, so
            // turning this picture means changing that sum too.
            c.FillTriangle(new Vector2(8, 0), new Vector2(1, 20), new Vector2(15, 20), new Color(220, 246, 255));
            c.FillTriangle(new Vector2(1, 20), new Vector2(15, 20), new Vector2(8, 31), new Color(120, 200, 255));
            c.FillTriangle(new Vector2(8, 2), new Vector2(4, 18), new Vector2(8, 18), Color.White);
        });
        atlas.Register(Frost, 128, 128, PaintFrost);
    }

    static void PaintMeteor(SpriteCanvas c)
    {
        // The glow reaches 23 pixels and the rock covers the inner 15, leaving a fiery rim.
        c.FillRadial(24, 24, 23, 23, new Color(255, 140, 30, 150), 1.3f);
        c.FillCircle(24, 24, 15, Outline);
        // Two pixels smaller than the disc beneath, which leaves that much outline showing.
        c.FillCircle(24, 24, 13, new Color(110, 64, 44));
        c.FillCircle(20, 20, 7, new Color(150, 92, 60));
        // glowing cracks
        c.FillCapsule(16, 26, 24, 30, 2.2f, new Color(255, 180, 40));
        c.FillCapsule(24, 30, 31, 22, 2f, new Color(255, 120, 20));
        c.FillCapsule(26, 15, 30, 21, 1.6f, new Color(255, 200, 80));
        c.FillCircle(19, 18, 2.5f, new Color(255, 230, 190, 200));
    }

    static void PaintFlame(SpriteCanvas c)
    {
        // Each of the three layers is a disc with a triangle on top, forming a teardrop. The
        // triangle's base is slightly narrower than the disc at that height (11.5 against about
        // 11.6 here), so the sides join without a step.
        c.FillCircle(16, 35, 12, new Color(255, 90, 20, 230));
        c.FillTriangle(new Vector2(4.5f, 32), new Vector2(27.5f, 32), new Vector2(16, 2), new Color(255, 90, 20, 230));
        c.FillCircle(16, 38, 8, new Color(255, 180, 40));
        c.FillTriangle(new Vector2(8.5f, 36), new Vector2(23.5f, 36), new Vector2(16, 13), new Color(255, 180, 40));
        c.FillCircle(16, 41, 4, new Color(255, 250, 200));
        c.FillTriangle(new Vector2(12.3f, 40), new Vector2(19.7f, 40), new Vector2(16, 26), new Color(255, 250, 200));
    }

    static void PaintScorch(SpriteCanvas c)
    {
        c.FillRadial(48, 48, 46, 46, new Color(30, 14, 8, 230), 0.9f);
        c.FillRadial(48, 48, 34, 34, new Color(120, 30, 6, 200), 1.2f);
        // The fixed seed gives the same cracks each time the picture is painted.
        var rng = new System.Random(5);
        for (var i = 0; i < 9; i++)
        {
            // Cracks start 40 degrees apart and shift by less than 23, so neighbours never swap
            // places or coincide.
            var a = i * MathF.Tau / 9f + (float)rng.NextDouble() * 0.4f;
            var r = 18f + (float)rng.NextDouble() * 20f;
            c.FillCapsule(48, 48, 48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r, 2.2f, new Color(255, 120, 30, 170));
        }
        // Painted last to cover the point where the nine cracks meet.
        c.FillRadial(48, 48, 16, 16, new Color(255, 170, 60, 200), 1.4f);
    }

    static void PaintBomb(SpriteCanvas c)
    {
        c.FillCircle(24, 27, 17, Outline);
        c.FillCircle(24, 27, 15, new Color(46, 48, 60));
        c.FillCircle(18, 21, 6, new Color(96, 100, 120));
        c.FillCircle(16, 19, 2.5f, new Color(200, 206, 220));
        // the cap the fuse comes out of
        c.FillRoundedRect(19, 6, 10, 8, 2, Outline);
        c.FillRoundedRect(20, 7, 8, 6, 1.5f, new Color(150, 120, 70));
        // At its lower edge the bomb's body is 9 pixels wide on either side of the centre, so this
        // band, 6 to each side, stays within it.
        c.FillRect(18, 36, 12, 3, new Color(210, 40, 40));
    }

    static void PaintCrystal(SpriteCanvas c)
    {
        c.FillRadial(24, 40, 23, 22, new Color(120, 210, 255, 140), 1.2f);
        // Each row is tip, left base corner, right base corner. The loop relies on that order to
        // put the light facet on the left.
        Vector2[][] spikes =
        [
            [new(24, 4), new(14, 40), new(34, 40)],
            [new(10, 18), new(6, 46), new(20, 44)],
            [new(38, 16), new(28, 44), new(42, 46)],
        ];
        foreach (var s in spikes)
        {
            // The same spike pushed outwards by up to 2 pixels, painted first so that its edge
            // remains as an outline.
            c.FillTriangle(s[0] + new Vector2(0, -2), s[1] + new Vector2(-2, 1), s[2] + new Vector2(2, 1), new Color(30, 60, 110));
            c.FillTriangle(s[0], s[1], s[2], new Color(130, 210, 255));
            // The lit facet ends at the middle of the base: for the first spike, halfway between
            // (14, 40) and (34, 40) is (24, 40).
            c.FillTriangle(s[0], s[1], (s[1] + s[2]) * 0.5f, new Color(210, 245, 255));
        }
        c.FillEllipse(24, 46, 18, 5, new Color(230, 250, 255, 200));
    }

    static void PaintFrost(SpriteCanvas c)
    {
        c.FillRadial(64, 64, 62, 62, new Color(190, 235, 255, 170), 0.8f);
        c.FillRadial(64, 64, 40, 40, new Color(235, 250, 255, 120), 1.2f);
        // six crystal arms with side twigs
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f + 0.2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Perpendicular to the arm, so d + n and d - n point 45 degrees to either side of it.
            var n = new Vector2(-d.Y, d.X);
            var tip = new Vector2(64, 64) + d * 56f;
            c.FillCapsule(64, 64, tip.X, tip.Y, 2.4f, new Color(255, 255, 255, 220));
            for (var k = 1; k <= 3; k++)
            {
                // Twigs sprout 14, 28 and 42 pixels along the 56 pixel arm.
                var m = new Vector2(64, 64) + d * (14f * k);
                // Gives 10, 8 and 6, so twigs shorten towards the tip. The diagonal direction is
                // about 1.41 long, so the first is drawn some 14 pixels long.
                var len = 12f - k * 2f;
                c.FillCapsule(m.X, m.Y, m.X + (d.X + n.X) * len, m.Y + (d.Y + n.Y) * len, 1.6f, new Color(255, 255, 255, 190));
                c.FillCapsule(m.X, m.Y, m.X + (d.X - n.X) * len, m.Y + (d.Y - n.Y) * len, 1.6f, new Color(255, 255, 255, 190));
            }
        }
    }
}

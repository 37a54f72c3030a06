/*
 * Paints skill icons on a 128-pixel canvas from gradients and simple shapes. Register publishes
 * the folder through PaintedFolder, which holds PaintSkill as its painter. PaintSkill cuts the
 * skill's name out of the path, gets two tile colours and an emblem method from Style, and paints
 * from back to front: rim, tile, facet, emblem, star. The emblem methods share Ink and the centre
 * C, but many of their coordinates are plain numbers for a 128 canvas, so Size can't be changed
 * alone.
 */
namespace Drovanik.Game.Scenes.Art;

using Drovanik.Engine.UI;

/// <summary>
/// The skill icons, painted in code: a gem-cut tile coloured by the skill's element with a white emblem;
/// the evolved ("_max") icons get a gold rim and a star.
/// </summary>
public static class IconArt
{
    public const string SkillFolder = "Textures/icon_skill/";
    const int Size = 128;

    /// <summary>
    /// Static fields are set in textual order, so Ink is still unset while this constructor runs;
    /// painting has to wait until after it.
    /// </summary>
    static readonly PaintedFolder Sprites = new(SkillFolder, Size, PaintSkill);

    public static void Register() => Sprites.Register();

    static readonly Color Ink = new(255, 255, 255, 240);

    static void PaintSkill(PixelCanvas c, string path)
    {
        // For "Textures/icon_skill/icon_skill_whip_max" this leaves "whip_max". GetFileName keeps
        // an extension, so a path that had one would match no name in Style.
        var name = Path.GetFileName(path).Replace("icon_skill_", "", StringComparison.Ordinal);
        var evolved = name.EndsWith("_max", StringComparison.Ordinal);
        // Drops the four characters of "_max", so the plain and evolved icons share one entry in
        // Style.
        if (evolved) name = name[..^4];
        var (top, bottom, emblem) = Style(name);
        const float m = 6f;
        // The rim is a larger tile laid underneath: it starts at 1 and the tile at 6, which leaves
        // 5 pixels of gold showing on each side.
        if (evolved) c.GradientRoundedRect(1, 1, Size - 2, Size - 2, 26, new Color(255, 230, 120), new Color(200, 120, 10));
        c.GradientRoundedRect(m, m, Size - 2 * m, Size - 2 * m, 22, top, bottom);
        // a light facet on the upper half: the tile reads as a cut gem
        c.FillRoundedRect(m + 6, m + 5, Size - 2 * m - 12, (Size - 2 * m) * 0.4f, 16, new Color(255, 255, 255, 40));
        emblem(c);
        // Painted last so that the emblem can't cover it.
        if (evolved) c.FillStar(new Vector2(Size - 26, 26), 17, 7, 5, 0, new Color(255, 236, 90));
    }

    /// <summary>
    /// Matching is exact and case-sensitive. An unknown name gets the grey-blue tile with a star
    /// instead of failing, so a misspelt skill shows up only as that icon. Emblems may be shared:
    /// both thunder and lightning use Bolt and differ by colour.
    /// </summary>
    static (Color Top, Color Bottom, Action<PixelCanvas> Emblem) Style(string name) => name switch
    {
        "vortex" => (new(150, 90, 255), new(60, 20, 140), Spiral),
        "whip" => (new(255, 120, 90), new(150, 30, 40), Blades),
        "armor" => (new(130, 170, 200), new(40, 60, 90), Shield),
        "moonwave" => (new(90, 200, 255), new(20, 70, 160), Crescent),
        "amount" => (new(255, 200, 80), new(190, 100, 20), Triple),
        "aura" => (new(255, 120, 220), new(130, 30, 120), Rings),
        "icedboom" => (new(170, 240, 255), new(40, 120, 200), Snowflake),
        "lazer" => (new(255, 90, 90), new(120, 10, 30), Beam),
        "damage" => (new(255, 100, 60), new(140, 30, 10), Sword),
        "crown" => (new(255, 220, 90), new(170, 110, 0), Crown),
        "clover" => (new(110, 230, 110), new(20, 110, 40), Clover),
        "meteorite" or "meteor" => (new(255, 150, 60), new(140, 40, 10), Meteor),
        "firering" => (new(255, 140, 40), new(170, 20, 0), FlameRing),
        "fireball" or "fire" => (new(255, 170, 50), new(190, 40, 0), Flame),
        "thunder" => (new(255, 240, 120), new(120, 80, 220), Bolt),
        "lighting" or "lightning" => (new(150, 230, 255), new(60, 60, 200), Bolt),
        "gun" => (new(210, 200, 170), new(90, 70, 40), Bullets),
        "iceray" => (new(180, 245, 255), new(30, 110, 190), Ray),
        "cooldown" => (new(130, 210, 255), new(30, 70, 170), Hourglass),
        "duration" => (new(200, 160, 255), new(80, 40, 160), Clock),
        "velocity" => (new(120, 255, 200), new(10, 120, 90), Chevrons),
        "influence" => (new(255, 170, 120), new(160, 60, 30), Burst),
        "wings" => (new(120, 170, 240), new(30, 60, 150), Wing),
        "magnet" => (new(255, 120, 120), new(120, 30, 60), Magnet),
        "dart" => (new(120, 220, 200), new(20, 100, 100), Dart),
        "bomb" => (new(200, 200, 210), new(60, 60, 80), Bomb),
        "heart" or "maxhealth" or "recovery" => (new(255, 110, 130), new(160, 20, 50), Heart),
        _ => (new(150, 160, 190), new(50, 56, 80), Star),
    };

    /// <summary>
    /// The point (64, 68), 4 pixels below the true centre, since y grows downwards.
    /// </summary>
    static Vector2 C => new(Size / 2f, Size / 2f + 4);

    static void FlameRing(PixelCanvas c)
    {
        c.Ring(C, 34, 8, Ink);
        for (var i = 0; i < 8; i++)
        {
            // Eight flames, 45 degrees apart, centred on the ring's own radius of 34.
            var a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.FillCircle(C + d * 34, 8, Ink);
        }
    }

    static void Bullets(PixelCanvas c)
    {
        for (var k = 0; k < 3; k++)
        {
            // Centres fall at 38, 64 and 90, even about the middle of the canvas.
            var x = 38 + k * 26;
            c.FillRoundedRect(x - 8, 44, 16, 46, 4, Ink);
            c.FillCircle(new Vector2(x, 44), 8, Ink);
        }
    }

    static void Ray(PixelCanvas c)
    {
        c.Line(new Vector2(28, 96), new Vector2(100, 32), 12, Ink);
        c.FillCircle(new Vector2(28, 96), 12, Ink);
        for (var i = 0; i < 4; i++)
        {
            // The turn of 0.4 radians puts the sparks at about 23, 113, 203 and 293 degrees, so
            // none is hidden along the beam, which comes in from about 138.
            var a = i * MathF.PI / 2f + 0.4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(new Vector2(96, 36), new Vector2(96, 36) + d * 16, 5, Ink);
        }
    }

    static void Hourglass(PixelCanvas c)
    {
        c.FillRoundedRect(36, 26, 56, 8, 3, Ink);
        c.FillRoundedRect(36, 94, 56, 8, 3, Ink);
        // Both halves meet at (64, 64), midway between the two bars; C lies 4 pixels lower and
        // would not fit here.
        c.FillPolygon([new(42, 34), new(86, 34), new(64, 64)], Ink);
        c.FillPolygon([new(64, 64), new(86, 94), new(42, 94)], Ink);
    }

    static void Clock(PixelCanvas c)
    {
        c.Ring(C, 36, 7, Ink);
        // Negative y is up, so this hand points to twelve.
        c.Line(C, C + new Vector2(0, -24), 7, Ink);
        c.Line(C, C + new Vector2(18, 8), 7, Ink);
        c.FillCircle(C, 6, Ink);
    }

    static void Chevrons(PixelCanvas c)
    {
        for (var k = 0; k < 3; k++)
        {
            // Each chevron starts at the x where the one before has its tip: 34, 56, 78, with the
            // last tip at 100.
            var x = 34 + k * 22;
            c.Line(new Vector2(x, 40), new Vector2(x + 22, 66), 8, Ink);
            c.Line(new Vector2(x + 22, 66), new Vector2(x, 92), 8, Ink);
        }
    }

    static void Burst(PixelCanvas c)
    {
        c.FillCircle(C, 12, Ink);
        c.Ring(C, 28, 5, Ink);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(C + d * 34, C + d * 46, 6, Ink);
        }
    }

    static void Wing(PixelCanvas c)
    {
        // Each feather sits lower and ends further left than the one before, its upper tip going
        // from x 100 to x 70, while they overlap at the root to form one wing.
        for (var k = 0; k < 4; k++)
            c.FillPolygon([new(40, 40 + k * 8), new(100 - k * 10, 30 + k * 16), new(92 - k * 12, 46 + k * 16), new(40, 56 + k * 10)], Ink);
        c.FillCircle(new Vector2(40, 52), 12, Ink);
    }

    static void Magnet(PixelCanvas c)
    {
        c.Ring(new Vector2(64, 58), 28, 16, Ink);
        // The ring stays a full circle; the legs start at its centre height and run down from its
        // sides to make the horseshoe.
        c.FillRoundedRect(28, 58, 16, 34, 3, Ink);
        c.FillRoundedRect(84, 58, 16, 34, 3, Ink);
        c.FillRoundedRect(22, 90, 28, 12, 3, new Color(255, 255, 255, 160));
        c.FillRoundedRect(78, 90, 28, 12, 3, new Color(255, 255, 255, 160));
    }

    static void Spiral(PixelCanvas c)
    {
        for (var i = 0; i < 70; i++)
        {
            // The 70 dots make about 2.4 turns while the radius grows from 6 to 47.4. At the outer
            // end they are some 10 pixels apart and 13 wide, so they still merge into one stroke;
            // a larger angle step would break it into beads.
            var a = i * 0.22f;
            var r = 6 + i * 0.6f;
            c.FillCircle(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 4.5f + i * 0.03f, Ink);
        }
    }

    static void Blades(PixelCanvas c)
    {
        for (var k = -1; k <= 1; k++)
        {
            var prev = Vector2.Zero;
            for (var i = 0; i <= 20; i++)
            {
                var t = i / 20f;
                // Runs from lower left to upper right, with the sine pushing the middle down by 16
                // pixels. The k term sets the three strokes 14 pixels apart, and the line width
                // below thins from about 9 to 3.
                var p = new Vector2(30 + t * 68, 92 - t * 60 + MathF.Sin(t * MathF.PI) * 16 + k * 14);
                if (i > 0) c.Line(prev, p, 9 - 6 * t, Ink);
                prev = p;
            }
        }
    }

    static void Shield(PixelCanvas c) =>
        c.FillPolygon([new(64, 26), new(98, 38), new(94, 74), new(64, 104), new(34, 74), new(30, 38)], Ink);

    static void Crescent(PixelCanvas c)
    {
        c.FillCircle(C, 36, Ink);
        // The bite is painted over, not cut out, and reaches past the moon onto the tile. Its blue
        // is chosen to sit within the moonwave gradient, so change it together with those colours
        // in Style.
        c.FillCircle(C + new Vector2(16, -10), 30, new Color(40, 110, 200));
    }

    static void Triple(PixelCanvas c)
    {
        c.FillCircle(new Vector2(40, 70), 14, Ink);
        c.FillCircle(new Vector2(64, 50), 14, Ink);
        c.FillCircle(new Vector2(88, 70), 14, Ink);
    }

    static void Rings(PixelCanvas c)
    {
        c.Ring(C, 38, 7, Ink);
        c.Ring(C, 22, 6, Ink);
        c.FillCircle(C, 9, Ink);
    }

    static void Snowflake(PixelCanvas c)
    {
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The arm's direction turned by 90 degrees. For i = 0, d is (1, 0) and n is (0, 1), so
            // the twigs go from (24, 0) to (34, 10) and (34, -10).
            var n = new Vector2(-d.Y, d.X);
            c.Line(C, C + d * 40, 7, Ink);
            c.Line(C + d * 24, C + d * 34 + n * 10, 5, Ink);
            c.Line(C + d * 24, C + d * 34 - n * 10, 5, Ink);
        }
    }

    static void Beam(PixelCanvas c)
    {
        // The wide translucent line is the glow and must come before the solid core.
        c.Line(new Vector2(24, 100), new Vector2(104, 28), 18, new Color(255, 255, 255, 120));
        c.Line(new Vector2(24, 100), new Vector2(104, 28), 8, Ink);
        c.FillCircle(new Vector2(28, 96), 13, Ink);
    }

    static void Sword(PixelCanvas c)
    {
        c.FillPolygon([new(92, 24), new(102, 34), new(52, 84), new(42, 74)], Ink);
        // The guard crosses the blade at a right angle: the blade runs along (-50, 50), the guard
        // along (26, 26).
        c.Line(new Vector2(34, 66), new Vector2(60, 92), 9, Ink);
        c.Line(new Vector2(46, 80), new Vector2(28, 98), 9, Ink);
    }

    /// <summary>
    /// This outline is concave, as are those of Flame and Bolt, so the emblems rely on FillPolygon
    /// filling more than convex shapes.
    /// </summary>
    static void Crown(PixelCanvas c) =>
        c.FillPolygon([new(26, 92), new(26, 40), new(46, 64), new(64, 32), new(82, 64), new(102, 40), new(102, 92)], Ink);

    static void Clover(PixelCanvas c)
    {
        foreach (var d in new[] { new Vector2(0, -18), new Vector2(18, 0), new Vector2(0, 18), new Vector2(-18, 0) })
            c.FillCircle(C + d, 17, Ink);
        c.Line(C, C + new Vector2(20, 40), 6, Ink);
    }

    static void Meteor(PixelCanvas c)
    {
        // The tail gets shorter, narrower and brighter towards the head, which is painted last to
        // cover where both lines end.
        c.Line(new Vector2(30, 30), new Vector2(74, 74), 26, new Color(255, 255, 255, 90));
        c.Line(new Vector2(44, 44), new Vector2(76, 76), 18, new Color(255, 255, 255, 150));
        c.FillCircle(new Vector2(80, 80), 22, Ink);
    }

    static void Flame(PixelCanvas c)
    {
        c.FillPolygon([new(64, 20), new(90, 60), new(92, 84), new(64, 106), new(36, 84), new(40, 56), new(52, 66)], Ink);
        // The inner flame repeats the top colour of the fire tile in Style, so the two should
        // change together.
        c.FillPolygon([new(64, 58), new(78, 80), new(64, 96), new(50, 80)], new Color(255, 170, 50));
    }

    static void Bolt(PixelCanvas c) =>
        c.FillPolygon([new(74, 18), new(38, 70), new(60, 70), new(50, 110), new(92, 52), new(68, 52), new(82, 18)], Ink);

    static void Dart(PixelCanvas c)
    {
        c.FillPolygon([new(100, 28), new(62, 94), new(58, 70), new(34, 66)], Ink);
        c.Line(new Vector2(58, 70), new Vector2(28, 100), 6, Ink);
    }

    static void Bomb(PixelCanvas c)
    {
        // The body is dark instead of Ink, and stands out against the grey tile; the fuse leads
        // from it to the spark.
        c.FillCircle(new Vector2(58, 76), 30, new Color(30, 30, 40));
        c.FillCircle(new Vector2(48, 66), 8, new Color(255, 255, 255, 90));
        c.Line(new Vector2(76, 52), new Vector2(90, 34), 6, Ink);
        c.FillStar(new Vector2(94, 30), 12, 5, 6, 0, new Color(255, 230, 90));
    }

    static void Heart(PixelCanvas c)
    {
        c.FillCircle(new Vector2(50, 56), 20, Ink);
        c.FillCircle(new Vector2(78, 56), 20, Ink);
        // The triangle begins below the circles' centres and is nearly as wide as the pair, so the
        // three shapes join into one heart.
        c.FillPolygon([new(31, 62), new(97, 62), new(64, 100)], Ink);
    }

    static void Star(PixelCanvas c) => c.FillStar(C, 40, 17, 5, 0, Ink);
}

/*
 * Draws every pickup picture from filled shapes at fixed pixel coordinates and hands the painters
 * to the atlas by name. Register ties each name or name prefix to a canvas size and a painter, so
 * it has to run before these names are used. ColourBlind only rewrites a name; the "cb/" families
 * in Register give that name the same shapes in other colours. A painter's coordinates fit just
 * the size it is registered with, so the two must change together. Within a painter later shapes
 * cover earlier ones, which makes the order of calls part of the picture.
 */
namespace Drovanik.Game.Scenes.Art.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>
/// The pickups' pictures, painted in code into the world atlas: "gem/0".."gem/5" (one per enemy type, then
/// the boss gem), "coin", "pickup/health", "pickup/magnet", "pickup/chilli", "pickup/dynamite",
/// "pickup/snowflake", "pickup/diamond", "chest/normal", "chest/boss" and "glint"; and under "cb/" the gems
/// and pickups again in the colour-blind palette (<see cref="ColourBlind"/>).
/// </summary>
public static class CollectibleSprites
{
    /// <summary>Body and light colour of each gem look.</summary>
    public static readonly (Color Body, Color Light)[] GemColours =
    [
        (new(70, 160, 255), new(200, 235, 255)),
        (new(50, 200, 100), new(200, 255, 215)),
        (new(160, 80, 250), new(230, 200, 255)),
        (new(255, 145, 30), new(255, 225, 160)),
        (new(240, 55, 75), new(255, 195, 205)),
        (new(255, 205, 50), new(255, 255, 215)),
    ];

    /// <summary>
    /// The gems in a palette told apart with red-green colour blindness: sky blue, deep blue, pearl, orange,
    /// rust and yellow, from the usual colour-blind-safe set. No gem is red beside a green one, and any two
    /// differ in lightness as well as in hue, so they stay apart to a protanope's and a deuteranope's eye.
    /// </summary>
    public static readonly (Color Body, Color Light)[] ColourBlindGems =
    [
        (new(86, 180, 233), new(210, 238, 255)),
        (new(20, 100, 190), new(150, 200, 250)),
        (new(235, 235, 240), new(255, 255, 255)),
        (new(230, 159, 0), new(255, 225, 150)),
        (new(160, 50, 0), new(240, 150, 100)),
        (new(240, 228, 66), new(255, 255, 210)),
    ];

    /// <summary>The colour-blind palette's orange and blue, for the pickups that were red and green.</summary>
    public static readonly Color SafeOrange = new(230, 159, 0), SafeVermillion = new(213, 94, 0), SafeBlue = new(0, 114, 178), SafePink = new(204, 121, 167);

    /// <summary>The name of a picture's colour-blind version; pictures without a red-green pair keep their own.</summary>
    public static string ColourBlind(string sprite) =>
        sprite.StartsWith("gem/", StringComparison.Ordinal) || sprite is "pickup/health" or "pickup/magnet" or "pickup/chilli" or "pickup/dynamite"
            ? "cb/" + sprite : sprite;

    /// <summary>
    /// Besides the rims, this colour paints the magnet's inner gap and the chest's keyhole, so
    /// changing it changes those too.
    /// </summary>
    static readonly Color Outline = new(24, 22, 30);

    public static void Register(SpriteAtlas atlas)
    {
        // "gem/0" stands for the whole set: once it is known, a repeated call on the same atlas
        // registers nothing.
        if (atlas.IsKnown("gem/0")) return;
        atlas.RegisterFamily("gem/", 40, 48, (index, c) =>
        {
            // The text after the prefix picks the look. Text that is no number gives 0 and the
            // clamp keeps the rest in range, so "gem/9" paints look 5 and "gem/x" look 0.
            var i = Math.Clamp(int.TryParse(index, out var n) ? n : 0, 0, GemColours.Length - 1);
            PaintGem(c, GemColours[i].Body, GemColours[i].Light);
        });
        atlas.RegisterFamily("cb/gem/", 40, 48, (index, c) =>
        {
            var i = Math.Clamp(int.TryParse(index, out var n) ? n : 0, 0, ColourBlindGems.Length - 1);
            PaintGem(c, ColourBlindGems[i].Body, ColourBlindGems[i].Light);
        });
        // Covers the four pickups that ColourBlind prefixes; a pickup given a new colour-blind
        // version needs a case here and its name added there.
        atlas.RegisterFamily("cb/pickup/", 56, 56, (name, c) =>
        {
            switch (name)
            {
                case "health": PaintHeart(c, SafePink); break;
                case "magnet": PaintMagnet(c, SafeBlue, new Color(120, 190, 240)); break;
                case "chilli": PaintChilli(c, SafeOrange, new Color(255, 220, 150), SafeBlue, new Color(0, 80, 130)); break;
                // Takes "dynamite" and every name without a case above, so an unlisted name still
                // gets a picture.
                default: PaintDynamite(c, SafeVermillion, new Color(255, 170, 110)); break;
            }
        });
        atlas.Register("coin", 40, 40, PaintCoin);
        atlas.Register("pickup/health", 56, 56, c => PaintHeart(c, new Color(236, 52, 76)));
        atlas.Register("pickup/magnet", 56, 56, c => PaintMagnet(c, new Color(222, 48, 48), new Color(255, 140, 140)));
        atlas.Register("pickup/chilli", 56, 56, c => PaintChilli(c, new Color(232, 36, 28), new Color(255, 170, 160), new Color(50, 150, 50), new Color(40, 120, 40)));
        atlas.Register("pickup/dynamite", 56, 56, c => PaintDynamite(c, new Color(200, 40, 36), new Color(245, 100, 90)));
        atlas.Register("pickup/snowflake", 56, 56, PaintSnowflake);
        // The diamond is a gem in its own colours, hence the gem's 40 by 48 canvas rather than the
        // other pickups' 56 by 56.
        atlas.Register("pickup/diamond", 40, 48, c => PaintGem(c, new Color(90, 230, 255), new Color(230, 252, 255)));
        atlas.Register("chest/normal", 72, 64, c => PaintChest(c, new Color(150, 92, 44), new Color(206, 206, 216)));
        atlas.Register("chest/boss", 72, 64, c => PaintChest(c, new Color(118, 44, 150), new Color(255, 212, 72)));
        atlas.Register("glint", 32, 32, PaintGlint);
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone. The clamp comes before the byte cast so
    /// that a factor above 1 cannot wrap: 220 at 1.25 is 275 and becomes 255.
    /// </summary>
    static Color Shade(Color c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    /// <summary>
    /// Four facets share the point mid, so they meet without gaps. Light falls from the upper left:
    /// that facet takes the light colour, the two beside it the body colour, and the lower right
    /// the body at 0.6.
    /// </summary>
    static void PaintGem(SpriteCanvas c, Color body, Color light)
    {
        Vector2 top = new(20, 3), left = new(4, 18), right = new(36, 18), bottom = new(20, 45), mid = new(20, 20);
        // a dark rim first so the stone reads on any ground
        c.FillTriangle(top + new Vector2(0, -2), left + new Vector2(-2, 0), right + new Vector2(2, 0), Outline);
        c.FillTriangle(bottom + new Vector2(0, 2), left + new Vector2(-2, 0), right + new Vector2(2, 0), Outline);
        c.FillTriangle(top, left, mid, light);
        c.FillTriangle(top, mid, right, body);
        c.FillTriangle(left, bottom, mid, body);
        c.FillTriangle(mid, bottom, right, Shade(body, 0.6f));
        c.FillTriangle(new Vector2(20, 8), new Vector2(11, 17), new Vector2(20, 17), new Color(255, 255, 255, 170));
        c.FillCircle(15, 14, 2.2f, Color.White);
    }

    /// <summary>
    /// Each disc is smaller and its centre moves one pixel up and left, from (20, 21) to (18, 18),
    /// which leaves the darker golds showing as a thicker edge at the lower right.
    /// </summary>
    static void PaintCoin(SpriteCanvas c)
    {
        c.FillCircle(20, 21, 18, Outline);
        c.FillCircle(20, 20, 16, new Color(200, 130, 20));
        c.FillCircle(19, 19, 14, new Color(255, 198, 48));
        c.FillCircle(18, 18, 9, new Color(255, 226, 120));
        c.FillRoundedRect(16.5f, 11, 5, 16, 2, new Color(212, 146, 28));
        c.FillCircle(12, 11, 2.5f, Color.White);
    }

    /// <summary>
    /// Two circles and a triangle make the heart, first in the outline colour and about two to
    /// three pixels larger, then in the given colour, which is pink in the colour-blind set. The
    /// white cross is two bars centred on (28, 33).
    /// </summary>
    static void PaintHeart(SpriteCanvas c, Color red)
    {
        c.FillCircle(18, 21, 13, Outline);
        c.FillCircle(38, 21, 13, Outline);
        c.FillTriangle(new Vector2(4, 25), new Vector2(52, 25), new Vector2(28, 52), Outline);
        c.FillCircle(18, 21, 11, red);
        c.FillCircle(38, 21, 11, red);
        c.FillTriangle(new Vector2(7, 25), new Vector2(49, 25), new Vector2(28, 49), red);
        c.FillEllipse(16, 17, 5, 3.5f, new Color(255, 255, 255, 190));
        c.FillRoundedRect(24, 25, 8, 16, 2, Color.White);
        c.FillRoundedRect(20, 29, 16, 8, 2, Color.White);
    }

    static void PaintMagnet(SpriteCanvas c, Color red, Color shine)
    {
        var tip = new Color(226, 228, 238);
        c.FillCapsule(14, 8, 14, 36, 16, Outline);
        c.FillCapsule(42, 8, 42, 36, 16, Outline);
        c.FillEllipse(28, 36, 22, 16, Outline);
        c.FillCapsule(14, 10, 14, 36, 11, red);
        c.FillCapsule(42, 10, 42, 36, 11, red);
        c.FillEllipse(28, 38, 19, 13, red);
        // Laid over the coloured bend to open the gap of the U, so it must follow the fills above
        // it.
        c.FillEllipse(28, 34, 8, 7, Outline);
        // The tips are 11 wide and centred on the legs, 8.5 + 5.5 = 14, and cover their rounded
        // upper ends.
        c.FillRoundedRect(8.5f, 5, 11, 9, 2, tip);
        c.FillRoundedRect(36.5f, 5, 11, 9, 2, tip);
        c.FillCapsule(11, 18, 11, 32, 3, shine);
    }

    /// <summary>
    /// The stem colours are parameters because a green stem on a red body is itself a red-green
    /// pair; the colour-blind version passes blues.
    /// </summary>
    static void PaintChilli(SpriteCanvas c, Color red, Color shine, Color stem, Color stemDark)
    {
        c.FillCapsule(16, 20, 40, 46, 18, Outline);
        c.FillCapsule(17, 20, 40, 45, 14, red);
        c.FillCapsule(30, 33, 44, 50, 8, red);
        c.FillCapsule(17, 19, 26, 26, 4, shine);
        c.FillCapsule(14, 16, 22, 20, 9, stem);
        c.FillCapsule(16, 16, 10, 6, 4, stemDark);
    }

    static void PaintDynamite(SpriteCanvas c, Color red, Color shine)
    {
        c.FillRoundedRect(8, 14, 40, 38, 6, Outline);
        // The sticks start at x 10, 22.5 and 35, each 11 wide, so 1.5 pixels of the dark backing
        // separate them and the last ends at 46, inside its edge at 48.
        for (var i = 0; i < 3; i++)
        {
            c.FillRoundedRect(10 + i * 12.5f, 16, 11, 34, 3, red);
            c.FillRoundedRect(11 + i * 12.5f, 16, 3, 34, 1.5f, shine);
        }
        c.FillRect(9, 29, 38, 6, new Color(58, 40, 30));
        c.FillCapsule(28, 15, 36, 4, 2.5f, new Color(230, 220, 200));
        c.FillCircle(37, 4, 4, new Color(255, 190, 60));
        c.FillCircle(37, 4, 2, Color.White);
    }

    static void PaintSnowflake(SpriteCanvas c)
    {
        var ice = new Color(140, 214, 255);
        c.FillCircle(28, 28, 26, new Color(120, 200, 255, 60));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = new Vector2(28, 28) + d * 23f;
            c.FillCapsule(28, 28, tip.X, tip.Y, 6.5f, Outline);
            c.FillCapsule(28, 28, tip.X, tip.Y, 4f, ice);
            var m = new Vector2(28, 28) + d * 14f;
            // The side twig goes 6 across the arm and 5 outward; n2 mirrors it. For the first arm
            // d is (1, 0) and m is (42, 28), so the twigs end at (47, 34) and (47, 22).
            var n = new Vector2(-d.Y, d.X) * 6f + d * 5f;
            c.FillCapsule(m.X, m.Y, m.X + n.X, m.Y + n.Y, 3f, Color.White);
            var n2 = new Vector2(d.Y, -d.X) * 6f + d * 5f;
            c.FillCapsule(m.X, m.Y, m.X + n2.X, m.Y + n2.Y, 3f, Color.White);
        }
        // Drawn after the loop to cover the hub, where each arm's dark edge cuts across the arms
        // before it.
        c.FillCircle(28, 28, 5, Color.White);
    }

    static void PaintChest(SpriteCanvas c, Color wood, Color band)
    {
        c.FillRoundedRect(4, 6, 64, 54, 8, Outline);
        c.FillRoundedRect(7, 26, 58, 31, 3, wood);
        c.FillRoundedRect(7, 9, 58, 20, 9, Shade(wood, 1.25f));
        // Hides the seam where the lid, ending at y 29, overlaps the box, starting at y 26. The
        // straps and the lock are set evenly about x 36, the middle of the canvas.
        c.FillRect(7, 25, 58, 4, band);
        c.FillRect(16, 9, 5, 48, band);
        c.FillRect(51, 9, 5, 48, band);
        c.FillRoundedRect(30, 22, 12, 14, 3, new Color(255, 220, 90));
        c.FillRect(34.5f, 28, 3, 5, Outline);
    }

    /// <summary>
    /// Four thin triangles run from the edge midpoints to 5-pixel bases that cross at (16, 16),
    /// giving a four-pointed star over a soft glow.
    /// </summary>
    static void PaintGlint(SpriteCanvas c)
    {
        c.FillRadial(16, 16, 10, 10, new Color(255, 255, 255, 150));
        c.FillTriangle(new Vector2(16, 0), new Vector2(13.5f, 16), new Vector2(18.5f, 16), Color.White);
        c.FillTriangle(new Vector2(16, 32), new Vector2(13.5f, 16), new Vector2(18.5f, 16), Color.White);
        c.FillTriangle(new Vector2(0, 16), new Vector2(16, 13.5f), new Vector2(16, 18.5f), Color.White);
        c.FillTriangle(new Vector2(32, 16), new Vector2(16, 13.5f), new Vector2(16, 18.5f), Color.White);
    }
}

/*
 * Paints the shop's pictures in code, picked by name. Icon and Register pass straight to one
 * shared PaintedFolder, which holds Paint as its callback; Paint reads the file name from the path
 * and runs the matching painter. Small painters such as Diamond, Coin, Stack and Chest are
 * combined into the larger packs. Shapes are laid down from back to front, so the order of calls
 * decides what hides what, and y grows downward.
 */
namespace Drovanik.Game.Scenes.Art.Meta;

using Drovanik.Engine.UI;

/// <summary>
/// The shop's pictures, painted in code: heaps of diamonds, gold and tickets that grow with the pack, the
/// free gift, and the sale's glow.
/// </summary>
public static class ShopArt
{
    public const string Folder = "Textures/Shop/";
    /// <summary>
    /// The painters use literal positions for a 160 by 160 canvas, with (80, 80) as the middle.
    /// Changing this number alone does not rescale them.
    /// </summary>
    const int Size = 160;
    static readonly PaintedFolder Sprites = new(Folder, Size, Paint);

    public static Sprite Icon(string name) => Sprites.Icon(name);

    public static void Register() => Sprites.Register();

    /// <summary>
    /// Static fields are set in textual order, so this colour is assigned only after Sprites has
    /// been constructed. Paint reads it and therefore must not run during that construction.
    /// </summary>
    static readonly Color Shine = new(255, 255, 255, 210);

    static void Paint(PixelCanvas c, string path)
    {
        // Only the last part of the path is matched, with case and any extension counting:
        // "Textures/Shop/coins_2" gives "coins_2". A name without a case gets the plain star
        // instead of an error.
        switch (Path.GetFileName(path))
        {
            case "gems_free": FreeGems(c); break;
            case "gems_1": Gems(c, [(80, 86, 1.5f)]); break;
            case "gems_2": Gems(c, [(52, 100, 0.95f), (108, 100, 0.95f), (80, 70, 1.15f)]); break;
            // Each entry is x, y and scale, painted in array order, so the big diamond at (80, 62)
            // comes last and lies over its neighbours.
            case "gems_3": Gems(c, [(36, 112, 0.8f), (124, 112, 0.8f), (58, 92, 0.85f), (102, 92, 0.85f), (80, 112, 0.9f), (80, 62, 1.05f)]); break;
            case "gems_4": GemChest(c); break;
            case "coins_1": Coins(c, [(80, 84, 1.3f)]); break;
            case "coins_2": Stack(c, 58, 128, 4); Stack(c, 102, 128, 6); break;
            case "coins_3": Stack(c, 40, 134, 4); Stack(c, 80, 134, 7); Stack(c, 120, 134, 5); break;
            case "coins_4": Bag(c); break;
            case "coins_5": GoldChest(c); break;
            case "tickets_1": Ticket(c, 80, 82, 1.6f); break;
            case "tickets_2": Ticket(c, 58, 64, 1.2f); Ticket(c, 102, 102, 1.2f); break;
            case "tickets_3": Ticket(c, 48, 52, 1.05f); Ticket(c, 112, 66, 1.05f); Ticket(c, 80, 110, 1.15f); break;
            case "sparkle": Sparkle(c); break;
            default: c.FillStar(new Vector2(80, 80), 60, 26, 5, 0, Shine); break;
        }
    }

    /// <summary>One cut diamond centred at (x, y).</summary>
    static void Diamond(PixelCanvas c, float x, float y, float s)
    {
        // Maps an offset from the centre to the canvas, scaled by s. At scale 1 the stone spans 76
        // across and 70 down; at 1.5 around (80, 86) it reaches from x 23 to 137 and from y 41 to
        // 146.
        Vector2 P(float dx, float dy) => new(x + dx * s, y + dy * s);
        // The dark backing goes first and reaches 40 down, while the facets above it stop at 38,
        // so a dark edge remains at the tip.
        c.FillPolygon([P(-30, -8), P(30, -8), P(0, 40)], new Color(20, 80, 180));
        c.FillPolygon([P(-18, -30), P(18, -30), P(38, -8), P(-38, -8)], new Color(130, 220, 255));
        c.FillPolygon([P(-34, -8), P(34, -8), P(0, 38)], new Color(50, 150, 245));
        c.FillPolygon([P(0, -8), P(34, -8), P(0, 38)], new Color(80, 180, 255));
        c.FillPolygon([P(-18, -30), P(0, -8), P(-38, -8)], new Color(200, 245, 255));
        c.FillPolygon([P(18, -30), P(0, -8), P(38, -8)], new Color(160, 230, 255));
        c.FillCircle(P(-14, -20), 4 * s, Shine);
    }

    /// <summary>
    /// The glow has a fixed size and place whatever the number of gems, so an empty array would
    /// leave just the glow.
    /// </summary>
    static void Gems(PixelCanvas c, (float X, float Y, float S)[] gems)
    {
        c.FillCircle(new Vector2(80, 84), 62, new Color(120, 200, 255, 40));
        foreach (var (x, y, s) in gems) Diamond(c, x, y, s);
    }

    static void FreeGems(PixelCanvas c)
    {
        // a gift box with a diamond rising out of it
        c.FillCircle(new Vector2(80, 70), 60, new Color(140, 255, 170, 45));
        c.FillRoundedRect(34, 92, 92, 56, 10, new Color(40, 150, 80));
        c.FillRoundedRect(38, 96, 84, 48, 8, new Color(70, 200, 110));
        c.FillRoundedRect(28, 80, 104, 22, 8, new Color(90, 220, 130));
        c.FillRoundedRect(72, 80, 16, 68, 2, new Color(255, 214, 90));
        // Painted after the box, so the diamond's tip at y 92 overlaps the lid, which starts at y
        // 80.
        Diamond(c, 80, 52, 1.0f);
        c.FillStar(new Vector2(128, 36), 12, 4, 4, 0, Shine);
        c.FillStar(new Vector2(30, 58), 9, 3, 4, 0, Shine);
    }

    /// <summary>
    /// The body fills y 86 to 150 with opaque colours, so whatever should look as if it sits inside
    /// must be painted before this call.
    /// </summary>
    static void Chest(PixelCanvas c, Color wood, Color dark, Color band)
    {
        c.FillRoundedRect(22, 86, 116, 64, 10, dark);
        c.FillRoundedRect(26, 90, 108, 56, 8, wood);
        c.FillRoundedRect(26, 90, 108, 9, 0, band);
        c.FillRoundedRect(74, 86, 12, 64, 0, band);
        c.FillRoundedRect(68, 100, 24, 22, 6, new Color(255, 236, 140));
    }

    static void GemChest(PixelCanvas c)
    {
        c.FillCircle(new Vector2(80, 80), 70, new Color(120, 200, 255, 50));
        // The gems reach down to y 102 and 96, below the chest's top edge at 86, so the chest
        // painted next hides their tips and they seem to stick out of it.
        Diamond(c, 50, 70, 0.8f);
        Diamond(c, 110, 70, 0.8f);
        Diamond(c, 80, 56, 1.0f);
        Chest(c, new Color(170, 96, 36), new Color(100, 54, 18), new Color(250, 200, 70));
        c.FillStar(new Vector2(136, 30), 12, 4, 4, 0, Shine);
    }

    static void Coin(PixelCanvas c, float x, float y, float s)
    {
        // The rim is a disc of the same radius moved down by 5 * s, so it shows only as a crescent
        // below the face. A coin therefore needs 35 * s of room beneath its centre but 30 * s
        // above.
        c.FillCircle(new Vector2(x, y + 5 * s), 30 * s, new Color(150, 90, 10));
        c.FillCircle(new Vector2(x, y), 30 * s, new Color(255, 200, 50));
        c.FillCircle(new Vector2(x, y), 22 * s, new Color(240, 170, 30));
        c.FillStar(new Vector2(x, y), 14 * s, 6 * s, 5, 0, new Color(255, 236, 140));
        c.FillCircle(new Vector2(x - 12 * s, y - 13 * s), 4 * s, Shine);
    }

    static void Coins(PixelCanvas c, (float X, float Y, float S)[] coins)
    {
        c.FillCircle(new Vector2(80, 84), 62, new Color(255, 210, 80, 40));
        foreach (var (x, y, s) in coins) Coin(c, x, y, s);
    }

    /// <summary>A stack of coins seen from the side, standing on y.</summary>
    static void Stack(PixelCanvas c, float x, float y, int n)
    {
        for (var i = 0; i < n; i++)
        {
            // Coins are 16 high but step up by 13, so each overlaps the one below. With y 128 and
            // n 4 the tops are at 114, 101, 88 and 75, and only the last coin gets the brighter
            // face.
            var top = y - 14 - i * 13;
            c.FillRoundedRect(x - 22, top, 44, 16, 8, new Color(160, 96, 12));
            c.FillRoundedRect(x - 22, top - 3, 44, 14, 7, i == n - 1 ? new Color(255, 214, 80) : new Color(240, 176, 40));
        }
        c.FillCircle(new Vector2(x - 10, y - 12 - n * 13), 3, Shine);
    }

    static void Bag(PixelCanvas c)
    {
        c.FillCircle(new Vector2(80, 84), 66, new Color(255, 210, 80, 40));
        c.FillCircle(new Vector2(80, 104), 48, new Color(120, 76, 30));
        c.FillCircle(new Vector2(80, 100), 44, new Color(176, 118, 52));
        // The neck has the same brown as the bag's inner disc, so the two merge into one shape;
        // the gold tie then covers the narrow end.
        c.FillPolygon([new(58, 40), new(102, 40), new(92, 62), new(68, 62)], new Color(176, 118, 52));
        c.FillRoundedRect(62, 56, 36, 10, 4, new Color(250, 200, 70));
        Coin(c, 80, 104, 0.9f);
        Coin(c, 42, 138, 0.55f);
        Coin(c, 124, 136, 0.55f);
    }

    static void GoldChest(PixelCanvas c)
    {
        c.FillCircle(new Vector2(80, 80), 70, new Color(255, 210, 80, 50));
        // The coins come before the chest for the same reason as in GemChest: its body hides their
        // lower parts.
        Coin(c, 52, 76, 0.7f);
        Coin(c, 108, 76, 0.7f);
        Coin(c, 80, 64, 0.85f);
        Chest(c, new Color(150, 40, 40), new Color(90, 20, 24), new Color(255, 214, 90));
        c.FillStar(new Vector2(134, 32), 12, 4, 4, 0, Shine);
    }

    static void Ticket(PixelCanvas c, float x, float y, float s)
    {
        // The position given is the ticket's centre, so half of W and H is taken off for the
        // corner. At scale 1.6 the ticket is 134.4 by 80.
        float W = 84 * s, H = 50 * s;
        c.FillRoundedRect(x - W / 2, y - H / 2 + 4 * s, W, H, 10 * s, new Color(140, 30, 50));
        c.FillRoundedRect(x - W / 2, y - H / 2, W, H, 10 * s, new Color(240, 70, 90));
        c.FillRoundedRect(x - W / 2 + 5 * s, y - H / 2 + 5 * s, W - 10 * s, H - 10 * s, 7 * s, new Color(255, 120, 130));
        // Five dashes mark the tear line right of the centre. Unscaled they start 8, 16, 24, 32
        // and 40 below the top edge and end at 45, inside the height of 50.
        for (var k = 0; k < 5; k++) c.FillRoundedRect(x + 18 * s, y - H / 2 + (8 + k * 8) * s, 4 * s, 5 * s, 2 * s, new Color(255, 255, 255, 170));
        c.FillStar(new Vector2(x - 12 * s, y), 13 * s, 6 * s, 5, 0, new Color(255, 240, 180));
    }

    static void Sparkle(PixelCanvas c)
    {
        c.FillStar(new Vector2(80, 80), 70, 12, 4, 0, new Color(255, 255, 255, 200));
        // The 45 turn puts this star's four shorter rays in the gaps between the first star's
        // rays.
        c.FillStar(new Vector2(80, 80), 44, 10, 4, 45, new Color(255, 255, 255, 140));
        c.FillCircle(new Vector2(80, 80), 12, Color.White);
    }
}

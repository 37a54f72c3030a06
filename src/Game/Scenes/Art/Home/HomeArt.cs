/*
 * Paints the home screens' icons on a square canvas, choosing the drawing by the last part of the
 * sprite's path. Icon and Register pass straight to one shared PaintedFolder, which is given Paint
 * as its painter. Paint picks a method by name, and each method layers plain shapes from back to
 * front at fixed positions meant for 128 by 128 pixels.
 */
namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;

/// <summary>
/// The home screens' icons, painted in code: the tab icons, currencies, the chest and its medals, arrows,
/// the lock and the tick.
/// </summary>
public static class HomeArt
{
    public const string Folder = "Textures/Home/";
    const int Size = 128;
    /// <summary>
    /// Static fields are set in the order written, so Ink and White have no colour yet when this
    /// constructor runs; painting must not start before they are set.
    /// </summary>
    static readonly PaintedFolder Sprites = new(Folder, Size, Paint);

    public static Sprite Icon(string name) => Sprites.Icon(name);

    public static void Register() => Sprites.Register();

    static readonly Color Ink = new(30, 22, 36);
    static readonly Color White = new(255, 255, 255, 245);

    static void Paint(PixelCanvas c, string path)
    {
        // "Textures/Home/coin" is matched as "coin". The match is case-sensitive and keeps any
        // extension, so "Coin" or "coin.png" would end in the default star.
        switch (Path.GetFileName(path))
        {
            case "coin": Coin(c); break;
            case "diamond": Diamond(c); break;
            case "ticket": Ticket(c); break;
            case "tab_hero": Hero(c); break;
            case "tab_talent": Talent(c); break;
            case "tab_battle": Battle(c); break;
            case "tab_trials": Trials(c); break;
            case "tab_shop": Shop(c); break;
            case "chest": Chest(c); break;
            case "medal_color": Medal(c, new Color(255, 214, 80), new Color(220, 120, 20), new Color(120, 200, 255)); break;
            case "medal_grey": Medal(c, new Color(150, 154, 166), new Color(90, 94, 108), new Color(130, 134, 146)); break;
            case "arrow_left": Arrow(c, -1); break;
            case "arrow_right": Arrow(c, 1); break;
            case "lock": Lock(c); break;
            case "tick": Tick(c); break;
            case "noads": NoAds(c); break;
            case "heart": Heart(c); break;
            case "back": Arrow(c, -1); break;
            // An unknown name gives a plain white star instead of an error.
            default: c.FillStar(new Vector2(64, 64), 50, 22, 5, 0, White); break;
        }
    }

    static void Coin(PixelCanvas c)
    {
        // The dark disc sits 6 pixels lower than the gold one, so it shows below as the coin's
        // thickness.
        c.FillCircle(new Vector2(64, 68), 52, new Color(150, 90, 10));
        c.FillCircle(new Vector2(64, 62), 52, new Color(255, 200, 50));
        c.FillCircle(new Vector2(64, 62), 40, new Color(240, 170, 30));
        c.FillStar(new Vector2(64, 62), 26, 11, 5, 0, new Color(255, 236, 140));
        c.FillCircle(new Vector2(44, 40), 8, new Color(255, 255, 255, 150));
    }

    static void Diamond(PixelCanvas c)
    {
        c.FillPolygon([new(30, 44), new(98, 44), new(64, 116)], new Color(40, 120, 230));
        c.FillPolygon([new(42, 16), new(86, 16), new(112, 44), new(16, 44)], new Color(130, 220, 255));
        // Covers only the right half of the lower point with a lighter blue, which makes the
        // facet.
        c.FillPolygon([new(64, 44), new(98, 44), new(64, 116)], new Color(70, 170, 255));
        c.FillPolygon([new(42, 16), new(64, 44), new(16, 44)], new Color(200, 245, 255));
        c.FillCircle(new Vector2(46, 30), 6, new Color(255, 255, 255, 200));
    }

    static void Ticket(PixelCanvas c)
    {
        c.FillRoundedRect(12, 34, 104, 64, 12, new Color(200, 60, 80));
        c.FillRoundedRect(16, 38, 96, 56, 10, new Color(255, 110, 120));
        // Five dashes, at y 42, 52, 62, 72 and 82, form the tear line; the last ends at 88, inside
        // the inner panel's edge at 94.
        for (var y = 42; y < 92; y += 10) c.FillRoundedRect(80, y, 4, 6, 2, new Color(255, 255, 255, 160));
        c.FillStar(new Vector2(48, 66), 18, 8, 5, 0, new Color(255, 240, 180));
    }

    static void Hero(PixelCanvas c)
    {
        c.FillCircle(new Vector2(64, 42), 24, White);
        c.FillRoundedRect(26, 70, 76, 46, 22, White);
        // The neck spans y 62 to 76 and bridges the gap between the head, ending at 66, and the
        // shoulders, starting at 70.
        c.FillRoundedRect(52, 62, 24, 14, 6, White);
    }

    static void Talent(PixelCanvas c)
    {
        // a rising arrow over three bars
        c.FillRoundedRect(18, 80, 22, 34, 5, White);
        c.FillRoundedRect(53, 62, 22, 52, 5, White);
        c.FillRoundedRect(88, 44, 22, 70, 5, White);
        c.Line(new Vector2(20, 60), new Vector2(80, 20), 10, White);
        c.FillPolygon([new(66, 12), new(100, 10), new(88, 40)], White);
    }

    static void Battle(PixelCanvas c)
    {
        // crossed swords
        foreach (var s in new[] { 1f, -1f })
        {
            var a = new Vector2(64 - 40 * s, 20);
            var b = new Vector2(64 + 30 * s, 96);
            c.Line(a, b, 12, White);
            c.Line(new Vector2(64 + 14 * s, 84), new Vector2(64 + 40 * s, 70), 9, White);
            c.FillCircle(new Vector2(64 + 36 * s, 106), 9, White);
        }
    }

    static void Trials(PixelCanvas c)
    {
        // a trophy
        c.FillPolygon([new(30, 18), new(98, 18), new(90, 62), new(64, 78), new(38, 62)], White);
        // The rings overlap the cup in the same white, so only their outer parts read as handles.
        c.Ring(new Vector2(30, 38), 16, 7, White);
        c.Ring(new Vector2(98, 38), 16, 7, White);
        c.FillRoundedRect(56, 74, 16, 22, 4, White);
        c.FillRoundedRect(36, 94, 56, 18, 6, White);
    }

    static void Shop(PixelCanvas c)
    {
        // a bag with a handle
        c.Ring(new Vector2(64, 42), 22, 8, White);
        c.FillRoundedRect(20, 46, 88, 68, 14, White);
        c.FillStar(new Vector2(64, 80), 16, 7, 5, 0, new Color(255, 160, 40));
    }

    static void Chest(PixelCanvas c)
    {
        c.FillRoundedRect(14, 52, 100, 62, 10, new Color(110, 60, 20));
        c.FillRoundedRect(18, 56, 92, 54, 8, new Color(170, 96, 36));
        // The lid overlaps the body by 10 pixels, and the gold bands come after both so that they
        // run across the join.
        c.FillRoundedRect(10, 28, 108, 34, 14, new Color(110, 60, 20));
        c.FillRoundedRect(14, 32, 100, 26, 11, new Color(200, 120, 44));
        c.FillRoundedRect(14, 56, 100, 8, 0, new Color(250, 200, 70));
        c.FillRoundedRect(58, 28, 12, 86, 0, new Color(250, 200, 70));
        c.FillRoundedRect(52, 52, 24, 26, 6, new Color(255, 230, 120));
        c.FillCircle(new Vector2(64, 63), 4, Ink);
    }

    static void Medal(PixelCanvas c, Color rim, Color deep, Color gem)
    {
        // The ribbons mirror each other about x 64 and end at y 44, where the disc, whose top is
        // at y 36, hides their ends.
        c.FillPolygon([new(40, 4), new(58, 4), new(70, 44), new(52, 44)], new Color(200, 60, 70));
        c.FillPolygon([new(88, 4), new(70, 4), new(58, 44), new(76, 44)], new Color(60, 110, 210));
        c.FillCircle(new Vector2(64, 80), 44, deep);
        // Being 2 smaller and 2 higher than the dark disc, the rim meets it at the top and leaves
        // a 4 pixel shadow at the bottom.
        c.FillCircle(new Vector2(64, 78), 42, rim);
        c.FillCircle(new Vector2(64, 78), 33, deep);
        c.Ring(new Vector2(64, 78), 28, 3, gem);
        c.FillCircle(new Vector2(44, 56), 6, new Color(255, 255, 255, 120));
    }

    static void Arrow(PixelCanvas c, int dir)
    {
        // For 1 the tip is at x 94, the back at 42 and the notch at 56; for -1 they are at 34, 86
        // and 72. Both point lists run the same way round.
        var tip = 64 + 30 * dir;
        var back = 64 - 22 * dir;
        c.FillPolygon(dir > 0
            ? [new(back, 20), new(tip, 64), new(back, 108), new(back + 14, 64)]
            : [new(back, 20), new(back - 14, 64), new(back, 108), new(tip, 64)], White);
    }

    static void Lock(PixelCanvas c)
    {
        // The body starts at y 52 and hides the ring's lower half, leaving the shackle.
        c.Ring(new Vector2(64, 50), 24, 10, new Color(220, 224, 236));
        c.FillRoundedRect(28, 52, 72, 60, 12, new Color(220, 224, 236));
        c.FillRoundedRect(32, 56, 64, 52, 10, new Color(150, 156, 176));
        c.FillCircle(new Vector2(64, 78), 8, Ink);
        c.FillRoundedRect(60, 80, 8, 16, 3, Ink);
    }

    static void Tick(PixelCanvas c)
    {
        c.FillCircle(new Vector2(64, 64), 56, new Color(40, 170, 80));
        c.Line(new Vector2(34, 66), new Vector2(56, 88), 14, White);
        // Starts where the first stroke ends, so the corner has no gap.
        c.Line(new Vector2(56, 88), new Vector2(96, 42), 14, White);
    }

    static void NoAds(PixelCanvas c)
    {
        c.FillRoundedRect(16, 30, 96, 68, 14, new Color(255, 255, 255, 240));
        c.FillRoundedRect(22, 36, 84, 56, 10, new Color(60, 150, 230));
        c.FillPolygon([new(54, 48), new(82, 64), new(54, 80)], White);
        // The ring and bar come last to cross out the whole picture; the bar's ends lie about 48
        // from the centre, within the ring's band.
        c.Ring(new Vector2(64, 64), 50, 9, new Color(230, 50, 60));
        c.Line(new Vector2(30, 30), new Vector2(98, 98), 9, new Color(230, 50, 60));
    }

    static void Heart(PixelCanvas c)
    {
        c.FillCircle(new Vector2(46, 50), 26, new Color(240, 70, 90));
        c.FillCircle(new Vector2(82, 50), 26, new Color(240, 70, 90));
        // The triangle starts at y 60, inside both circles, and fills the space below them down to
        // the point.
        c.FillPolygon([new(22, 60), new(106, 60), new(64, 112)], new Color(240, 70, 90));
        c.FillCircle(new Vector2(40, 42), 7, new Color(255, 255, 255, 150));
    }
}

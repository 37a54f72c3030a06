/*
 * Paints the menus' small pictures on a 96-pixel canvas and names each by a path constant.
 * Register ties every path to its painter through SpriteLibrary; menu code then passes the
 * constant as a sprite path, as MenuLook does. Painters lay opaque and translucent shapes over one
 * another, so the order of calls decides what shows. Their coordinates are plain numbers for a 96
 * canvas, so a new Size needs new coordinates too.
 */
namespace Drovanik.Game.Scenes.Art.Menus;

using Drovanik.Engine.UI;

/// <summary>The small pictures of the menus' buttons and rewards, painted in code.</summary>
public static class MenuIcons
{
    public const string Folder = "Textures/menu/";
    public const string Ad = Folder + "ad";
    public const string Ticket = Folder + "ticket";
    public const string Diamond = Folder + "diamond";
    public const string Coin = Folder + "coin";
    public const string Heart = Folder + "heart";
    public const string Refresh = Folder + "refresh";
    public const string Pause = Folder + "pause";
    public const string Arrow = Folder + "arrow";
    public const string Hand = Folder + "hand";

    const int Size = 96;
    static bool registered;

    public static void Register()
    {
        // Later calls do nothing, so more than one menu may ask for the icons.
        if (registered) return;
        registered = true;
        // The path argument is dropped because each painter makes a single picture, whereas
        // IconArt reads the skill from it.
        SpriteLibrary.Register(Ad, Size, (c, _) => PaintAd(c));
        SpriteLibrary.Register(Ticket, Size, (c, _) => PaintTicket(c));
        SpriteLibrary.Register(Diamond, Size, (c, _) => PaintDiamond(c));
        SpriteLibrary.Register(Coin, Size, (c, _) => PaintCoin(c));
        SpriteLibrary.Register(Heart, Size, (c, _) => PaintHeart(c));
        SpriteLibrary.Register(Refresh, Size, (c, _) => PaintRefresh(c));
        SpriteLibrary.Register(Pause, Size, (c, _) => PaintPause(c));
        SpriteLibrary.Register(Arrow, Size, (c, _) => PaintArrow(c));
        SpriteLibrary.Register(Hand, Size, (c, _) => PaintHand(c));
    }

    static readonly Vector2 Mid = new(Size / 2f, Size / 2f);

    static void PaintAd(PixelCanvas c)
    {
        // a screen with a play triangle
        c.FillRoundedRect(8, 18, 80, 60, 12, new Color(255, 255, 255));
        // Inset by 6 on all four sides, which leaves the white shape beneath showing as a frame.
        c.FillRoundedRect(14, 24, 68, 48, 8, new Color(150, 70, 230));
        c.FillPolygon([new(40, 34), new(62, 48), new(40, 62)], new Color(255, 255, 255));
    }

    static void PaintTicket(PixelCanvas c)
    {
        c.FillRoundedRect(6, 24, 84, 48, 10, new Color(255, 214, 90));
        c.FillRoundedRect(12, 30, 72, 36, 7, new Color(250, 160, 40));
        // Five dots, at y 32 to 64 in steps of 8, form the tear line.
        for (var y = 32; y < 66; y += 8) c.FillRoundedRect(60, y, 4, 4, 2, new Color(255, 230, 150));
        c.FillStar(new Vector2(36, 48), 12, 5, 5, 0, new Color(255, 245, 200));
    }

    static void PaintDiamond(PixelCanvas c)
    {
        // The whole outline goes down first in the middle blue. The facets below cover only parts
        // of it, so the right side of the stone is this colour left bare.
        c.FillPolygon([new(28, 22), new(68, 22), new(86, 40), new(48, 80), new(10, 40)], new Color(90, 200, 255));
        c.FillPolygon([new(28, 22), new(68, 22), new(60, 40), new(36, 40)], new Color(190, 240, 255));
        c.FillPolygon([new(36, 40), new(60, 40), new(48, 80)], new Color(60, 160, 240));
        c.FillPolygon([new(10, 40), new(36, 40), new(48, 80)], new Color(120, 215, 255));
    }

    static void PaintCoin(PixelCanvas c)
    {
        c.FillCircle(Mid, 40, new Color(190, 120, 10));
        // Each smaller disc leaves a band of the one beneath: 6 pixels of dark edge, then 10 of
        // bright rim.
        c.FillCircle(Mid, 34, new Color(255, 204, 60));
        c.FillCircle(Mid, 24, new Color(240, 170, 30));
        c.FillRoundedRect(43, 30, 10, 36, 4, new Color(255, 232, 140));
    }

    static void PaintHeart(PixelCanvas c)
    {
        var red = new Color(240, 70, 90);
        c.FillCircle(new Vector2(34, 38), 20, red);
        c.FillCircle(new Vector2(62, 38), 20, red);
        c.FillPolygon([new(15, 44), new(81, 44), new(48, 82)], red);
        c.FillCircle(new Vector2(30, 32), 6, new Color(255, 255, 255, 150));
    }

    static void PaintRefresh(PixelCanvas c)
    {
        var w = new Color(255, 255, 255);
        // an open circle of dots with an arrow head at its end
        for (var a = 50f; a <= 320f; a += 4f)
        {
            // Degrees run clockwise from the top, hence sine for x and minus cosine for y. The
            // dots lie about 2 pixels apart with a radius of 5.5, so they merge into a line, open
            // from 318 degrees round to 50.
            var r = a * MathF.PI / 180f;
            c.FillCircle(Mid + new Vector2(MathF.Sin(r), -MathF.Cos(r)) * 28f, 5.5f, w);
        }
        // Has to equal the loop's first angle, or the arrow head comes away from the line.
        var end = 50f * MathF.PI / 180f;
        var tip = Mid + new Vector2(MathF.Sin(end), -MathF.Cos(end)) * 28f;
        c.FillPolygon([tip + new Vector2(-16, -12), tip + new Vector2(10, -14), tip + new Vector2(0, 12)], w);
    }

    static void PaintPause(PixelCanvas c)
    {
        c.FillRoundedRect(26, 20, 16, 56, 5, new Color(255, 255, 255));
        c.FillRoundedRect(54, 20, 16, 56, 5, new Color(255, 255, 255));
    }

    static void PaintArrow(PixelCanvas c)
    {
        var g = new Color(57, 246, 75);
        c.FillRoundedRect(10, 38, 50, 20, 8, g);
        // The head starts at x 52, before the shaft ends at 60, and so hides the shaft's rounded
        // end.
        c.FillPolygon([new(52, 18), new(88, 48), new(52, 78)], g);
    }

    static void PaintHand(PixelCanvas c)
    {
        var skin = new Color(255, 220, 190);
        var edge = new Color(120, 80, 60);
        // a pointing finger over a fist
        c.FillRoundedRect(36, 6, 22, 52, 11, edge);
        c.FillRoundedRect(39, 9, 16, 48, 8, skin);
        c.FillRoundedRect(22, 44, 58, 44, 16, edge);
        c.FillRoundedRect(25, 47, 52, 38, 13, skin);
    }
}

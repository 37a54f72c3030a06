/*
 * Draws a modal purchase prompt for whatever the attached store reports as pending, and draws
 * nothing when there is no store or nothing pending. It reads the state anew on each render and
 * takes no input itself: it shows the two buttons until the pending purchase is marked confirmed,
 * then a processing line in their place. Coordinates are in a 1280-wide design space, scaled and
 * offset to the screen at draw time. Wrapped text and captions are kept between frames.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Platform.Ads;

namespace Drovanik.Game.Platform.Store;

/// <summary>The store's own dialog: the product's title, description and price, with Buy and Cancel.</summary>
public sealed class StoreConfirmDialog : Renderer
{
    /// <summary>
    /// Design-space rectangles, not pixels: a hit test has to apply the same scale and offset as
    /// Render. Both buttons lie inside the box, which spans x 340 to 940 and y 160 to 560.
    /// </summary>
    public static readonly ScreenRect Box = new(340, 160, 600, 400);
    public static readonly ScreenRect ConfirmButton = new(660, 470, 240, 64);
    public static readonly ScreenRect CancelButton = new(380, 470, 240, 64);

    static readonly Color Sheet = new(246, 247, 251);
    static readonly Color Header = new(34, 92, 210);
    static readonly Color Ink = new(28, 32, 44);
    static readonly Color Muted = new(96, 104, 124);
    static readonly Color Buy = new(40, 160, 90);
    static readonly Color CancelFace = new(210, 214, 226);

    internal LocalStore? store;

    // the dialog's wrapped description and button caption, made once per product and size
    Product? laidOut;
    float laidOutSize;
    readonly List<string> lines = new();
    string buyText = "", priceLine = "";

    public StoreConfirmDialog() => SortingOrder = 30100;

    public override void Render(IGraphics g)
    {
        var pending = store?.Pending;
        if (pending == null) return;
        var s = UiSpace.Scale(g.Width, g.Height);
        var o = UiSpace.Offset(g.Width, g.Height);
        Vector2 P(float x, float y) => o + new Vector2(x, y) * s;

        g.FillRect(0, 0, g.Width, g.Height, new Color(0, 0, 0, 150));
        var b = P(Box.X, Box.Y);
        g.FillRoundedRect(b.X + 6 * s, b.Y + 8 * s, Box.W * s, Box.H * s, 18 * s, new Color(0, 0, 0, 90));
        g.FillRoundedRect(b.X, b.Y, Box.W * s, Box.H * s, 18 * s, Sheet);
        g.FillRoundedRect(b.X, b.Y, Box.W * s, 64 * s, 18 * s, Header);
        // Squares off the header's lower corners: the strip covers heights 40 to 64, which
        // includes the bottom 18 units where the rounded header curves inwards.
        g.FillRect(b.X, b.Y + 40 * s, Box.W * s, 24 * s, Header);
        Text(g, "Local Store - confirm your purchase", P(640, 192), 26 * s, Color.White, true);

        var m = pending.Product.metadata;
        // Wrapping measures text word by word, so it is redone only for another product object or
        // another scale, since a window resize changes the measured widths.
        if (laidOut != pending.Product || laidOutSize != s)
        {
            laidOut = pending.Product;
            laidOutSize = s;
            lines.Clear();
            lines.AddRange(Wrap(g, m.localizedDescription, 24 * s, 520 * s));
            buyText = "Buy " + m.localizedPriceString;
            priceLine = m.localizedPriceString + " " + m.isoCurrencyCode;
        }
        Text(g, m.localizedTitle, P(640, 258), 36 * s, Ink, true);
        var y = 308f;
        foreach (var line in lines)
        {
            Text(g, line, P(640, y), 24 * s, Muted, true);
            y += 32;
        }
        Text(g, priceLine, P(640, 428), 34 * s, Ink, true);

        if (pending.Confirmed)
        {
            // Centred at y 502, the middle of the button row (470 plus half of 64).
            Text(g, "Processing payment...", P(640, 502), 28 * s, Muted, true);
            return;
        }
        DrawButton(g, CancelButton, "Cancel", CancelFace, Ink, s, o);
        DrawButton(g, ConfirmButton, buyText, Buy, Color.White, s, o);
    }

    /// <summary>
    /// Greedy wrap: a word joins the line while the measured result fits, otherwise the line is
    /// emitted and the word starts the next one. A single word wider than the limit keeps its own
    /// line unsplit, and empty text gives no lines.
    /// </summary>
    static IEnumerable<string> Wrap(IGraphics g, string text, float size, float width)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && g.MeasureText(next, size).X > width)
            {
                yield return line;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }

    static void DrawButton(IGraphics g, ScreenRect r, string label, Color face, Color ink, float s, Vector2 o)
    {
        var p = o + new Vector2(r.X, r.Y) * s;
        g.FillRoundedRect(p.X, p.Y, r.W * s, r.H * s, 14 * s, face);
        Text(g, label, o + r.Center * s, 28 * s, ink, true);
    }

    static void Text(IGraphics g, string text, Vector2 at, float size, Color color, bool center)
    {
        var m = g.MeasureText(text, size);
        g.DrawText(text, center ? at.X - m.X / 2 : at.X, at.Y - m.Y / 2, size, color);
    }
}

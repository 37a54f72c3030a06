namespace Drovanik.Engine.Rendering;

/// <summary>
/// A dark edge drawn around every glyph, so a line stays readable on any ground, from snow to lava. Costs
/// eight extra draws of the line; meant for the few labels that sit on the world.
/// </summary>
public static class TextEdge
{
    public static readonly Color Dark = new(8, 10, 18, 215);

    /// <summary>The edge's width in pixels for text of this pixel size: thick enough at small sizes, not blobby at large ones.</summary>
    public static float WidthFor(float pixelSize) => MathF.Max(1.5f, pixelSize / 13f);

    /// <summary>Draws the text with its edge; the edge fades with the text.</summary>
    public static void Draw(IGraphics g, string text, float x, float y, float size, Color color, Color edge, float width)
    {
        var e = edge with { A = (byte)(edge.A * color.A / 255) };
        var d = width * 0.7071f;
        g.DrawText(text, x - width, y, size, e);
        g.DrawText(text, x + width, y, size, e);
        g.DrawText(text, x, y - width, size, e);
        g.DrawText(text, x, y + width, size, e);
        g.DrawText(text, x - d, y - d, size, e);
        g.DrawText(text, x + d, y - d, size, e);
        g.DrawText(text, x - d, y + d, size, e);
        g.DrawText(text, x + d, y + d, size, e);
        g.DrawText(text, x, y, size, color);
    }
}

/*
 * Draws the same arrow twice at the object's screen position, a wider dark one and then the
 * coloured one, so the first shows as a rim; sizes scale with screen height, 1.5 times at 1080.
 */
namespace Drovanik.Game.Scenes.Art.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>A gold arrow pointing down at the first portal, drawn where its object stands, edged dark for every ground.</summary>
public sealed class PortalPointerLook : Renderer
{
    public Color color = new(255, 214, 90);

    public override void Render(IGraphics g)
    {
        var p = Transform.Position;
        if (!WorldView.Visible(p, 2f, g)) return;
        var tip = WorldView.ToScreen(p, g);
        var u = g.Height / 720f;
        Arrow(g, tip, u, 4f * u, new Color(20, 16, 8, 200));
        Arrow(g, tip, u, 0f, color);
    }

    /// <summary>
    /// The tip is the lowest point and the shape rises 60 units above it, half head and half stem.
    /// The extra pixel of stem height overlaps the head so no seam shows between them.
    /// </summary>
    static void Arrow(IGraphics g, Vector2 tip, float u, float edge, Color c)
    {
        var head = 30f * u;
        var half = 24f * u;
        g.FillTriangle(tip + new Vector2(0f, edge * 1.4f), tip + new Vector2(-half - edge, -head - edge * 0.6f), tip + new Vector2(half + edge, -head - edge * 0.6f), c);
        var stem = 11f * u + edge;
        g.FillRect(tip.X - stem, tip.Y - head - 30f * u - edge, stem * 2f, 30f * u + edge * 0.5f + 1f, c);
    }
}

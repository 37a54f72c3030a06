/*
 * Dims the whole surface, then draws a bordered card placed and sized in UI units that UiSpace
 * maps to the surface.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Game.Services.Purchases;

/// <summary>The overlay's dimmed screen and its card, under the status texts.</summary>
public sealed class TransactionOverlayView : Renderer
{
    public TransactionOverlayView() => SortingOrder = 29000;

    public override void Render(IGraphics g)
    {
        var s = UiSpace.Scale(g.Width, g.Height);
        var o = UiSpace.Offset(g.Width, g.Height);
        g.FillRect(0, 0, g.Width, g.Height, new Color(0, 0, 0, 160));
        var p = o + new Vector2(390, 220) * s;
        g.FillRoundedRect(p.X, p.Y, 500 * s, 280 * s, 18 * s, new Color(30, 36, 60, 240));
        // The border stays at least one pixel wide: a scale of 0.4 gives 0.8, raised to 1.
        g.DrawRect(p.X, p.Y, 500 * s, 280 * s, MathF.Max(1, 2 * s), new Color(255, 255, 255, 90));
    }
}

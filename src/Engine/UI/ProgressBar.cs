using System.Numerics;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.UI;

/// <summary>A horizontal bar filled from the left, value 0..1, on the reference surface.</summary>
public class ProgressBar : Renderer
{
    float value;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Top-left corner and size on the reference surface.</summary>
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(400, 24);
    public Color Back { get; set; } = new(20, 24, 38, 220);
    public Color Fill { get; set; } = new(255, 196, 40);
    public Color Border { get; set; } = new(255, 255, 255, 200);

    public override void Render(IGraphics g)
    {
        var s = UiSpace.Scale(g.Width, g.Height);
        var p = UiSpace.ToScreen(Position, g.Width, g.Height);
        var w = Size.X * s;
        var h = Size.Y * s;
        var r = h / 2f;
        g.FillRoundedRect(p.X, p.Y, w, h, r, Back);
        if (value > 0f)
        {
            var inset = 3f * s;
            var fw = MathF.Max(h - 2 * inset, (w - 2 * inset) * value);
            g.FillRoundedRect(p.X + inset, p.Y + inset, fw, h - 2 * inset, (h - 2 * inset) / 2f, Fill);
            // a lighter band on the top half reads as a glossy bar
            g.FillRoundedRect(p.X + inset, p.Y + inset, fw, (h - 2 * inset) * 0.45f, (h - 2 * inset) * 0.22f, new Color(255, 255, 255, 60));
        }
        g.DrawRect(p.X, p.Y, w, h, MathF.Max(1f, 2f * s), Border);
    }
}

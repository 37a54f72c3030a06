using System.Numerics;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line of text placed on the reference surface.</summary>
public class Label : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Anchor point on the reference surface (1280x720).</summary>
    public Vector2 Position { get; set; }

    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A soft drop shadow keeps text readable over busy backgrounds.</summary>
    public bool Shadow { get; set; } = true;

    public override void Render(IGraphics g)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var s = UiSpace.Scale(g.Width, g.Height);
        var size = FontSize * s;
        var p = UiSpace.ToScreen(Position, g.Width, g.Height);
        var plain = Log.StripTags(Text);
        var m = g.MeasureText(plain, size);
        var x = Align switch { TextAlign.Center => p.X - m.X / 2f, TextAlign.Right => p.X - m.X, _ => p.X };
        var y = p.Y - m.Y / 2f;
        if (Shadow) g.DrawText(plain, x + 2f * s, y + 2f * s, size, new Color(0, 0, 0, (byte)(Color.A * 0.55f)));
        g.DrawText(plain, x, y, size, Color);
    }
}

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

    /// <summary>The screen it is written over: it grows and scrolls with that canvas's text and HUD size.</summary>
    public Canvas? Over { get; set; }
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A soft drop shadow keeps text readable over busy backgrounds.</summary>
    public bool Shadow { get; set; } = true;

    public override void Render(IGraphics g)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var s = UiSpace.Scale(g.Width, g.Height);
        var at = Position;
        if (Over != null && !Over.IsDestroyed)
        {
            at = Over.Place(Position);
            s *= Over.Zoom;
        }
        var size = FontSize * s;
        var p = UiSpace.ToScreen(at, g.Width, g.Height);
        // colour tags are drawn in their colours
        layout.Update(g, Text, Color, size, 0f, false);
        var w = layout.Width;
        var x = Align switch { TextAlign.Center => p.X - w / 2f, TextAlign.Right => p.X - w, _ => p.X };
        var box = new UiRect(x, p.Y - layout.Height / 2f, w, layout.Height);
        layout.Draw(g, box, TextAnchor.UpperLeft, Shadow ? new Color(0, 0, 0, (byte)(Color.A * 0.55f)) : null, 2f * s);
    }

    readonly TextLayout layout = new();
}

namespace Drovanik.Engine.UI;

/// <summary>A text label with rich-text colour tags, alignment in its box and optional word wrap.</summary>
public class Text : UiElement
{
    readonly TextLayout layout = new();

    public string Value = "";
    public float FontSize = 28f;
    public Color Color = UiTheme.TextColor;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = false;
    public bool Shadow = true;

    /// <summary>Drawn smaller rather than past its box (never below <see cref="TextLayout.MinFit"/> of its size).</summary>
    public bool Fit = true;

    /// <summary>A dark edge around the glyphs: for text on the world, readable on light and dark ground alike.</summary>
    public bool Outline;

    /// <summary>A rounded plate behind the lines, for hint rows over a busy picture.</summary>
    public Color? Plate;

    /// <summary>The lines of the last drawing (screen pixels).</summary>
    public TextLayout Layout => layout;

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        if (string.IsNullOrEmpty(Value)) return;
        p.Text(layout, Value, r, FontSize, Color, Alignment, Wrap, Shadow, true, new TextLook(Fit, Outline, Plate));
    }
}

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

    /// <summary>The lines of the last drawing (screen pixels).</summary>
    public TextLayout Layout => layout;

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        if (string.IsNullOrEmpty(Value)) return;
        p.Text(layout, Value, r, FontSize, Color, Alignment, Wrap, Shadow);
    }
}

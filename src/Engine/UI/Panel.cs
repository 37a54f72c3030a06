using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>A rounded card with an optional shadow and border; as a modal it dims and blocks what is below.</summary>
public class Panel : UiElement
{
    public Color Color = UiTheme.PanelColor;
    public float CornerRadius = 18f;
    public bool Shadow = true;
    public Color Border = UiTheme.PanelBorder;
    public float BorderWidth = 2f;

    /// <summary>A second colour towards the bottom for a soft gradient; null for a flat card.</summary>
    public Color? BottomColor;

    /// <summary>Full-screen dimmer of a popup: takes every press and keeps the keyboard focus above it.</summary>
    public bool Modal;

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        if (Modal)
        {
            // a dimmer over the whole screen also dims the bars beside it when the window is not 16:9
            var whole = r.X <= 0.5f && r.Y <= 0.5f && r.W >= UiSpace.ReferenceWidth - 1f && r.H >= UiSpace.ReferenceHeight - 1f;
            p.FillRect(whole ? p.Window : r, Color);
            return;
        }
        if (Shadow) p.Shadow(r, CornerRadius, 10f, new Vector2(0, 6), 110);
        if (BorderWidth > 0 && Border.A > 0) p.FillRounded(r.Inset(-BorderWidth), CornerRadius + BorderWidth, Border);
        if (BottomColor is { } bottom)
        {
            // stacked bands, each a little shorter and closer to the top colour, blend the card downwards
            const int bands = 10;
            p.FillRounded(r, CornerRadius, bottom);
            for (var i = 1; i < bands; i++)
            {
                var share = 1f - i / (float)bands;
                p.FillRounded(r with { H = MathF.Max(2 * CornerRadius, r.H * share) }, CornerRadius, Color.Lerp(bottom, Color, i / (float)(bands - 1)));
            }
        }
        else p.FillRounded(r, CornerRadius, Color);
    }

    /// <summary>Makes this panel a modal dimmer.</summary>
    public Panel AsModal(byte dim = 170)
    {
        Modal = true;
        RaycastTarget = true;
        Color = new Color(6, 8, 16, dim);
        return this;
    }
}

namespace Drovanik.Game.Scenes.Art.Play;

using Drovanik.Engine.UI;

/// <summary>The chapter gauge: a slider drawn as a bar with a glowing tip, no knob to grab.</summary>
public sealed class GaugeSlider : Slider
{
    public GaugeSlider()
    {
        Interactable = false;
        RaycastTarget = false;
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        p.FillRounded(r.Inset(-2), r.H / 2 + 2, new Color(0, 0, 0, 140));
        p.FillRounded(r, r.H / 2, new Color(40, 44, 66));
        var n = NormalizedValue;
        if (n <= 0f) return;
        var fill = r with { W = MathF.Max(r.H, r.W * n) };
        p.FillRounded(fill, r.H / 2, FillColor);
        p.FillRounded(fill with { H = r.H * 0.45f }, r.H / 4, new Color(255, 255, 255, 60));
        p.Circle(new Vector2(fill.X + fill.W - r.H / 2, r.Center.Y), r.H * 0.8f, FillColor with { A = 90 });
    }
}

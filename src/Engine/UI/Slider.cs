/*
 * Turns pointer positions and arrow key steps into a number, with both paths ending in the Value
 * setter, which limits, rounds and announces it. Track gives the same geometry to SetFromPointer
 * and Draw, so the knob is drawn where the pointer picks.
 */
using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>A horizontal slider: drag the knob or click on the track; left and right step it when focused.</summary>
public class Slider : Selectable
{
    float value;

    public float MinValue = 0f;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public Color FillColor = UiTheme.Accent;

    /// <summary>Step of the arrow keys, as a share of the range.</summary>
    public float KeyStep = 0.1f;

    public event Action<float>? OnValueChanged;

    public Slider() => PressScale = 1f;

    public float Value
    {
        get => value;
        set
        {
            // NaN falls back to MinValue, and the bounds are ordered first because Math.Clamp
            // throws when min exceeds max.
            var v = Math.Clamp(float.IsNaN(value) ? MinValue : value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    UiRect Track(UiRect r)
    {
        var knob = r.H;
        // Half a knob is left free at each end so the knob stays within the width of r: 200 by 40
        // gives a track 160 wide, starting 20 in. The minimum width of 1 keeps SetFromPointer from
        // dividing by zero.
        return new UiRect(r.X + knob / 2, r.Center.Y - r.H * 0.18f, MathF.Max(1, r.W - knob), r.H * 0.36f);
    }

    void SetFromPointer(Vector2 pos)
    {
        var t = Track(LastRect);
        NormalizedValue = (pos.X - t.X) / t.W;
    }

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        if (IsInteractable) SetFromPointer(position);
    }

    protected internal override bool OnDrag(Vector2 position, Vector2 delta)
    {
        // False lets UiEventSystem pass the press to an enclosing ScrollRect; true keeps it here.
        if (!IsInteractable || !IsPressed) return false;
        SetFromPointer(position);
        return true;
    }

    protected internal override void OnMove(int direction)
    {
        if (!IsInteractable) return;
        // A 0 to 5 range gives 0.5, which rounds to 0, so whole numbers step by at least 1.
        var step = WholeNumbers ? MathF.Max(1f, MathF.Round((MaxValue - MinValue) * KeyStep)) : (MaxValue - MinValue) * KeyStep;
        Value += direction * step;
    }

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        var t = Track(r);
        DrawFocus(p, t, t.H / 2);
        p.FillRounded(t.Inset(-2), t.H / 2 + 2, new Color(0, 0, 0, 110));
        p.FillRounded(t, t.H / 2, UiTheme.Track);
        var n = NormalizedValue;
        if (n > 0) p.FillRounded(t with { W = MathF.Max(t.H, t.W * n) }, t.H / 2, StateColor(FillColor));
        var c = new Vector2(t.X + t.W * n, t.Center.Y);
        var kr = r.H * 0.42f * (IsPressed ? 1.1f : 1f);
        p.Circle(c + new Vector2(0, 2), kr, new Color(0, 0, 0, 80));
        p.Circle(c, kr, IsInteractable ? Color.White : new Color(170, 174, 186));
        p.Circle(c, kr * 0.45f, StateColor(FillColor));
    }
}

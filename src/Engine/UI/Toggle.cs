using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>An on/off switch: a pill with a sliding knob.</summary>
public class Toggle : Selectable
{
    bool isOn;
    float knob; // 0 off .. 1 on, eased

    public Color OnColor = UiTheme.Good;
    public Color OffColor = new(70, 76, 96);

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the change event (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        knob = value ? 1 : 0;
    }

    protected override void Press()
    {
        EngineRuntime.Current.Audio.PlaySound("toggle");
        IsOn = !IsOn;
    }

    protected override void Update()
    {
        base.Update();
        var target = isOn ? 1f : 0f;
        knob += (target - knob) * MathF.Min(1f, EngineRuntime.Current.Clock.UnscaledDeltaTime * 16f);
    }

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        // the pill keeps a 2:1 shape at the left of the rectangle
        var h = MathF.Min(r.H, r.W / 2f);
        var pill = new UiRect(r.X, r.Center.Y - h / 2, h * 2f, h);
        DrawFocus(p, pill, h / 2);
        p.FillRounded(pill.Inset(-2), h / 2 + 2, new Color(0, 0, 0, 90));
        p.FillRounded(pill, h / 2, StateColor(Color.Lerp(OffColor, OnColor, knob)));
        var cx = pill.X + h / 2 + knob * h;
        var c = new Vector2(cx, pill.Center.Y + 2);
        p.Circle(c, h * 0.42f, new Color(0, 0, 0, 70));
        p.Circle(new Vector2(cx, pill.Center.Y), h * 0.42f, IsInteractable ? Color.White : new Color(180, 184, 196));
    }
}

using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>A control the pointer and the keyboard can act on, with normal, hover, pressed and disabled looks.</summary>
public abstract class Selectable : UiElement
{
    bool interactable = true;
    float press; // 0..1, eased towards the pressed look

    protected Selectable() => RaycastTarget = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) { IsPressed = false; }
        }
    }

    public bool IsInteractable => interactable && IsActiveAndEnabled;
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }
    public bool IsFocused => UiEventSystem.Focused == this;

    /// <summary>Drawn lit: the one control the pointer or the keys are on.</summary>
    public bool IsHighlighted => UiEventSystem.Highlighted == this;

    /// <summary>How far the press look is shown (0..1); eased per frame.</summary>
    public float PressAmount => press;

    /// <summary>Pressing shrinks the control a little; it springs back on release.</summary>
    public float PressScale = 0.94f;

    protected override void Update()
    {
        var target = IsPressed && IsInteractable ? 1f : 0f;
        var dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        press += (target - press) * MathF.Min(1f, dt * 22f);
        if (MathF.Abs(target - press) < 0.01f) press = target;
        VisualScale = 1f - (1f - PressScale) * press;
    }

    protected override void OnDisable()
    {
        IsPressed = IsHovered = false;
        press = 0;
        VisualScale = 1f;
    }

    protected internal override void OnPointerEnter() => IsHovered = true;
    protected internal override void OnPointerExit() => IsHovered = false;

    protected internal override void OnPointerDown(Vector2 position)
    {
        if (IsInteractable) IsPressed = true;
    }

    protected internal override void OnPointerUp(Vector2 position) => IsPressed = false;
    protected internal override void OnPointerCancel() => IsPressed = false;

    protected internal override void OnPointerClick()
    {
        if (IsInteractable) Press();
    }

    /// <summary>Enter or the gamepad's A on the focused control.</summary>
    protected internal virtual void OnSubmit()
    {
        if (IsInteractable) Press();
    }

    /// <summary>Left or right on the focused control.</summary>
    protected internal virtual void OnMove(int direction) { }

    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>What a click does.</summary>
    protected virtual void Press() { }

    /// <summary>The colour of the current state, from the normal one.</summary>
    protected Color StateColor(Color normal)
    {
        if (!IsInteractable) return Color.Lerp(normal, UiTheme.Disabled, 0.75f) with { A = normal.A };
        var c = normal;
        if (IsHighlighted) c = Color.Lerp(c, Color.White, 0.18f) with { A = normal.A };
        if (press > 0) c = Color.Lerp(c, Color.Black, 0.22f * press) with { A = normal.A };
        return c;
    }

    /// <summary>
    /// The focus ring, when the keys moved the focus here: a bright band between two dark ones, so it reads on
    /// light and dark backgrounds alike and beside a face of its own colour; it breathes a little. Drawn
    /// before the face, around it.
    /// </summary>
    protected void DrawFocus(UiPainter p, UiRect r, float radius)
    {
        if (!IsFocused || !UiEventSystem.FocusVisible) return;
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var pulse = 0.5f + 0.5f * MathF.Sin(t * 5f);
        var grow = 2f * pulse;
        p.FillRounded(r.Inset(-13 - grow), radius + 13 + grow, new Color(8, 10, 20, 200));
        p.FillRounded(r.Inset(-10 - grow), radius + 10 + grow, UiTheme.Focus with { A = (byte)(215 + 40 * pulse) });
        p.FillRounded(r.Inset(-4), radius + 4, new Color(8, 10, 20, 235));
    }
}

using System.Numerics;
using Drovanik.Engine.InputSystem;

namespace Drovanik.Engine.UI;

/// <summary>
/// Routes touch 0, the wheel and the keyboard to the canvases once per frame: the topmost raycast target
/// under the pointer gets the press; a press that starts dragging inside a scroll view becomes a scroll;
/// Tab and the arrows move the focus between controls, Enter or the gamepad's A presses the focused one.
/// </summary>
public static class UiEventSystem
{
    const float DragThreshold = 10f;

    static readonly List<Canvas> Canvases = new();
    // a comparison rather than a comparer: sorting through a comparer makes a delegate every frame
    static readonly Comparison<Canvas> ByOrder = (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    static readonly List<UiElement> Targets = new(128);
    static readonly List<Selectable> Selectables = new(64);
    static EngineRuntime? runtime;
    static long frame = -1;
    static UiElement? hovered, pressed, dragging;
    static Vector2 pressStart;
    static bool pressCancelled;
    // the pointer's first position in a run is where it starts, not a move onto a control
    static bool pointerKnown;

    /// <summary>The press of touch 0 that began this frame landed on the UI (the joystick ignores it).</summary>
    public static bool PressClaimed { get; private set; }

    /// <summary>The pointer is over a raycast target.</summary>
    public static bool PointerOverUi => hovered != null;

    /// <summary>The pointer in reference units.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The control the keyboard and gamepad act on.</summary>
    public static Selectable? Focused { get; private set; }

    /// <summary>
    /// The one control drawn lit: the focus while it is shown (the keys moved it), otherwise the control
    /// under the pointer.
    /// </summary>
    public static Selectable? Highlighted =>
        FocusVisible ? Alive(Focused) : Alive(hovered) is Selectable { IsInteractable: true } s ? s : null;

    /// <summary>The focus was moved by keys: show it.</summary>
    public static bool FocusVisible { get; private set; }

    /// <summary>
    /// Down (1) or up (-1) moved the focus this frame, or 0: a grid that walks by rows puts the focus where
    /// it belongs after the event system's step to the next control (the key itself is taken by then).
    /// </summary>
    public static int VerticalStep { get; private set; }

    /// <summary>A screen reads the next key for itself (a new key binding): keys move and press nothing meanwhile.</summary>
    public static bool KeysCaptured { get; set; }

    internal static void Add(Canvas c)
    {
        Reset();
        if (!Canvases.Contains(c)) Canvases.Add(c);
    }

    internal static void Remove(Canvas c) => Canvases.Remove(c);

    static void Reset()
    {
        if (runtime == EngineRuntime.Current) return;
        runtime = EngineRuntime.Current;
        Canvases.Clear();
        hovered = pressed = dragging = null;
        Focused = null;
        FocusVisible = false;
        KeysCaptured = false;
        pointerKnown = false;
        frame = -1;
    }

    public static void SetFocus(Selectable? s, bool visible = false) => SetFocus(s, visible, byPointer: false);

    /// <summary>
    /// The focus last moved under the pointer: an enlarged screen does not scroll after it, so what the mouse
    /// points at stays where it is.
    /// </summary>
    public static bool FocusByPointer { get; private set; }

    static void SetFocus(Selectable? s, bool visible, bool byPointer)
    {
        if (Focused == s) return;
        FocusByPointer = byPointer;
        var old = Focused;
        Focused = s;
        FocusVisible = visible && s != null;
        old?.OnFocusChanged(false);
        s?.OnFocusChanged(true);
    }

    internal static void Process()
    {
        Reset();
        var rt = EngineRuntime.Current;
        if (frame == rt.Clock.FrameCount) return;
        frame = rt.Clock.FrameCount;
        PressClaimed = false;
        VerticalStep = 0;
        // the event system serves every control, whichever canvas runs it: each press is judged against
        // the control it goes to, not against that canvas
        var reader = rt.Input.BeginReader(null);
        try { Route(rt); }
        finally { rt.Input.EndReader(reader); }
    }

    static void Route(EngineRuntime rt)
    {
        var input = rt.Input;
        var g = rt.Graphics;

        Canvases.Sort(ByOrder);
        Targets.Clear();
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled) c.Layout(Targets);

        var pos = UiSpace.ToReference(input.MousePosition, g.Width, g.Height);
        var delta = pointerKnown ? pos - PointerPosition : Vector2.Zero;
        pointerKnown = true;
        PointerPosition = pos;

        UiElement? top = null;
        for (var i = Targets.Count - 1; i >= 0; i--)
        {
            var e = Targets[i];
            if (e.LastRect.Contains(pos) && e.LastClip.Contains(pos))
            {
                top = e;
                break;
            }
        }
        if (Alive(hovered) is var h && h != top)
        {
            h?.OnPointerExit();
            top?.OnPointerEnter();
        }
        hovered = top;
        // the pointer moving onto a control takes the focus there, so the mouse and the keys never light
        // two controls at once; a dialog that opens under a resting pointer keeps the focus it chose, and
        // a text box being typed in keeps it until a click
        if (delta != Vector2.Zero && top is Selectable { IsInteractable: true } over && over != Focused && over is not InputField
            && Focused is not InputField && !KeysCaptured)
            SetFocus(over, FocusVisible, byPointer: true);
        if (Alive(pressed) == null) pressed = null;
        if (Alive(dragging) == null) dragging = null;

        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // a control that came up after the button went down (opened by this very press) does not take it
                    if (top != null && !input.MousePressedAfter(MouseButton.Left, top.inputSince)) top = null;
                    pressed = top;
                    dragging = null;
                    pressCancelled = false;
                    pressStart = pos;
                    PressClaimed = top != null;
                    if (top != null)
                    {
                        top.OnPointerDown(pos);
                        if (top is Selectable s && s.IsInteractable) SetFocus(s, false, byPointer: true);
                        else if (Focused is InputField) SetFocus(null);
                    }
                    else if (Focused != null) SetFocus(null);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (dragging != null)
                    {
                        dragging.OnDrag(pos, delta);
                        break;
                    }
                    if (pressed == null || pressCancelled) break;
                    if (pressed.OnDrag(pos, delta)) break;
                    if (Vector2.Distance(pos, pressStart) > DragThreshold)
                    {
                        var scroll = pressed.FindInParents<ScrollRect>();
                        if (scroll != null && scroll != pressed)
                        {
                            pressCancelled = true;
                            pressed.OnPointerCancel();
                            dragging = scroll;
                            scroll.OnPointerDown(pressStart);
                            scroll.OnDrag(pos, pos - pressStart);
                        }
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (dragging != null)
                    {
                        dragging.OnEndDrag();
                        dragging.OnPointerUp(pos);
                    }
                    if (pressed != null && !pressCancelled)
                    {
                        pressed.OnPointerUp(pos);
                        if (top == pressed)
                        {
                            if (input.LogPresses) Log.Info($"Input: click on '{pressed.GameObject.Name}'");
                            pressed.OnPointerClick();
                        }
                    }
                    pressed = dragging = null;
                    break;
            }
        }

        if (input.MouseWheel != 0f)
        {
            var used = false;
            for (var t = top?.Transform; t != null && !used; t = t.Parent)
            {
                var s = t.GameObject.GetComponent<ScrollRect>();
                used = s != null && s.IsActiveAndEnabled && s.OnScroll(input.MouseWheel);
            }
            // a screen enlarged past the window moves with the wheel (sideways with Shift, or when it only overflows sideways)
            if (!used && PannedCanvas(top) is { } canvas)
            {
                var sideways = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || canvas.PanRange.H <= 0.5f;
                var step = -input.MouseWheel * WheelPanStep;
                canvas.Scroll(sideways ? new Vector2(step, 0f) : new Vector2(0f, step));
            }
        }

        if (!KeysCaptured) Keys(input);
    }

    /// <summary>Reference units an enlarged screen moves per notch of the wheel.</summary>
    const float WheelPanStep = 80f;

    /// <summary>The canvas under the pointer when it can move, else the topmost one that can.</summary>
    static Canvas? PannedCanvas(UiElement? top)
    {
        if (top?.FindInParents<Canvas>() is { CanPan: true } under) return under;
        for (var i = Canvases.Count - 1; i >= 0; i--)
            if (Canvases[i].IsActiveAndEnabled && Canvases[i].CanPan) return Canvases[i];
        return null;
    }

    static T? Alive<T>(T? e) where T : UiElement => e != null && !e.IsDestroyed && e.IsActiveAndEnabled ? e : null;

    static void Keys(InputState input)
    {
        if (Alive(Focused) == null && Focused != null) SetFocus(null);
        // a control under a modal dialog keeps no keys: Enter there would act behind the dialog's back
        if (Focused != null && UnderBlocker(Focused)) SetFocus(null);
        if (Focused is InputField field)
        {
            field.HandleKeys(input);
            if (input.TakeKeyDown(Key.Tab)) MoveFocus(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
            return;
        }
        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.TakeKeyDown(Key.Tab)) MoveFocus(back ? -1 : 1);
        if (Focused == null) return;
        // the arrows and the d-pad move the focus only once something has it, so they still steer otherwise;
        // a key the focus takes is gone for every screen after
        if (input.TakeDown(Key.Down, GamepadButton.DpadDown)) { MoveFocus(1); VerticalStep = 1; }
        if (input.TakeDown(Key.Up, GamepadButton.DpadUp)) { MoveFocus(-1); VerticalStep = -1; }
        if (input.TakeDown(Key.Left, GamepadButton.DpadLeft)) Focused?.OnMove(-1);
        if (input.TakeDown(Key.Right, GamepadButton.DpadRight)) Focused?.OnMove(1);
        if (Focused is not { } target) return;
        // a control shown after the key went down (the popup that key opened) answers only a fresh press
        var since = target.inputSince;
        var submit = false;
        if (input.KeyPressedAfter(Key.Enter, since)) submit |= input.TakeKeyDown(Key.Enter);
        if (input.KeyPressedAfter(Key.Space, since)) submit |= input.TakeKeyDown(Key.Space);
        if (input.ButtonPressedAfter(GamepadButton.South, since)) submit |= input.TakeButtonDown(GamepadButton.South);
        if (!submit) return;
        if (input.LogPresses) Log.Info($"Input: submit on '{target.GameObject.Name}'");
        target.OnSubmit();
    }

    /// <summary>Moves the focus to the next (or previous) control that can take it, in drawing order.</summary>
    public static void MoveFocus(int step)
    {
        Selectables.Clear();
        var blockedFrom = TopBlockerIndex();
        for (var i = Math.Max(0, blockedFrom); i < Targets.Count; i++)
            if (Targets[i] is Selectable s && s.IsInteractable) Selectables.Add(s);
        if (Selectables.Count == 0) return;
        var at = Focused == null ? -1 : Selectables.IndexOf(Focused);
        var next = at < 0 ? (step > 0 ? 0 : Selectables.Count - 1) : ((at + step) % Selectables.Count + Selectables.Count) % Selectables.Count;
        SetFocus(Selectables[next], visible: true);
    }

    static bool UnderBlocker(UiElement e)
    {
        var at = Targets.IndexOf(e);
        if (at < 0) return false;
        for (var i = Targets.Count - 1; i > at; i--)
            if (Targets[i] is Panel { Modal: true }) return true;
        return false;
    }

    /// <summary>A modal blocker (a full-screen raycast panel) keeps the focus on what is drawn above it.</summary>
    static int TopBlockerIndex()
    {
        for (var i = Targets.Count - 1; i >= 0; i--)
            if (Targets[i] is Panel { Modal: true }) return i;
        return 0;
    }
}

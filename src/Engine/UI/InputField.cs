/*
 * Keeps one string and a caret index between 0 and its length, changed from code through Value and
 * from the keyboard through HandleKeys. A press asks UiEventSystem for the focus; OnFocusChanged
 * then puts the caret at the end, or raises OnEndEdit when the focus goes. HandleKeys edits the
 * string directly, so it applies the limit to typed characters and raises OnValueChanged itself.
 * Focus changes and key handling reset focusTime, from which Draw times the caret's blinking.
 */
using Drovanik.Engine.InputSystem;

namespace Drovanik.Engine.UI;

/// <summary>
/// A one-line text box: click (or Tab) to focus, type, Backspace and Delete erase, the arrows, Home and End
/// move the caret, Enter or Esc ends the edit. Tags typed by the player are shown as typed, not coloured.
/// </summary>
public class InputField : Selectable
{
    readonly TextLayout layout = new();
    readonly TextLayout placeholderLayout = new();
    string text = "";
    int caret;
    double focusTime;

    public string Placeholder = "Type here...";
    public int CharacterLimit = 64;
    public float FontSize = 26f;

    public event Action<string>? OnValueChanged;

    /// <summary>Enter, Esc or a click elsewhere ended the edit.</summary>
    public event Action<string>? OnEndEdit;

    public InputField() => PressScale = 1f;

    public string Value
    {
        get => text;
        set
        {
            var v = value ?? "";
            // A limit of zero or less means no limit; otherwise the excess is cut from the end.
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            // An unchanged value raises no event, so a handler can assign the same text back
            // without looping.
            if (v == text) return;
            text = v;
            // The new text may be shorter, and Insert or the slice in Draw would throw on a caret
            // past its end.
            caret = Math.Clamp(caret, 0, text.Length);
            OnValueChanged?.Invoke(text);
        }
    }

    public int CaretPosition => caret;

    protected internal override void OnFocusChanged(bool focused)
    {
        focusTime = EngineRuntime.Current.Clock.UnscaledTime;
        if (focused) caret = text.Length;
        else OnEndEdit?.Invoke(text);
    }

    protected override void Press() => UiEventSystem.SetFocus(this);

    internal void HandleKeys(InputState input)
    {
        var typed = input.TypedText;
        foreach (var ch in typed)
        {
            if (char.IsControl(ch)) continue;
            // Checked for each character, so a burst of typing fills the remaining room and the
            // rest is dropped.
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            text = text.Insert(caret, ch.ToString());
            caret++;
            OnValueChanged?.Invoke(text);
        }
        if (typed.Length > 0) focusTime = EngineRuntime.Current.Clock.UnscaledTime;
        if (Repeat(input, Key.Backspace) && caret > 0)
        {
            // The caret steps back first: in "abc" with the caret at 2, "b" is removed and the
            // caret ends at 1.
            text = text.Remove(--caret, 1);
            OnValueChanged?.Invoke(text);
        }
        if (Repeat(input, Key.Delete) && caret < text.Length)
        {
            text = text.Remove(caret, 1);
            OnValueChanged?.Invoke(text);
        }
        if (Repeat(input, Key.Left)) caret = Math.Max(0, caret - 1);
        if (Repeat(input, Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        // ConsumeBack runs only when Escape went down and Enter did not, because both operators
        // short-circuit.
        if (input.GetKeyDown(Key.Enter) || (input.GetKeyDown(Key.Escape) && input.ConsumeBack())) UiEventSystem.SetFocus(null);
    }

    // held keys repeat after a short delay, as in any text box
    readonly Dictionary<Key, double> held = new();

    /// <summary>
    /// True on the initial press, then at most once per call while the key stays down: pressed at
    /// 10.00, it fires again from 10.45 and then about every 0.04 s. A held key whose press was not
    /// seen here has no entry and does not repeat.
    /// </summary>
    bool Repeat(InputState input, Key key)
    {
        var now = EngineRuntime.Current.Clock.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            held[key] = now + 0.45;
            focusTime = now;
            return true;
        }
        if (!input.GetKey(key) || !held.TryGetValue(key, out var next) || now < next) return false;
        held[key] = now + 0.04;
        focusTime = now;
        return true;
    }

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        var focused = IsFocused;
        if (focused) p.FillRounded(r.Inset(-3), 13, UiTheme.Focus with { A = 120 });
        p.FillRounded(r, 10, StateColor(new Color(14, 18, 32, 240)));
        p.Outline(r, 1.5f, focused ? UiTheme.Focus : new Color(255, 255, 255, 50));
        var box = new UiRect(r.X + 14, r.Y, r.W - 28, r.H);
        p.PushClip(box);
        if (text.Length == 0 && !focused)
            p.Text(placeholderLayout, Placeholder, box, FontSize, UiTheme.MutedText, TextAnchor.MiddleLeft, false, false);
        else
            p.Text(layout, text, box, FontSize, IsInteractable ? UiTheme.TextColor : UiTheme.MutedText, TextAnchor.MiddleLeft, false, false, rich: false);
        // The caret shows for the first 0.55 s of each second since focusTime, so it stays visible
        // during steady typing.
        if (focused && ((EngineRuntime.Current.Clock.UnscaledTime - focusTime) % 1.0) < 0.55)
        {
            var before = text[..caret];
            // Text is measured in screen pixels, zoom included; dividing by Scale alone returns
            // the width to the units of the already zoomed box.
            var px = FontSize * p.Scale * p.Zoom;
            var w = before.Length == 0 ? 0 : p.Graphics.MeasureText(before, px).X / p.Scale;
            var x = box.X + w + 1;
            p.FillRect(new UiRect(x, r.Center.Y - FontSize * 0.55f, 2.5f, FontSize * 1.1f), UiTheme.Accent);
        }
        p.PopClip();
    }
}

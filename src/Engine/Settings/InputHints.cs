namespace Drovanik.Engine.Settings;

using System.Text;
using Drovanik.Engine.InputSystem;

/// <summary>What a hint glyph is drawn as.</summary>
public enum HintGlyphKind
{
    /// <summary>A keyboard key cap with its name (or an arrow drawn in code for the arrow keys).</summary>
    KeyCap,
    /// <summary>A gamepad face button: a coloured circle with its letter.</summary>
    FaceButton,
    DPad,
    LeftStick,
    Start,
    /// <summary>Room between two groups of keys (the moves' two columns).</summary>
    Gap,
}

/// <summary>One glyph of a hint: a key cap or a gamepad button.</summary>
public readonly record struct HintGlyph(HintGlyphKind Kind, Key Key = Key.None, GamepadButton Button = GamepadButton.South)
{
    /// <summary>The glyph as a short text: "[W]", "[Up]", "(A)", "(D-pad)".</summary>
    public override string ToString() => Kind switch
    {
        HintGlyphKind.KeyCap => "[" + InputHints.KeyName(Key) + "]",
        HintGlyphKind.FaceButton => "(" + InputHints.ButtonName(Button) + ")",
        HintGlyphKind.DPad => "(D-pad)",
        HintGlyphKind.LeftStick => "(L stick)",
        HintGlyphKind.Gap => "",
        _ => "(Start)",
    };
}

/// <summary>One part of a hint: the glyphs of an action (or of a fixed key) and what it does ("resume").</summary>
public sealed record HintItem(string Glyphs, string Caption);

/// <summary>
/// Hints are written as actions, never as key names: "{Back}{Confirm} resume|{Key:Q} quit". Each part
/// between bars is shown with the glyphs of the device last used: the keys bound now as key caps, or the
/// gamepad's buttons. A part with no glyph on that device (a keyboard shortcut on the gamepad) is left out.
/// Names: {Move}, {Navigate} (moving between buttons), {Confirm}, {Back}, {Pause}, {Pick} (the three pick
/// keys), {Pick1}..{Pick3}, {Tab}, and {Key:NAME} for a fixed keyboard key.
/// </summary>
public static class InputHints
{
    /// <summary>Splits a hint template into its parts.</summary>
    public static List<HintItem> Parse(string template)
    {
        var items = new List<HintItem>();
        foreach (var raw in template.Split('|'))
        {
            var part = raw.Trim();
            var end = part.LastIndexOf('}');
            var glyphs = end >= 0 ? part[..(end + 1)] : "";
            var caption = end >= 0 ? part[(end + 1)..].Trim() : part;
            items.Add(new HintItem(glyphs, caption));
        }
        return items;
    }

    /// <summary>The glyphs of one part's "{...}{...}" list for the device, into <paramref name="into"/>.</summary>
    public static void Glyphs(string glyphs, InputDeviceKind device, List<HintGlyph> into)
    {
        var i = 0;
        while ((i = glyphs.IndexOf('{', i)) >= 0)
        {
            var end = glyphs.IndexOf('}', i);
            if (end < 0) break;
            Add(glyphs[(i + 1)..end], device, into);
            i = end + 1;
        }
    }

    static void Add(string name, InputDeviceKind device, List<HintGlyph> into)
    {
        var before = into.Count;
        AddAll(name, device, into);
        // one glyph once per part: Tab and the arrows both come out as the d-pad on the gamepad
        for (var i = into.Count - 1; i >= before; i--)
            if (into.IndexOf(into[i]) < i) into.RemoveAt(i);
    }

    static void AddAll(string name, InputDeviceKind device, List<HintGlyph> into)
    {
        var pad = device == InputDeviceKind.Gamepad;
        switch (name)
        {
            case "Move":
                if (pad) { into.Add(new(HintGlyphKind.LeftStick)); break; }
                Caps(into, KeyBindings.MoveUp, KeyBindings.MoveLeft, KeyBindings.MoveDown, KeyBindings.MoveRight);
                into.Add(new(HintGlyphKind.Gap));
                Caps(into, KeyBindings.MoveUpAlt, KeyBindings.MoveLeftAlt, KeyBindings.MoveDownAlt, KeyBindings.MoveRightAlt);
                break;
            case "Navigate":
                if (pad) { into.Add(new(HintGlyphKind.DPad)); break; }
                Caps(into, KeyBindings.MoveUpAlt, KeyBindings.MoveLeftAlt, KeyBindings.MoveDownAlt, KeyBindings.MoveRightAlt);
                break;
            case "Confirm":
                into.Add(pad ? new(HintGlyphKind.FaceButton, Button: GamepadButton.South) : Cap(KeyBindings.Confirm));
                break;
            case "Back":
                into.Add(pad ? new(HintGlyphKind.FaceButton, Button: GamepadButton.East) : Cap(KeyBindings.Back));
                break;
            case "Pause":
                into.Add(pad ? new(HintGlyphKind.Start) : Cap(KeyBindings.Pause));
                break;
            case "Pick":
                // the gamepad reaches a choice with the d-pad: its hint says so, the number keys have no pad twin
                if (!pad) Caps(into, KeyBindings.Pick1, KeyBindings.Pick2, KeyBindings.Pick3);
                break;
            case "Pick1" or "Pick2" or "Pick3":
                // on the gamepad a choice is reached with the d-pad, so its cap says nothing
                if (!pad) into.Add(Cap(KeyBindings.Pick1 + (name[4] - '1')));
                break;
            case "Tab":
                into.Add(pad ? new(HintGlyphKind.DPad) : new(HintGlyphKind.KeyCap, Key.Tab));
                break;
            default:
                if (name.StartsWith("Key:", StringComparison.Ordinal) && Enum.TryParse<Key>(name[4..], out var key))
                {
                    // a fixed shortcut that a binding took over no longer acts, so it is not offered
                    if (!pad && KeyBindings.IsFree(key)) into.Add(new(HintGlyphKind.KeyCap, key));
                    break;
                }
                throw new ArgumentException($"Unknown hint action '{name}'");
        }
    }

    static HintGlyph Cap(int action) => new(HintGlyphKind.KeyCap, KeyBindings.Get(action));

    static void Caps(List<HintGlyph> into, params int[] actions)
    {
        foreach (var a in actions) into.Add(Cap(a));
    }

    /// <summary>
    /// The whole hint as text, the glyphs as "[W]" and "(A)": "[Esc] [Enter] resume · [Q] quit". What the
    /// screen draws, in words (the log and the tests read it).
    /// </summary>
    public static string Describe(string template, InputDeviceKind device)
    {
        var sb = new StringBuilder();
        var glyphs = new List<HintGlyph>();
        foreach (var item in Parse(template))
        {
            glyphs.Clear();
            Glyphs(item.Glyphs, device, glyphs);
            if (glyphs.Count == 0 && item.Glyphs.Length > 0) continue;
            if (sb.Length > 0) sb.Append(" · ");
            var first = true;
            foreach (var g in glyphs)
            {
                if (g.Kind == HintGlyphKind.Gap) continue;
                if (!first) sb.Append(' ');
                first = false;
                sb.Append(g.ToString());
            }
            if (item.Caption.Length > 0) sb.Append(glyphs.Count > 0 ? " " : "").Append(item.Caption);
        }
        return sb.ToString();
    }

    /// <summary>A key's name on its cap: "W", "1", "Esc", "Enter", "Space", "Up".</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        _ => key.ToString(),
    };

    /// <summary>Whether the cap draws an arrow instead of a name.</summary>
    public static bool IsArrow(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right;

    public static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Select",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => "D-pad",
    };
}

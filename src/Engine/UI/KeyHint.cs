/*
 * Turns a hint template into one row of key caps, pad glyphs and captions. Draw calls Layout when
 * its cached state no longer matches; Layout parses the template, asks InputHints which glyphs
 * suit the last used device, and records positioned ops at full size, starting from x = 0. Draw
 * then applies the shrink scale and the alignment, and hands each op to the helper for its kind.
 * FitScale runs the same Layout for measuring only, so it overwrites the shared ops and forces a
 * fresh layout at the next Draw.
 */
using System.Numerics;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;

namespace Drovanik.Engine.UI;

/// <summary>
/// A line of key hints written as actions (see <see cref="InputHints"/>): the keys bound now drawn as key
/// caps while the keyboard or mouse was used last, the gamepad's buttons drawn as glyphs while the pad was.
/// The line is laid out again only when the bindings, the device or its box change, and shrinks to stay
/// inside its box.
/// </summary>
public sealed class KeyHint : UiElement
{
    public string Template = "";
    public float FontSize = 20f;
    public Color Color = UiTheme.MutedText;
    public TextAlign Align = TextAlign.Center;

    /// <summary>A dark edge around the captions: for hints on the world, readable on light and dark ground alike.</summary>
    public bool Outline;

    /// <summary>A rounded plate behind the whole line, for hints over a busy picture.</summary>
    public Color? Plate;

    /// <summary>The hint as it is drawn now, in words ("[Esc] resume"): for the log and the tests.</summary>
    public string Described => InputHints.Describe(Template, EngineRuntime.Current.Input.LastDevice);

    enum OpKind { Cap, Arrow, Face, DPad, Stick, Start, Caption }

    struct Op
    {
        /// <summary>
        /// Kind decides which other fields matter: Key is read for Arrow, Button for Face, and Text
        /// for Cap, Face and Caption.
        /// </summary>
        public OpKind Kind;
        /// <summary>
        /// Distances from the line's left end before shrinking; Draw multiplies both by the scale.
        /// </summary>
        public float X, W;
        public string Text;
        public Key Key;
        public GamepadButton Button;
    }

    readonly List<Op> ops = new();
    /// <summary>
    /// Paired with ops by index and only ever grown, so text layouts are reused from one layout
    /// pass to the next.
    /// </summary>
    readonly List<TextLayout> layouts = new();
    readonly List<HintGlyph> glyphs = new();
    List<HintItem>? items;
    /// <summary>
    /// The string instance that items came from. It is compared by reference, which is cheap per
    /// frame; an equal string in another instance merely parses again.
    /// </summary>
    string? parsed;
    int version = -1;
    /// <summary>
    /// Width is the full line before shrinking, and builtFor is the box width the scale was worked
    /// out for.
    /// </summary>
    float builtFor = -1, width, scale = 1f;

    /// <summary>The glyphs drawn now (laid out on the last draw).</summary>
    public int GlyphCount
    {
        get
        {
            var n = 0;
            foreach (var op in ops) if (op.Kind != OpKind.Caption) n++;
            return n;
        }
    }

    float CapHeight => FontSize * 1.35f;

    void Layout(UiPainter p, float boxWidth)
    {
        var input = EngineRuntime.Current.Input;
        // Parsed starts as null and so differs from any template, which makes the first call fill
        // items before the loop below reads it.
        if (!ReferenceEquals(parsed, Template)) { items = InputHints.Parse(Template); parsed = Template; }
        ops.Clear();
        var h = CapHeight;
        var x = 0f;
        var first = true;
        foreach (var item in items!)
        {
            glyphs.Clear();
            InputHints.Glyphs(item.Glyphs, input.LastDevice, glyphs);
            // An item that asks for glyphs but gets none on this device is dropped along with its
            // caption; an item written without glyphs keeps its caption. Skipping before the
            // spacing below means a dropped item leaves no hole.
            if (glyphs.Count == 0 && item.Glyphs.Length > 0) continue;
            if (!first) x += FontSize * 1.3f;
            first = false;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                if (g.Kind == HintGlyphKind.Gap)
                {
                    // the moves' two columns read as two groups
                    x += h * 0.4f;
                    continue;
                }
                // The glyph after a gap gets this spacing too, so the groups stand 0.56 of a cap
                // height apart: about 15 units at font size 20, where a cap is 27 high.
                if (i > 0) x += h * 0.16f;
                var op = new Op { X = x, Key = g.Key, Button = g.Button, Text = "" };
                switch (g.Kind)
                {
                    case HintGlyphKind.KeyCap when InputHints.IsArrow(g.Key):
                        op.Kind = OpKind.Arrow; op.W = h; break;
                    case HintGlyphKind.KeyCap:
                        op.Kind = OpKind.Cap;
                        op.Text = InputHints.KeyName(g.Key);
                        // Never narrower than it is high, so single letters get a square cap. At
                        // font size 20 a 10-wide name needs 23.5 and gets 27, while a 40-wide name
                        // gets 53.5.
                        op.W = MathF.Max(h, Measure(p, op.Text, FontSize * 0.8f) + h * 0.5f);
                        break;
                    case HintGlyphKind.FaceButton:
                        op.Kind = OpKind.Face; op.Text = InputHints.ButtonName(g.Button); op.W = h; break;
                    case HintGlyphKind.DPad: op.Kind = OpKind.DPad; op.W = h; break;
                    case HintGlyphKind.LeftStick: op.Kind = OpKind.Stick; op.Text = "L"; op.W = h; break;
                    default: op.Kind = OpKind.Start; op.W = h * 1.5f; break;
                }
                ops.Add(op);
                x += op.W;
            }
            if (item.Caption.Length > 0)
            {
                if (glyphs.Count > 0) x += FontSize * 0.35f;
                var w = Measure(p, item.Caption, FontSize);
                ops.Add(new Op { Kind = OpKind.Caption, X = x, W = w, Text = item.Caption });
                x += w;
            }
        }
        // Stays unscaled, as Draw multiplies it by the scale. A 500-wide line in a 400 box gets
        // scale 0.8; the floor of 0.4 wins over the box when the ratio falls lower.
        width = x;
        // a line longer than its box shrinks to fit rather than running past its panel
        scale = width > boxWidth && width > 0 ? MathF.Max(0.4f, boxWidth / width) : 1f;
        while (layouts.Count < ops.Count) layouts.Add(new TextLayout());
        version = input.HintVersion;
        builtFor = boxWidth;
    }

    /// <summary>How much the line shrinks to fit a box <paramref name="boxWidth"/> wide, as drawn on <paramref name="g"/> (1: not at all).</summary>
    public float FitScale(Rendering.IGraphics g, float boxWidth)
    {
        // A throwaway painter, begun on the given graphics so that Measure has something to
        // measure text with.
        var p = new UiPainter();
        p.Begin(g);
        Layout(p, boxWidth);
        version = -1; // laid out for a measure, not for the screen
        return scale;
    }

    /// <summary>
    /// Text is measured at its on-screen size and divided back into layout units. With no scale
    /// yet, the width is estimated at 0.55 of the size per character: five characters at size 20
    /// give 55.
    /// </summary>
    static float Measure(UiPainter p, string text, float size) =>
        p.Scale > 0 ? p.Graphics.MeasureText(text, size * p.Scale).X / p.Scale : text.Length * size * 0.55f;

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        if (Template.Length == 0) return;
        if (version != EngineRuntime.Current.Input.HintVersion || builtFor != r.W || !ReferenceEquals(parsed, Template)) Layout(p, r.W);
        var s = scale;
        var total = width * s;
        // With a box at X 100 and 400 wide, a 300-wide line starts at 100, 150 or 200 for left,
        // centre or right.
        var left = Align switch { TextAlign.Left => r.X, TextAlign.Right => r.Right - total, _ => r.X + (r.W - total) / 2f };
        var h = CapHeight * s;
        var top = r.Y + (r.H - h) / 2f;
        if (Plate is { } plate && ops.Count > 0)
            p.FillRounded(new UiRect(left - h * 0.35f, top - h * 0.15f, total + h * 0.7f, h * 1.3f), h * 0.45f, plate);
        for (var i = 0; i < ops.Count; i++)
        {
            var op = ops[i];
            var box = new UiRect(left + op.X * s, top, op.W * s, h);
            switch (op.Kind)
            {
                case OpKind.Caption:
                    p.Text(layouts[i], op.Text, box, FontSize * s, Color, TextAnchor.MiddleLeft, false, true, false, new TextLook(false, Outline, null));
                    break;
                case OpKind.Cap:
                    DrawCap(p, box);
                    p.Text(layouts[i], op.Text, new UiRect(box.X, box.Y - h * 0.05f, box.W, box.H), FontSize * 0.8f * s, Color.White, TextAnchor.MiddleCenter, false, false, rich: false);
                    break;
                case OpKind.Arrow:
                    DrawCap(p, box);
                    DrawArrow(p, box, op.Key);
                    break;
                case OpKind.Face:
                    DrawFace(p, box, op.Button, layouts[i], op.Text, s);
                    break;
                case OpKind.DPad:
                    DrawDPad(p, box);
                    break;
                case OpKind.Stick:
                    DrawStick(p, box, layouts[i], s);
                    break;
                case OpKind.Start:
                    DrawStart(p, box);
                    break;
            }
        }
    }

    static readonly Color CapEdge = new(18, 20, 32, 235), CapFace = new(62, 68, 92, 245), CapShine = new(255, 255, 255, 40);
    static readonly Color PadLight = new(176, 182, 204), PadDark = new(40, 44, 62);

    static void DrawCap(UiPainter p, UiRect b)
    {
        // Painted back to front. The face ends at 0.84 of the height, leaving a thicker dark lip
        // below than above, which makes the cap look raised.
        var rad = b.H * 0.22f;
        p.FillRounded(b, rad, CapEdge);
        p.FillRounded(new UiRect(b.X + b.H * 0.08f, b.Y + b.H * 0.06f, b.W - b.H * 0.16f, b.H * 0.78f), rad * 0.8f, CapFace);
        p.FillRounded(new UiRect(b.X + b.H * 0.14f, b.Y + b.H * 0.1f, b.W - b.H * 0.28f, b.H * 0.18f), rad * 0.5f, CapShine);
    }

    static void DrawArrow(UiPainter p, UiRect b, Key key)
    {
        // The middle of the raised face, which spans 0.06 to 0.84 of the height, rather than of
        // the whole cap.
        var c = new Vector2(b.X + b.W / 2f, b.Y + b.H * 0.45f);
        var k = b.H * 0.24f;
        Vector2 dir = key switch { Key.Up => new(0, -1), Key.Down => new(0, 1), Key.Left => new(-1, 0), _ => new(1, 0) };
        // At right angles to the direction. For Up this is (1, 0), so the tip lies k above the
        // centre and the base corners lie 0.7k below it, k to either side.
        var side = new Vector2(-dir.Y, dir.X);
        // The triangle goes straight to the graphics, past the painter, so its points are
        // converted to screen coordinates here.
        var tip = p.ToScreen(c + dir * k);
        var a = p.ToScreen(c - dir * k * 0.7f + side * k);
        var d = p.ToScreen(c - dir * k * 0.7f - side * k);
        // Filled in both vertex orders, so the arrow does not depend on which winding the graphics
        // accepts.
        p.Graphics.FillTriangle(tip, a, d, Color.White);
        p.Graphics.FillTriangle(tip, d, a, Color.White);
    }

    static Color FaceColor(GamepadButton b) => b switch
    {
        GamepadButton.South => new Color(72, 176, 84),
        GamepadButton.East => new Color(214, 64, 58),
        GamepadButton.West => new Color(48, 128, 220),
        _ => new Color(236, 196, 48),
    };

    void DrawFace(UiPainter p, UiRect b, GamepadButton button, TextLayout layout, string letter, float s)
    {
        var c = b.Center;
        var rad = b.H / 2f;
        p.Circle(c, rad, CapEdge);
        p.Circle(c, rad * 0.84f, FaceColor(button));
        // Dark ink on the yellow North button, where white would be hard to read.
        var ink = button == GamepadButton.North ? new Color(40, 32, 8) : Color.White;
        p.Text(layout, letter, new UiRect(b.X, b.Y - b.H * 0.04f, b.W, b.H), FontSize * 0.8f * s, ink, TextAnchor.MiddleCenter, false, false, rich: false);
    }

    static void DrawDPad(UiPainter p, UiRect b)
    {
        var arm = b.H * 0.34f;
        var cx = b.X + b.W / 2f;
        var cy = b.Y + b.H / 2f;
        p.FillRounded(new UiRect(cx - arm / 2f - 2, b.Y, arm + 4, b.H), 4, CapEdge);
        p.FillRounded(new UiRect(b.X, cy - arm / 2f - 2, b.W, arm + 4), 4, CapEdge);
        // Both dark bars come before both light ones; otherwise the second bar's edge would cut
        // across the first arm.
        p.FillRounded(new UiRect(cx - arm / 2f, b.Y + 2, arm, b.H - 4), 3, PadLight);
        p.FillRounded(new UiRect(b.X + 2, cy - arm / 2f, b.W - 4, arm), 3, PadLight);
        p.Circle(new Vector2(cx, cy), arm * 0.3f, PadDark);
    }

    void DrawStick(UiPainter p, UiRect b, TextLayout layout, float s)
    {
        var c = b.Center;
        var rad = b.H / 2f;
        p.Circle(c, rad, CapEdge);
        p.Circle(c, rad * 0.84f, PadLight);
        // Discs shrink from edge to rim to dark top, so their order matters: a larger one drawn
        // later would hide the others.
        p.Circle(c, rad * 0.6f, PadDark);
        p.Text(layout, "L", new UiRect(b.X, b.Y - b.H * 0.04f, b.W, b.H), FontSize * 0.75f * s, Color.White, TextAnchor.MiddleCenter, false, false, rich: false);
    }

    static void DrawStart(UiPainter p, UiRect b)
    {
        var pill = new UiRect(b.X, b.Y + b.H * 0.12f, b.W, b.H * 0.76f);
        p.FillRounded(pill, pill.H / 2f, CapEdge);
        // Inset by 2 on each side with the radius reduced by 2 as well, which keeps the dark edge
        // even around the rounded ends.
        p.FillRounded(new UiRect(pill.X + 2, pill.Y + 2, pill.W - 4, pill.H - 4), pill.H / 2f - 2, PadLight);
        // three short bars: the menu button's own mark
        var bw = b.W * 0.36f;
        // At least 1.5 thick, so the bars stay visible when the line is small.
        var bh = MathF.Max(1.5f, b.H * 0.07f);
        for (var i = -1; i <= 1; i++)
            p.FillRect(new UiRect(b.X + (b.W - bw) / 2f, b.Y + b.H / 2f + i * b.H * 0.14f - bh / 2f, bw, bh), PadDark);
    }
}

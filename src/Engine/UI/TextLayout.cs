using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Rich text broken into lines that fit a width, measured in screen pixels at one font size. A label keeps
/// its layout until its text, size or box changes, so steady screens allocate nothing per frame.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Piece(string Text, Color? Tag, float X, float Width)
    {
        public Color ColorOn(Color baseColor) => RichText.Tint(Tag, baseColor);
    }

    public sealed class Line
    {
        public readonly List<Piece> Pieces = new();
        public float Width;
    }

    public readonly List<Line> Lines = new();
    public float LineHeight { get; private set; }
    public float Height => Lines.Count * LineHeight;

    /// <summary>The pixel size the lines were laid out at (smaller than asked when fitted).</summary>
    public float Size => size;

    /// <summary>A fitted text is not drawn below this share of its size: past that it would stop being readable.</summary>
    public const float MinFit = 0.6f;

    string? text;
    Color color;
    float size, maxWidth;
    bool wrap, rich = true;
    IGraphics? graphics;

    /// <summary>Lays the text out again only when something it depends on changed.</summary>
    public void Update(IGraphics g, string value, Color baseColor, float pixelSize, float width, bool wordWrap, bool rich = true)
    {
        // the colour is applied when drawing, so a pulsing or fading label keeps its layout
        color = baseColor;
        if (ReferenceEquals(g, graphics) && value == text && pixelSize == size && (!wordWrap || width == maxWidth) && wordWrap == wrap && rich == this.rich)
            return;
        graphics = g;
        text = value;
        size = pixelSize;
        maxWidth = width;
        wrap = wordWrap;
        this.rich = rich;
        // lines laid out anew are no longer those of the last fit
        fitText = null;
        Build(g);
    }

    string? fitText;
    float fitSize, fitWidth, fitHeight;
    bool fitWrap, fitRich;

    /// <summary>
    /// Like <see cref="Update"/>, then smaller until the lines fit the box: one line within its width, wrapped
    /// lines within its height too. Fonts are baked at whole sizes, so the width does not shrink exactly in
    /// step and a few rounds may be needed. Worked out again only when the text, size or box changes.
    /// </summary>
    public void Fit(IGraphics g, string value, Color baseColor, float pixelSize, float width, float height, bool wordWrap, bool rich = true)
    {
        color = baseColor;
        // the lines are those of the last fit until anything lays them out again
        if (ReferenceEquals(g, graphics) && value == fitText && pixelSize == fitSize && width == fitWidth && height == fitHeight
            && wordWrap == fitWrap && rich == fitRich)
            return;
        Update(g, value, baseColor, pixelSize, width, wordWrap, rich);
        var floor = pixelSize * MinFit;
        for (var round = 0; round < 6 && Overflows(width, height, wordWrap) && size > floor; round++)
        {
            var k = Width > width + 0.5f ? width / Width : MathF.Sqrt(height / Height);
            Update(g, value, baseColor, MathF.Max(floor, size * MathF.Min(0.97f, k)), width, wordWrap, rich);
        }
        fitText = value;
        fitSize = pixelSize;
        fitWidth = width;
        fitHeight = height;
        fitWrap = wordWrap;
        fitRich = rich;
    }

    bool Overflows(float width, float height, bool wordWrap) =>
        Width > width + 0.5f || (wordWrap && Lines.Count > 1 && Height > height + 0.5f);

    /// <summary>Where the lines land in the box (screen pixels) with the anchor's alignment.</summary>
    public UiRect Bounds(UiRect box, TextAnchor anchor)
    {
        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        var w = Width;
        var x = col switch { 0 => box.X, 1 => box.X + (box.W - w) / 2f, _ => box.Right - w };
        var y = row switch { 0 => box.Y, 1 => box.Y + (box.H - Height) / 2f, _ => box.Bottom - Height };
        return new UiRect(x, y, w, Height);
    }

    // lines of earlier layouts, kept for the next one: a counter or a clock lays its label out again at
    // every change, and a plain one-line text then costs nothing at all
    readonly List<Line> spare = new();

    Line NewLine()
    {
        Line line;
        if (spare.Count > 0)
        {
            line = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else line = new Line();
        Lines.Add(line);
        return line;
    }

    void Build(IGraphics g)
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            Lines[i].Pieces.Clear();
            Lines[i].Width = 0f;
            spare.Add(Lines[i]);
        }
        Lines.Clear();
        LineHeight = size * 1.2f;
        var line = NewLine();
        var value = text ?? "";
        // text with no tag and no line break is one piece, the text itself
        if (!wrap && value.IndexOf('\n') < 0 && (!rich || value.IndexOf('<') < 0))
        {
            Add(g, line, value, null);
            TrimTrailingSpaces(g);
            return;
        }
        foreach (var run in rich ? RichText.ParseTagged(value) : [(value, (Color?)null)])
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0) line = NewLine();
                if (!wrap)
                {
                    Add(g, line, parts[p], run.Tag);
                    continue;
                }
                var words = parts[p].Split(' ');
                for (var w = 0; w < words.Length; w++)
                {
                    var word = words[w] + (w < words.Length - 1 ? " " : "");
                    if (word.Length == 0) continue;
                    var ww = g.MeasureText(word.TrimEnd(), size).X;
                    if (line.Width > 0 && line.Width + ww > maxWidth) line = NewLine();
                    Add(g, line, word, run.Tag);
                }
            }
        }
        TrimTrailingSpaces(g);
    }

    void TrimTrailingSpaces(IGraphics g)
    {
        foreach (var l in Lines)
        {
            // a trailing space must not push right-aligned text off its edge
            if (l.Pieces.Count == 0) continue;
            var last = l.Pieces[^1];
            if (last.Text.EndsWith(' '))
            {
                var trimmed = last.Text.TrimEnd();
                var w = trimmed.Length == 0 ? 0 : g.MeasureText(trimmed, size).X;
                l.Pieces[^1] = last with { Text = trimmed, Width = w };
                l.Width = last.X + w;
            }
        }
    }

    void Add(IGraphics g, Line line, string s, Color? c)
    {
        if (s.Length == 0) return;
        var w = g.MeasureText(s, size).X;
        // a space between pieces measures as part of the earlier piece
        var gap = line.Pieces.Count > 0 ? size / 24f : 0f;
        line.Pieces.Add(new Piece(s, c, line.Width + gap, w));
        line.Width += gap + w;
    }

    public float Width
    {
        get
        {
            var m = 0f;
            foreach (var l in Lines) m = MathF.Max(m, l.Width);
            return m;
        }
    }

    /// <summary>Draws the lines inside the box (screen pixels) with the anchor's alignment.</summary>
    public void Draw(IGraphics g, UiRect box, TextAnchor anchor, Color? shadow, float shadowOffset, Color? edge = null, float edgeWidth = 0f)
    {
        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        var y = row switch { 0 => box.Y, 1 => box.Y + (box.H - Height) / 2f, _ => box.Bottom - Height };
        // glyphs sit a little low in their line box
        y += (LineHeight - size) * 0.5f;
        foreach (var l in Lines)
        {
            var x = col switch { 0 => box.X, 1 => box.X + (box.W - l.Width) / 2f, _ => box.Right - l.Width };
            foreach (var p in l.Pieces)
            {
                var c = p.ColorOn(color);
                if (shadow is { } sc) g.DrawText(p.Text, x + p.X + shadowOffset, y + shadowOffset, size, sc with { A = (byte)(sc.A * c.A / 255) });
                if (edge is { } ec) TextEdge.Draw(g, p.Text, x + p.X, y, size, c, ec, edgeWidth);
                else g.DrawText(p.Text, x + p.X, y, size, c);
            }
            y += LineHeight;
        }
    }
}

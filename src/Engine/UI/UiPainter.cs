using System.Numerics;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.UI;

/// <summary>
/// Draws UI in reference units: it scales to the window (letterboxed), keeps a stack of clip rectangles
/// and hands text to the surface at its final pixel size so it stays crisp.
/// </summary>
public sealed class UiPainter
{
    readonly List<UiRect> clips = new();
    readonly Vector2[] fan = new Vector2[12];
    readonly Vector2[] fanUv = new Vector2[12];

    public IGraphics Graphics { get; private set; } = NullGraphics.Instance;
    public float Scale { get; private set; } = 1f;
    public Vector2 Offset { get; private set; }

    /// <summary>Extra size factor of the element being drawn (press and pop animations).</summary>
    public float Zoom { get; internal set; } = 1f;

    public void Begin(IGraphics g)
    {
        Graphics = g;
        Scale = UiSpace.Scale(g.Width, g.Height);
        Offset = UiSpace.Offset(g.Width, g.Height);
        clips.Clear();
        Zoom = 1f;
    }

    /// <summary>Draws what follows enlarged by the player's text and HUD size: the canvas sets it for a piece and puts it back after.</summary>
    internal void SetTransform(float scale, Vector2 offset)
    {
        Scale = scale;
        Offset = offset;
    }

    /// <summary>The whole window in reference units: wider or taller than the reference when the window's shape differs.</summary>
    public UiRect Window => UiSpace.WindowRect(Graphics.Width, Graphics.Height);

    /// <summary>Every text of this canvas gets a dark edge (screens drawn over the world).</summary>
    public bool OutlineText { get; internal set; }

    public UiRect ToScreen(UiRect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.W * Scale, r.H * Scale);
    public Vector2 ToScreen(Vector2 p) => Offset + p * Scale;
    float S(float v) => v * Scale * Zoom;

    public void FillRect(UiRect r, Color c)
    {
        var s = ToScreen(r);
        Graphics.FillRect(s.X, s.Y, s.W, s.H, c);
    }

    public void FillRounded(UiRect r, float radius, Color c)
    {
        var s = ToScreen(r);
        if (radius <= 0) Graphics.FillRect(s.X, s.Y, s.W, s.H, c);
        else Graphics.FillRoundedRect(s.X, s.Y, s.W, s.H, S(radius), c);
    }

    public void Outline(UiRect r, float thickness, Color c)
    {
        var s = ToScreen(r);
        Graphics.DrawRect(s.X, s.Y, s.W, s.H, MathF.Max(1f, S(thickness)), c);
    }

    /// <summary>A soft shadow: a few widening translucent layers under the shape.</summary>
    public void Shadow(UiRect r, float radius, float spread, Vector2 offset, byte alpha)
    {
        for (var i = 3; i >= 1; i--)
        {
            var grow = spread * i / 3f;
            var rr = new UiRect(r.X - grow + offset.X, r.Y - grow + offset.Y, r.W + 2 * grow, r.H + 2 * grow);
            FillRounded(rr, radius + grow, new Color(0, 0, 0, (byte)(alpha / 3)));
        }
    }

    public void Circle(Vector2 center, float radius, Color c)
    {
        var p = ToScreen(center);
        Graphics.FillCircle(p.X, p.Y, S(radius), c);
    }

    public void Ring(Vector2 center, float radius, float thickness, Color c)
    {
        var p = ToScreen(center);
        Graphics.DrawCircle(p.X, p.Y, S(radius), MathF.Max(1f, S(thickness)), c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var p = ToScreen(a);
        var q = ToScreen(b);
        Graphics.DrawLine(p.X, p.Y, q.X, q.Y, MathF.Max(1f, S(thickness)), c);
    }

    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c)
    {
        var p = ToScreen(center);
        Graphics.UiFillSector(p.X, p.Y, S(radius), startAngle, endAngle, c);
    }

    public void Text(TextLayout layout, string text, UiRect box, float fontSize, Color color, TextAnchor anchor, bool wrap, bool shadow, bool rich = true)
        => Text(layout, text, box, fontSize, color, anchor, wrap, shadow, rich, default);

    /// <summary>
    /// Text in its box with a look: fitted (drawn smaller until it fits the box), with a dark edge or on a
    /// plate. The fitting is worked out once per text, size and box, so a steady label costs nothing.
    /// </summary>
    public void Text(TextLayout layout, string text, UiRect box, float fontSize, Color color, TextAnchor anchor, bool wrap, bool shadow, bool rich, TextLook look)
    {
        var s = ToScreen(box);
        var px = fontSize * Scale * Zoom;
        if (look.Fit) layout.Fit(Graphics, text, color, px, s.W, s.H, wrap, rich);
        else layout.Update(Graphics, text, color, px, s.W, wrap, rich);
        if (look.Plate is { } plate)
        {
            var b = layout.Bounds(s, anchor);
            var pad = layout.LineHeight * 0.35f;
            Graphics.FillRoundedRect(b.X - pad, b.Y - pad * 0.5f, b.W + 2 * pad, b.H + pad, layout.LineHeight * 0.4f, plate);
        }
        var edge = look.Outline || OutlineText;
        layout.Draw(Graphics, s, anchor, shadow && !edge ? new Color(0, 0, 0, 150) : null, MathF.Max(1f, layout.Size / 16f),
            edge ? TextEdge.Dark : null, TextEdge.WidthFor(layout.Size));
    }

    public void Sprite(Sprite sprite, UiRect r, Color tint, float rotation = 0f)
    {
        var tex = sprite.TextureFor(Graphics);
        var s = ToScreen(r);
        if (tex == 0)
        {
            // a surface without textures still shows where the picture is
            Graphics.FillRoundedRect(s.X, s.Y, s.W, s.H, MathF.Min(s.W, s.H) * 0.2f, tint.WithAlpha(tint.A / 255f * 0.6f));
            return;
        }
        Graphics.DrawTexture(tex, 0, 0, sprite.Width, sprite.Height, s.X, s.Y, s.W, s.H, rotation, tint);
    }

    /// <summary>
    /// The part of the rectangle swept clockwise from 12 o'clock through fill x 360 degrees, textured with
    /// the sprite when there is one.
    /// </summary>
    public void RadialFill(Sprite? sprite, UiRect r, float fill, bool clockwise, Color tint)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            if (sprite != null) Sprite(sprite, r, tint);
            else FillRect(r, tint);
            return;
        }
        var s = ToScreen(r);
        var c = s.Center;
        var n = 0;
        fan[n] = c;
        fanUv[n++] = new Vector2(0.5f, 0.5f);
        var sweep = fill * 360f;
        // corners at 45, 135, 225, 315 degrees of the unit square: the fan must bend there
        var next = 45f;
        AddEdge(s, 0f, clockwise, ref n);
        while (next < sweep)
        {
            AddEdge(s, next, clockwise, ref n);
            next += 90f;
        }
        AddEdge(s, sweep, clockwise, ref n);
        var tex = sprite?.TextureFor(Graphics) ?? 0;
        if (tex != 0)
        {
            Graphics.UiDrawTextureFan(tex, fan.AsSpan(0, n), fanUv.AsSpan(0, n), tint);
            return;
        }
        for (var i = 1; i < n - 1; i++) Graphics.FillTriangle(fan[0], fan[i], fan[i + 1], tint);
    }

    void AddEdge(UiRect s, float angle, bool clockwise, ref int n)
    {
        var rad = angle * MathF.PI / 180f;
        var dx = MathF.Sin(rad) * (clockwise ? 1 : -1);
        var dy = -MathF.Cos(rad);
        // scale the direction until it touches the square's edge
        var k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var u = 0.5f + dx * k;
        var v = 0.5f + dy * k;
        fanUv[n] = new Vector2(u, v);
        fan[n++] = new Vector2(s.X + u * s.W, s.Y + v * s.H);
    }

    public void PushClip(UiRect r)
    {
        var s = ToScreen(r);
        if (clips.Count > 0) s = s.Intersect(clips[^1]);
        clips.Add(s);
        Apply();
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        Graphics.UiEndClip();
        if (clips.Count > 0) Apply();
    }

    void Apply()
    {
        var s = clips[^1];
        Graphics.UiBeginClip((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.W), (int)MathF.Ceiling(s.H));
    }
}

/*
 * Scrolls by moving Content's anchored position, so the scroll state lives in the content and
 * Offset is that position negated. Dragging, the wheel, the glide and the normalized setters all
 * write through Offset, which clamps to ScrollRange. OnPointerDown starts a drag and stops any
 * glide, OnDrag measures a velocity, and Update spends it once the drag has ended.
 */
using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>
/// A window onto a taller (or wider) content rectangle: the wheel and dragging move it, with a little glide
/// after a flick; children are cut to the view. The content is a child whose top edge is its anchor.
/// </summary>
public class ScrollRect : UiElement
{
    Vector2 velocity;
    bool dragging;

    public RectTransform? Content;
    public bool Vertical = true;
    public bool Horizontal;

    /// <summary>Reference units moved per wheel notch.</summary>
    public float WheelStep = 70f;

    public bool ShowScrollbar = true;

    public ScrollRect() => RaycastTarget = true;

    public override bool ClipsChildren => true;

    Vector2 ViewSize => RectTransform.Rect.Size;

    Vector2 ContentSize
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var r = Content.Compute(new UiRect(0, 0, ViewSize.X, ViewSize.Y));
            return r.Size;
        }
    }

    /// <summary>How far the content can move: content minus view, never negative.</summary>
    public Vector2 ScrollRange => Vector2.Max(Vector2.Zero, ContentSize - ViewSize);

    /// <summary>The distance scrolled from the top left.</summary>
    public Vector2 Offset
    {
        get => Content == null ? Vector2.Zero : -Content.AnchoredPosition;
        set
        {
            if (Content == null) return;
            var range = ScrollRange;
            var v = Vector2.Clamp(value, Vector2.Zero, range);
            // A locked axis keeps its current offset, whatever the caller passed.
            if (!Vertical) v.Y = Offset.Y;
            if (!Horizontal) v.X = Offset.X;
            Content.AnchoredPosition = -v;
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        // With a range of 400, an offset of 100 reads 0.75; content that fits reads 1, which also
        // avoids dividing by zero.
        get => ScrollRange.Y <= 0 ? 1f : 1f - Offset.Y / ScrollRange.Y;
        set => Offset = Offset with { Y = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange.Y };
    }

    public float HorizontalNormalizedPosition
    {
        get => ScrollRange.X <= 0 ? 0f : Offset.X / ScrollRange.X;
        set => Offset = Offset with { X = Math.Clamp(value, 0f, 1f) * ScrollRange.X };
    }

    protected internal override void OnPointerDown(Vector2 position)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    protected internal override bool OnDrag(Vector2 position, Vector2 delta)
    {
        if (!dragging) return false;
        var before = Offset;
        Offset -= delta;
        var dt = MathF.Max(1e-3f, EngineRuntime.Current.Clock.UnscaledDeltaTime);
        // Uses the movement left after clamping, so pushing against an end halves the speed per
        // call instead of building up a flick. From rest, 10 units in 0.02 s is 500 per second,
        // blended to 250.
        velocity = Vector2.Lerp(velocity, (Offset - before) / dt, 0.5f);
        return true;
    }

    protected internal override void OnEndDrag() => dragging = false;

    protected internal override void OnPointerUp(Vector2 position) => dragging = false;

    protected internal override bool OnScroll(float amount)
    {
        if (Content == null) return false;
        var before = Offset;
        if (Vertical) Offset -= new Vector2(0, amount * WheelStep);
        else Offset -= new Vector2(amount * WheelStep, 0);
        velocity = Vector2.Zero;
        // False at the end of the range lets UiEventSystem.Process offer the wheel to an enclosing
        // ScrollRect.
        return Offset != before;
    }

    protected override void Update()
    {
        if (dragging || velocity == Vector2.Zero) return;
        var dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        var before = Offset;
        Offset += velocity * dt;
        // Leaves 4% of the speed after one second at any frame rate; below 8 units per second, or
        // once clamping stops the movement, the glide ends.
        velocity *= MathF.Pow(0.04f, dt);
        if (velocity.Length() < 8f || Offset == before) velocity = Vector2.Zero;
    }

    protected internal override void DrawAfterChildren(UiPainter p, UiRect r)
    {
        if (!ShowScrollbar || !Vertical) return;
        var range = ScrollRange.Y;
        if (range <= 0) return;
        var content = ContentSize.Y;
        var track = new UiRect(r.Right - 8, r.Y + 6, 4, r.H - 12);
        // The thumb shows the visible share, but is at least 24 high. A 212 high view on 424 of
        // content has a 200 track and a 100 thumb, 50 down at offset 106.
        var h = MathF.Max(24, track.H * r.H / content);
        var y = track.Y + (track.H - h) * (Offset.Y / range);
        p.FillRounded(track, 2, new Color(255, 255, 255, 24));
        p.FillRounded(new UiRect(track.X - 1, y, 6, h), 3, new Color(255, 255, 255, 110));
    }
}

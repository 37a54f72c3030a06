using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, y down: anchors (0,0) = parent's top left and
/// (1,1) = bottom right. Equal anchors give a fixed size (<see cref="SizeDelta"/>); apart they stretch, the
/// size delta then adding to the span. <see cref="AnchoredPosition"/> moves the pivot from its anchor point.
/// Without a parent rectangle the element lays out on the 1280x720 reference surface.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>
    /// Drawn out to the window's edge wherever it touches the reference surface's edge, so a backdrop or a
    /// bar fills a window of any shape instead of leaving strips beside it. Its children keep their layout.
    /// </summary>
    public bool ExtendToWindow;

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle on the reference surface.</summary>
    public UiRect Rect => Compute(ParentRect?.Rect ?? UiRect.Reference);

    public UiRect Compute(UiRect parent)
    {
        var ax0 = parent.X + AnchorMin.X * parent.W;
        var ay0 = parent.Y + AnchorMin.Y * parent.H;
        var ax1 = parent.X + AnchorMax.X * parent.W;
        var ay1 = parent.Y + AnchorMax.Y * parent.H;
        var w = ax1 - ax0 + SizeDelta.X;
        var h = ay1 - ay0 + SizeDelta.Y;
        var px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        var py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>A fixed size with its pivot at <paramref name="position"/> from the anchor point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Middle = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);
}

using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>
/// A piece of UI below a <see cref="Canvas"/>: it draws itself in its rectangle and, when it is a raycast
/// target, takes the pointer. Parents draw before their children; later siblings draw on top.
/// </summary>
public abstract class UiElement : Behaviour
{
    RectTransform? rect;

    /// <summary>Takes pointer presses (and so blocks what lies under it).</summary>
    public bool RaycastTarget = false;

    /// <summary>Size factor for this element and its children, about its centre (press and pop effects).</summary>
    public float VisualScale = 1f;

    /// <summary>Children are cut to this element's rectangle.</summary>
    public virtual bool ClipsChildren => false;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Where it was laid out in the last frame (reference units, after press and pop effects).</summary>
    public UiRect LastRect { get; internal set; }

    /// <summary>The clip it was laid out under in the last frame.</summary>
    public UiRect LastClip { get; internal set; } = UiRect.Reference;

    protected internal virtual void Draw(UiPainter p, UiRect r) { }

    protected internal virtual void DrawAfterChildren(UiPainter p, UiRect r) { }

    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown(Vector2 position) { }
    protected internal virtual void OnPointerUp(Vector2 position) { }
    protected internal virtual void OnPointerClick() { }

    /// <summary>The press was taken over (by a scroll view the finger started dragging).</summary>
    protected internal virtual void OnPointerCancel() { }

    /// <summary>Drag while this element holds the press; return false to let a scroll view take it.</summary>
    protected internal virtual bool OnDrag(Vector2 position, Vector2 delta) => false;

    protected internal virtual void OnEndDrag() { }

    /// <summary>The wheel turned over this element; true when it used it.</summary>
    protected internal virtual bool OnScroll(float amount) => false;

    /// <summary>Ancestors (and itself) that can take a drag or the wheel.</summary>
    internal T? FindInParents<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}

using System.Numerics;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.UI;

/// <summary>
/// The root of a UI tree: lays out and draws the UI elements below it on the reference surface, scaled to
/// the window. Canvases draw by <see cref="Renderer.SortingOrder"/>; the pointer goes to the topmost
/// raycast target of all of them.
/// </summary>
public sealed class Canvas : Renderer
{
    readonly UiPainter painter = new();

    public Canvas() => SortingOrder = 100;

    /// <summary>Every text below gets a dark edge: for screens drawn straight over the world, whatever its colours.</summary>
    public bool OutlineText;

    protected override void OnEnable()
    {
        base.OnEnable();
        UiEventSystem.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UiEventSystem.Remove(this);
    }

    protected override void Update() => UiEventSystem.Process();

    /// <summary>
    /// Follows the player's text and HUD size: the tree is laid out on a surface that much smaller and drawn
    /// that much larger, so what is anchored to an edge stays at that edge and grows. Off for a canvas that
    /// only covers the window (a flash) or draws at a size of its own.
    /// </summary>
    public bool FollowsUiScale = true;

    /// <summary>
    /// A canvas of dialogs: enlarged past the window, it scrolls (the wheel, and the keys' focus brought into
    /// view) instead of cutting off what does not fit. A screen's own canvas keeps its pieces at their edges.
    /// </summary>
    public bool Pans;

    /// <summary>The zoom a canvas is drawn at now: the player's text and HUD size, or 1.</summary>
    public float Zoom => FollowsUiScale ? Settings.ComfortSettings.UiScale : 1f;

    /// <summary>How far the enlarged screen is moved to show what does not fit (reference units).</summary>
    public Vector2 Pan => pan;

    /// <summary>How far it can be moved each way from its resting place: content past the window's edges.</summary>
    public UiRect PanRange { get; private set; }

    /// <summary>True when the canvas holds more than the window shows, so the wheel and the focus move it.</summary>
    public bool CanPan => PanRange.W > 0.5f || PanRange.H > 0.5f;

    Vector2 pan;
    // the control the pan last went after, and whether the wheel has moved the screen since
    Selectable? followed;
    bool scrolledByHand;
    // the union of what the last layout placed, before the pan; and the focused control's place in it
    float minX, minY, maxX, maxY;
    UiRect focusRect;
    bool focusHere;

    static readonly UiRect Unbounded = new(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>Room kept between a control the keys went to and the window's edge.</summary>
    const float FocusMargin = 24f;

    public override void Render(IGraphics g)
    {
        painter.Begin(g);
        painter.OutlineText = OutlineText;
        Walk(painter.Window, null, painter);
        if (CanPan) DrawPanBars(painter);
    }

    /// <summary>Lays out the tree; collects raycast targets in drawing order and draws when a painter is given.</summary>
    internal void Layout(List<UiElement> targets)
    {
        var g = EngineRuntime.Current.Graphics;
        Walk(UiSpace.WindowRect(g.Width, g.Height), targets, null);
        UpdatePan(UiSpace.WindowRect(g.Width, g.Height));
    }

    /// <summary>Moves the enlarged screen by a turn of the wheel (or a drag); true when it moved.</summary>
    public bool Scroll(Vector2 by)
    {
        var before = pan;
        pan = Clamp(pan + by);
        // the player moved it by hand: it stays where they put it until the focus goes elsewhere
        scrolledByHand = true;
        return pan != before;
    }

    void Walk(UiRect window, List<UiElement>? targets, UiPainter? p)
    {
        var zoom = Zoom;
        ResetBounds();
        // enlarged, nothing is cut at the root: what reaches past the window is what the pan brings into view
        var clip = zoom == 1f ? UiRect.Reference : Unbounded;
        Walk(GameObject, UiRect.Reference, 1f, -pan, 1f, -pan, clip, clip, window, zoom, targets, p);
    }

    /// <summary>Where a point of the reference surface is shown now: enlarged (and scrolled) as this canvas's pieces are.</summary>
    public Vector2 Place(Vector2 point)
    {
        var zoom = Zoom;
        if (zoom == 1f) return point - pan;
        var from = Pans ? UiRect.Reference.Center : GrowthPoint(new UiRect(point.X, point.Y, 0, 0));
        return from + (point - from) * zoom - pan;
    }

    /// <summary>
    /// The point an enlarged piece grows from: the edge or middle of the screen it stands nearest to, by
    /// thirds, so the pieces along one edge (or around the middle) grow together and keep their places.
    /// </summary>
    public static Vector2 GrowthPoint(UiRect r)
    {
        static float Axis(float centre, float size) => centre < size / 3f ? 0f : centre > size * 2f / 3f ? size : size / 2f;
        return new Vector2(Axis(r.Center.X, UiSpace.ReferenceWidth), Axis(r.Center.Y, UiSpace.ReferenceHeight));
    }

    /// <summary>A rectangle that covers the whole screen: a backdrop or a holder, never enlarged itself.</summary>
    static bool CoversScreen(UiRect r) => r.W >= UiSpace.ReferenceWidth - 10f && r.H >= UiSpace.ReferenceHeight - 10f;

    void ResetBounds()
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        focusHere = false;
    }

    /// <summary>
    /// One object and what it holds. Two mappings run side by side: k and t place it where the pointer and
    /// the keys find it (enlarged and moved by the pan), dk and dt place it for drawing, while the painter
    /// carries the enlargement, so a piece that sizes its drawing from its rectangle is enlarged once, not twice.
    /// </summary>
    void Walk(GameObject go, UiRect parent, float k, Vector2 t, float dk, Vector2 dt, UiRect clip, UiRect dclip, UiRect window, float zoom, List<UiElement>? targets, UiPainter? p)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        var layout = rt?.Compute(parent) ?? parent;
        var comps = go.Components;
        var scale = 1f;
        var clips = false;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e.IsActiveAndEnabled)
            {
                scale *= e.VisualScale;
                clips |= e.ClipsChildren;
            }
        // the player's text and HUD size is given to the first piece of each branch that is not the whole
        // screen, grown from the screen's middle (a dialog) or from the edge or middle nearest to it (a
        // screen's pieces); what it holds grows with it
        var zoomedHere = false;
        float savedScale = 0f;
        Vector2 savedOffset = default;
        if (zoom != 1f && rt != null && !CoversScreen(layout))
        {
            var from = Pans ? UiRect.Reference.Center : GrowthPoint(layout);
            if (p != null)
            {
                savedScale = p.Scale;
                savedOffset = p.Offset;
                p.SetTransform(savedScale * zoom, savedOffset + savedScale * (1 - zoom) * (dt + from * dk));
            }
            t += from * (1 - zoom) * k;
            k *= zoom;
            zoom = 1f;
            zoomedHere = true;
        }
        if (scale != 1f)
        {
            t += layout.Center * (1 - scale) * k;
            k *= scale;
            dt += layout.Center * (1 - scale) * dk;
            dk *= scale;
        }
        // a backdrop reaches past the surface into the window's bars; what it holds stays laid out on the surface
        var extended = rt is { ExtendToWindow: true };
        var drawn = extended ? UiSpace.Extend(layout, window) : layout;
        var mapped = new UiRect(drawn.X * k + t.X, drawn.Y * k + t.Y, drawn.W * k, drawn.H * k);
        var painted = new UiRect(drawn.X * dk + dt.X, drawn.Y * dk + dt.Y, drawn.W * dk, drawn.H * dk);
        // a backdrop stays over the window however far the screen is moved
        if (extended && CoversScreen(layout))
        {
            mapped = mapped with { X = mapped.X + pan.X, Y = mapped.Y + pan.Y };
            painted = painted with { X = painted.X + pan.X, Y = painted.Y + pan.Y };
        }
        var any = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            any = true;
            e.LastRect = mapped;
            e.LastClip = clip;
            if (targets != null && e.RaycastTarget) targets.Add(e);
            if (targets != null && e == UiEventSystem.Focused)
            {
                focusHere = true;
                focusRect = mapped;
            }
            if (p != null)
            {
                p.Zoom = dk;
                try { e.Draw(p, painted); }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{e.GetType().Name}.Draw on '{go.Name}'");
                    EngineRuntime.Current.ReportFault(ex);
                }
            }
        }
        // what the canvas shows, for the pan: backdrops fill whatever the window is and do not count
        if (any && !extended && targets != null)
        {
            var seen = mapped.Intersect(clip);
            if (seen.W > 0 && seen.H > 0)
            {
                minX = MathF.Min(minX, seen.X + pan.X);
                minY = MathF.Min(minY, seen.Y + pan.Y);
                maxX = MathF.Max(maxX, seen.Right + pan.X);
                maxY = MathF.Max(maxY, seen.Bottom + pan.Y);
            }
        }
        var childClip = clips ? clip.Intersect(mapped) : clip;
        var childDrawClip = clips ? dclip.Intersect(painted) : dclip;
        if (clips) p?.PushClip(painted);
        var tr = go.Transform;
        for (var c = 0; c < tr.ChildCount; c++) Walk(tr.GetChild(c).GameObject, layout, k, t, dk, dt, childClip, childDrawClip, window, zoom, targets, p);
        if (clips) p?.PopClip();
        if (p == null) return;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            p.Zoom = dk;
            e.DrawAfterChildren(p, painted);
        }
        if (zoomedHere) p.SetTransform(savedScale, savedOffset);
    }

    /// <summary>
    /// After a layout: how far the content reaches past the window, the pan held within that, and a control
    /// the keys moved to brought into view.
    /// </summary>
    void UpdatePan(UiRect window)
    {
        if (minX > maxX || Zoom == 1f || !Pans)
        {
            PanRange = default;
            pan = Vector2.Zero;
            return;
        }
        var left = MathF.Min(0f, minX - window.X);
        var top = MathF.Min(0f, minY - window.Y);
        var right = MathF.Max(0f, maxX - window.Right);
        var bottom = MathF.Max(0f, maxY - window.Bottom);
        PanRange = new UiRect(left, top, right - left, bottom - top);
        var focus = UiEventSystem.Focused;
        if (focus != followed)
        {
            followed = focus;
            scrolledByHand = false;
        }
        // the focus the keys (or a dialog opening) gave is kept in view, not the one the pointer took, and
        // not once the wheel has moved the screen
        if (focusHere && !UiEventSystem.FocusByPointer && !scrolledByHand)
        {
            // the focus rect was placed with the pan in use; move just enough to show it whole
            var r = focusRect;
            var dx = 0f;
            var dy = 0f;
            if (r.X < window.X + FocusMargin) dx = r.X - window.X - FocusMargin;
            else if (r.Right > window.Right - FocusMargin) dx = MathF.Min(r.Right - window.Right + FocusMargin, r.X - window.X - FocusMargin);
            if (r.Y < window.Y + FocusMargin) dy = r.Y - window.Y - FocusMargin;
            else if (r.Bottom > window.Bottom - FocusMargin) dy = MathF.Min(r.Bottom - window.Bottom + FocusMargin, r.Y - window.Y - FocusMargin);
            pan += new Vector2(dx, dy);
        }
        pan = Clamp(pan);
    }

    Vector2 Clamp(Vector2 v)
    {
        var r = PanRange;
        return new Vector2(Math.Clamp(v.X, r.X, r.Right), Math.Clamp(v.Y, r.Y, r.Bottom));
    }

    /// <summary>Thin bars along the window's right and bottom edges say the screen goes on past them, and where it stands.</summary>
    void DrawPanBars(UiPainter p)
    {
        var w = p.Window;
        var r = PanRange;
        var track = new Color(255, 255, 255, 40);
        var thumb = new Color(255, 255, 255, 170);
        if (r.H > 0.5f)
        {
            var total = w.H + r.H;
            var h = MathF.Max(30f, w.H * w.H / total);
            var y = w.Y + (w.H - h) * ((pan.Y - r.Y) / r.H);
            p.FillRounded(new UiRect(w.Right - 10, w.Y + 4, 6, w.H - 8), 3, track);
            p.FillRounded(new UiRect(w.Right - 11, y, 8, h), 4, thumb);
        }
        if (r.W > 0.5f)
        {
            var total = w.W + r.W;
            var ww = MathF.Max(30f, w.W * w.W / total);
            var x = w.X + (w.W - ww) * ((pan.X - r.X) / r.W);
            p.FillRounded(new UiRect(w.X + 4, w.Bottom - 10, w.W - 8, 6), 3, track);
            p.FillRounded(new UiRect(x, w.Bottom - 11, ww, 8), 4, thumb);
        }
    }
}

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

    public override void Render(IGraphics g)
    {
        painter.Begin(g);
        painter.OutlineText = OutlineText;
        Walk(GameObject, UiRect.Reference, 1f, Vector2.Zero, UiRect.Reference, painter.Window, null, painter);
    }

    /// <summary>Lays out the tree; collects raycast targets in drawing order and draws when a painter is given.</summary>
    internal void Layout(List<UiElement> targets)
    {
        var g = EngineRuntime.Current.Graphics;
        Walk(GameObject, UiRect.Reference, 1f, Vector2.Zero, UiRect.Reference, UiSpace.WindowRect(g.Width, g.Height), targets, null);
    }

    static void Walk(GameObject go, UiRect parent, float k, Vector2 t, UiRect clip, UiRect window, List<UiElement>? targets, UiPainter? p)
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
        if (scale != 1f)
        {
            t += layout.Center * (1 - scale) * k;
            k *= scale;
        }
        // a backdrop reaches past the surface into the window's bars; what it holds stays laid out on the surface
        var drawn = rt is { ExtendToWindow: true } ? UiSpace.Extend(layout, window) : layout;
        var mapped = new UiRect(drawn.X * k + t.X, drawn.Y * k + t.Y, drawn.W * k, drawn.H * k);
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            e.LastRect = mapped;
            e.LastClip = clip;
            if (targets != null && e.RaycastTarget) targets.Add(e);
            if (p != null)
            {
                p.Zoom = k;
                try { e.Draw(p, mapped); }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{e.GetType().Name}.Draw on '{go.Name}'");
                    EngineRuntime.Current.ReportFault(ex);
                }
            }
        }
        var childClip = clips ? clip.Intersect(mapped) : clip;
        if (clips) p?.PushClip(childClip);
        var tr = go.Transform;
        for (var c = 0; c < tr.ChildCount; c++) Walk(tr.GetChild(c).GameObject, layout, k, t, childClip, window, targets, p);
        if (clips) p?.PopClip();
        if (p == null) return;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            p.Zoom = k;
            e.DrawAfterChildren(p, mapped);
        }
    }
}

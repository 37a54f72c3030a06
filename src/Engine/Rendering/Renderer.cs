namespace Drovanik.Engine.Rendering;

/// <summary>
/// A component that draws itself each frame while enabled and active. Lower <see cref="SortingOrder"/>
/// draws first; equal orders draw in the order they were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int renderSlot = -1;

    int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (EngineRuntime.IsRunning) EngineRuntime.Current.RenderList.Invalidate();
        }
    }

    /// <summary>
    /// Drawn by the main camera rig on the ground, after the ground and before the world's shadows and
    /// sprites (marks and zones lying under the crowd), instead of in the render list's own pass.
    /// </summary>
    public bool OnGround { get; set; }

    public abstract void Render(IGraphics g);

    protected override void OnEnable() => EngineRuntime.Current.RenderList.Add(this);

    protected override void OnDisable() => EngineRuntime.Current.RenderList.Remove(this);
}

/// <summary>The enabled renderers, kept in drawing order.</summary>
internal sealed class RenderList
{
    readonly List<Renderer> items = new(128);
    long serial;
    readonly Dictionary<Renderer, long> order = new(ReferenceEqualityComparer.Instance);
    bool sorted = true;

    public int Count => items.Count;

    public void Add(Renderer r)
    {
        if (order.ContainsKey(r)) return;
        order[r] = serial++;
        items.Add(r);
        sorted = false;
    }

    public void Remove(Renderer r)
    {
        if (order.Remove(r)) items.Remove(r);
    }

    public void Draw(IGraphics g) => Draw(g, ground: false);

    /// <summary>The renderers that lie on the ground, in their order; the main camera rig calls it.</summary>
    public void DrawGround(IGraphics g) => Draw(g, ground: true);

    void Draw(IGraphics g, bool ground)
    {
        if (!sorted)
        {
            items.Sort(byOrder ??= ByOrder);
            sorted = true;
        }
        for (var i = 0; i < items.Count; i++)
        {
            var r = items[i];
            if (r.OnGround != ground || !r.IsActiveAndEnabled) continue;
            try { r.Render(g); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{r.GetType().Name}.Render on '{r.GameObject.Name}'");
                EngineRuntime.Current.ReportFault(ex);
            }
        }
    }

    // made once: effects shown and hidden every frame sort the list every frame
    Comparison<Renderer>? byOrder;

    int ByOrder(Renderer a, Renderer b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : order[a].CompareTo(order[b]);

    /// <summary>A renderer changed its order; sort again before the next draw.</summary>
    public void Invalidate() => sorted = false;
}

namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// The effect objects of one projectile skill, handed out in turn. When the next one is still busy the
/// pool grows by its step and hands out the first new one, so nothing in flight is ever taken back; the
/// pool never shrinks while a chapter runs.
/// </summary>
public sealed class RoundRobinPool<T> where T : Component
{
    readonly List<T> items;
    readonly Template template;
    readonly Vector3 hidePosition;
    readonly Transform? parent;
    int cursor;

    public RoundRobinPool(Template template, Vector3 hidePosition, int initial, int grow, Transform? parent = null, int capacity = 32)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.hidePosition = hidePosition;
        this.parent = parent;
        Grow = Math.Max(1, grow);
        items = new List<T>(Math.Max(capacity, initial));
        Append(initial);
    }

    /// <summary>How many objects are added when every candidate is busy.</summary>
    public int Grow { get; }

    public int Count => items.Count;

    public int Cursor => cursor;

    public IReadOnlyList<T> Items => items;

    /// <summary>The object at the cursor, or a fresh one when that one is still in use.</summary>
    public T Take()
    {
        if (items.Count == 0 || Busy(items[cursor]))
        {
            cursor = items.Count;
            Append(Grow);
        }
        return items[cursor];
    }

    /// <summary>Moves on after the taken object was released.</summary>
    public void Advance() => cursor = (cursor + 1) % items.Count;

    /// <summary>Takes, lets the caller release it and moves on: the common case.</summary>
    public T Next()
    {
        var item = Take();
        Advance();
        return item;
    }

    static bool Busy(T item) => !item.IsDestroyed && item.GameObject.ActiveSelf;

    void Append(int n)
    {
        for (var i = 0; i < n; i++)
        {
            GameObject go;
            if (parent != null)
            {
                go = template.Instantiate(parent);
                go.Transform.LocalPosition = Vector3.Zero;
            }
            else go = template.Instantiate(hidePosition, Quaternion.Identity);
            go.SetActive(false);
            var item = go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}");
            items.Add(item);
        }
    }
}

namespace Drovanik.Game.Core;

/// <summary>
/// T is a component type (or <see cref="Transform"/>). A fixed set of copies of a template handed out in strict rotation, idle or not: the number of copies is
/// the hard limit of such objects on the field, and the oldest one is taken away and reused.
/// </summary>
public class StaticPool<T> where T : class
{
    readonly Queue<T> queue = new();
    readonly Vector3 hidePosition;
    readonly Template template;
    // emptied on purpose at the end of a chapter: the field may still ask (a zombie killed behind the end
    // screen), and that is no fault worth an error line
    bool cleared;

    public StaticPool(Template template, Vector3 hidePosition)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.hidePosition = hidePosition;
    }

    public int Count => queue.Count;

    public void CreateObjects(int amount)
    {
        for (var i = 0; i < amount; i++) queue.Enqueue(PoolCopies.Make<T>(template, hidePosition));
        if (amount > 0) cleared = false;
    }

    /// <summary>
    /// The copy at the front, moved to the back; nothing when the pool is empty (with an error line, unless
    /// <see cref="DestroyInactiveObjects"/> emptied it).
    /// </summary>
    public T? GetObject()
    {
        if (!queue.TryDequeue(out var item))
        {
            if (!cleared) Log.Error(new InvalidOperationException("Queue empty.").Message);
            return null;
        }
        queue.Enqueue(item);
        return item;
    }

    public IEnumerable<T> GetActiveObjects()
    {
        foreach (var item in queue)
            if (PoolCopies.IsBusy(item)) yield return item;
    }

    /// <summary>Empties the pool: idle copies are destroyed, copies still in use are let go.</summary>
    public void DestroyInactiveObjects()
    {
        cleared = true;
        var n = queue.Count;
        for (var i = 0; i < n; i++)
        {
            var item = queue.Dequeue();
            var go = PoolCopies.ObjectOf(item);
            if (!go.IsDestroyed && !go.ActiveSelf) GameObject.Destroy(go);
        }
    }
}

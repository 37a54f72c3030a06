/*
 * Keeps reusable copies of a template parked, inactive, at a hide position. In both pools
 * CreateObjects fills the store and GetObject hands out a copy without activating it, so the
 * caller places it and switches it on. StaticPool has a fixed size and takes its copies in turn,
 * while DynamicPool adds copies when the one at its cursor is in use.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

// Stand-ins for the engine's pools until they land; removed then.

public sealed class StaticPool<T> where T : Component
{
    readonly Queue<T> queue = new();
    readonly Template template;
    readonly Vector3 hidePosition;

    public StaticPool(Template template, Vector3 hidePosition)
    {
        this.template = template;
        this.hidePosition = hidePosition;
    }

    public int Count => queue.Count;

    public void CreateObjects(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            var go = template.Instantiate(hidePosition, Quaternion.Identity);
            go.SetActive(false);
            queue.Enqueue(go.GetComponent<T>()!);
        }
    }

    /// <summary>
    /// Moves the front copy to the back, so it stays pooled and comes round again after Count
    /// calls. The copy may still be active, as no check is made.
    /// </summary>
    public T? GetObject()
    {
        if (queue.Count == 0) { Log.Error("The pool is empty"); return null; }
        var t = queue.Dequeue();
        queue.Enqueue(t);
        return t;
    }

    /// <summary>
    /// Runs lazily over the live queue, so calling GetObject or CreateObjects inside the loop makes
    /// the enumeration throw.
    /// </summary>
    public IEnumerable<T> GetActiveObjects()
    {
        foreach (var t in queue)
            if (t.GameObject.ActiveSelf) yield return t;
    }

    public void DestroyInactiveObjects()
    {
        var n = queue.Count;
        for (var i = 0; i < n; i++)
        {
            var t = queue.Dequeue();
            if (!t.GameObject.ActiveSelf) GameObject.Destroy(t.GameObject);
        }
    }
}

public sealed class DynamicPool<T> where T : Component
{
    readonly List<T> list = new();
    readonly Template template;
    readonly Vector3 hidePosition;
    int index;
    public int appendNumbers;

    public int Count => list.Count;
    public IReadOnlyList<T> Items => list;

    public DynamicPool(Template template, Vector3 hidePosition, int appendNumbers)
    {
        this.template = template;
        this.hidePosition = hidePosition;
        this.appendNumbers = appendNumbers;
    }

    public void CreateObjects(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            var go = template.Instantiate(hidePosition, Quaternion.Identity);
            go.SetActive(false);
            list.Add(go.GetComponent<T>()!);
        }
    }

    public T GetObject()
    {
        if (index < list.Count && list[index].GameObject.ActiveSelf)
        {
            // Points the cursor at the first copy about to be added: with 4 copies and
            // appendNumbers 2, it becomes 4 and list[4] is returned. appendNumbers must be at
            // least 1 here, or that index does not exist.
            index = list.Count;
            CreateObjects(appendNumbers);
        }
        var r = list[index];
        index = list.Count > 1 ? (index + 1) % (list.Count - 1) : index + 1;
        return r;
    }

    public void DestroyInactiveObjects()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = list.Count - 1; i >= 0; i--)
            if (!list[i].GameObject.ActiveSelf) { GameObject.Destroy(list[i].GameObject); list.RemoveAt(i); }
    }
}

namespace Drovanik.Game.Core;

/// <summary>
/// Copies of a template handed out only while idle; when the next candidate is still in use the pool grows
/// by <see cref="appendNumbers"/> copies and hands out the first new one.
/// </summary>
public class DynamicPool<T> where T : class
{
    readonly List<T> list = new();
    readonly Vector3 hidePosition;
    readonly Template template;
    int index;

    public int appendNumbers;

    public DynamicPool(Template template, Vector3 hidePosition, int appendNumbers)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.hidePosition = hidePosition;
        this.appendNumbers = appendNumbers;
    }

    public int Count => list.Count;
    public IReadOnlyList<T> Items => list;
    public int Index => index;

    public void CreateObjects(int amount)
    {
        for (var i = 0; i < amount; i++) list.Add(PoolCopies.Make<T>(template, hidePosition));
    }

    /// <summary>
    /// The next idle copy. The rotation runs modulo (count - 1), so the last copies are only reached right
    /// after a growth. An empty pool grows first. When the cursor is outside the list (a one-copy pool
    /// stepped past its end) the error is logged and a fresh copy that the pool does not keep is returned.
    /// </summary>
    public T GetObject()
    {
        if (list.Count == 0)
        {
            index = 0;
            CreateObjects(Math.Max(1, appendNumbers));
        }
        try
        {
            if (PoolCopies.IsBusy(list[index]))
            {
                index = list.Count;
                CreateObjects(appendNumbers);
            }
            var result = list[index];
            index = list.Count > 1 ? (index + 1) % (list.Count - 1) : index + 1;
            return result;
        }
        catch (ArgumentOutOfRangeException ex)
        {
            Log.Error(ex.Message);
            return PoolCopies.Make<T>(template, hidePosition);
        }
    }

    /// <summary>
    /// Destroys the idle copies and drops them from the list; the cursor goes back to the first copy, since
    /// the end screen's field may still ask for one (a hit by a fire field that outlives its skill).
    /// </summary>
    public void DestroyInactiveObjects()
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            var go = PoolCopies.ObjectOf(item);
            if (go.ActiveSelf && !go.IsDestroyed) continue;
            list.RemoveAt(i);
            GameObject.Destroy(go);
        }
        index = 0;
    }
}

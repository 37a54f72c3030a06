namespace Drovanik.Game.Gameplay.Enemies;
/// <summary>
/// The projectiles of one boss skill: copies of a template parked inactive at the hide position, taken in
/// turn and grown by a fixed step when all are in flight. They die with the skill.
/// </summary>
public sealed class BossProjectilePool<T> where T : Component
{
    readonly Template template;
    readonly Vector3 hidePosition;
    readonly int appendNumbers;
    readonly List<T> items = new();

    public BossProjectilePool(Template template, Vector3 hidePosition, int appendNumbers, int createNow)
    {
        this.template = template;
        this.hidePosition = hidePosition;
        this.appendNumbers = Math.Max(1, appendNumbers);
        Create(createNow);
    }

    public int Count => items.Count;
    public IReadOnlyList<T> Items => items;

    void Create(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            var t = template.Instantiate<T>(hidePosition, Quaternion.Identity);
            t.GameObject.SetActive(false);
            items.Add(t);
        }
    }

    /// <summary>An inactive copy, growing the pool when every copy is in use.</summary>
    public T GetObject()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var t = items[i];
            if (!t.IsDestroyed && !t.GameObject.ActiveSelf) return t;
        }
        var first = items.Count;
        Create(appendNumbers);
        return items[first];
    }

    public void DestroyAll()
    {
        foreach (var t in items)
            if (!t.IsDestroyed) GameObject.Destroy(t.GameObject);
        items.Clear();
    }
}

namespace Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// Strike objects handed out in turn: copies of a template parked inactive at the skills' hidden position.
/// When the copy at the cursor is still busy the pool grows by its step and hands out the first new copy,
/// so a strike in progress is never taken away.
/// </summary>
public sealed class StrikePool<T> where T : Component
{
    readonly Template template;
    readonly List<T> items = new();
    readonly Action<int>? onCreate;
    int cursor;

    public StrikePool(Template template, int growStep, Action<int>? onCreate = null)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        GrowStep = Math.Max(1, growStep);
        this.onCreate = onCreate;
    }

    public int GrowStep { get; }
    public int Count => items.Count;
    public int Cursor => cursor;
    public IReadOnlyList<T> Items => items;

    public void Create(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            var t = template.Instantiate<T>(Skill.hidenPosition, Quaternion.Identity);
            t.GameObject.SetActive(false);
            items.Add(t);
            onCreate?.Invoke(items.Count);
        }
    }

    /// <summary>The next idle copy, still inactive; the caller places and activates it.</summary>
    public T Take()
    {
        if (items.Count == 0) Create(GrowStep);
        if (cursor >= items.Count) cursor = 0;
        if (items[cursor].GameObject.ActiveSelf)
        {
            cursor = items.Count;
            Create(GrowStep);
        }
        var result = items[cursor];
        cursor = (cursor + 1) % items.Count;
        return result;
    }

    public void DestroyAll()
    {
        foreach (var t in items)
            if (!t.IsDestroyed) GameObject.Destroy(t.GameObject);
        items.Clear();
        cursor = 0;
    }
}

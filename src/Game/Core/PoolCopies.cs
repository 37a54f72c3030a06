namespace Drovanik.Game.Core;

/// <summary>Makes parked copies for the pools and finds the object behind a pooled item.</summary>
internal static class PoolCopies
{
    /// <summary>One copy at the hide position, no rotation, inactive.</summary>
    public static T Make<T>(Template template, Vector3 hidePosition) where T : class
    {
        var go = template.Instantiate(hidePosition, Quaternion.Identity);
        go.SetActive(false);
        if (go.Transform is T t) return t;
        var c = go.GetComponent<T>();
        if (c != null) return c;
        GameObject.Destroy(go);
        throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}");
    }

    public static GameObject ObjectOf<T>(T item) where T : class => item switch
    {
        Component c => c.GameObject,
        Transform t => t.GameObject,
        GameObject g => g,
        _ => throw new InvalidOperationException($"{typeof(T).Name} is not part of a scene object"),
    };

    /// <summary>In use: its object is active and not destroyed.</summary>
    public static bool IsBusy<T>(T item) where T : class
    {
        var go = ObjectOf(item);
        return !go.IsDestroyed && go.ActiveSelf;
    }
}

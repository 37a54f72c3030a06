/*
 * Ties a component to its owning object and forwards lookups, destruction and template
 * instantiation to GameObject and Template, so game code can call them unqualified. Attach has to
 * run first: the forwarding instance members go through the GameObject property, which throws
 * while there is no owner. Destruction only sets a flag here and leaves the owner in place.
 */
using System.Numerics;

namespace Drovanik.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    /// <summary>
    /// The flag is stored before Changed is called, so code reached from there already reads the
    /// new value. Setting it requires an attached component.
    /// </summary>
    public bool IsDestroyed
    {
        get => destroyed;
        internal set
        {
            destroyed = value;
            GameObject.Changed(GameObject.KindBits(GetType()));
        }
    }

    bool destroyed;
    public int InstanceId => GameObject.InstanceId;

    internal bool Awoken { get; set; }

    // Set by Behaviour: lets the per-contact loops skip the type test.
    internal bool isBehaviour;

    /// <summary>
    /// The sole writer of owner; a second call replaces the owner without notifying the previous
    /// one.
    /// </summary>
    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public static void Destroy(GameObject? go) => GameObject.Destroy(go);
    public static void Destroy(Component? c) => GameObject.Destroy(c);

    public static GameObject Instantiate(Template template) => template.Instantiate();
    public static GameObject Instantiate(Template template, Transform parent) => template.Instantiate(parent);
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>
    /// An override that skips this base call must set Awoken itself.
    /// </summary>
    internal virtual void RunAwake() => Awoken = true;
    internal virtual void RunDestroy() { }

    /// <summary>
    /// Reads the field, not the throwing property, so an unattached component can still be logged
    /// by its type name.
    /// </summary>
    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}

namespace Drovanik.Game.Core;

/// <summary>
/// A component of which one instance lives at a time, reached through <see cref="Instance"/>. The instance
/// placed in a scene registers in its creation step. Asking for one that no scene holds is an error that
/// names the missing type: an empty stand-in made on the spot would hide a scene built without it. Only the
/// stand-ins of outside SDKs (<see cref="IPlatformService"/>) make themselves on first use. A second instance
/// logs a warning and removes itself.
/// </summary>
public abstract class Singleton<T> : MonoBehaviourCore where T : Singleton<T>, new()
{
    bool registered;

    public static T Instance
    {
        get
        {
            if (EngineRuntime.Current.GetSingleton(typeof(T)) is T live && !live.IsDestroyed) return live;
            if (typeof(IPlatformService).IsAssignableFrom(typeof(T)))
            {
                var created = new GameObject(typeof(T).Name).AddComponent<T>();
                created.Register();
                return created;
            }
            throw new InvalidOperationException(
                $"No {typeof(T).Name} is in the scene; the scene's builder must add one before it is used");
        }
    }

    public static bool HasInstance =>
        EngineRuntime.IsRunning && EngineRuntime.Current.GetSingleton(typeof(T)) is T live && !live.IsDestroyed;

    protected sealed override void Awake()
    {
        if (!Register()) return;
        OnAwake();
    }

    /// <summary>The creation step of the single instance.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Runs once, when this instance becomes the single instance, before its enable step.</summary>
    protected virtual void OnRegistration() { }

    bool Register()
    {
        if (registered) return true;
        var rt = EngineRuntime.Current;
        if (rt.GetSingleton(typeof(T)) is T other && !other.IsDestroyed && other != this)
        {
            // a scene that carries its own copy meets the kept one on every load: expected, not a fault
            Log.Info($"A second {typeof(T).Name} on '{Name}' was removed; the one on '{other.Name}' stays");
            Enabled = false;
            OnDuplicate();
            return false;
        }
        registered = true;
        rt.SetSingleton(typeof(T), this);
        OnRegistration();
        return true;
    }

    /// <summary>What a surplus instance does; by default it removes itself.</summary>
    protected virtual void OnDuplicate() => Destroy(this);

    protected sealed override void OnDestroy()
    {
        if (registered && EngineRuntime.Current.GetSingleton(typeof(T)) == this)
            EngineRuntime.Current.SetSingleton(typeof(T), null);
        OnDestroyed();
    }

    protected virtual void OnDestroyed() { }
}

namespace Drovanik.Game.Core;

/// <summary>The registry of the main scene's services, by type. It lives and dies with the scene.</summary>
public sealed class ServiceLocator : Singleton<ServiceLocator>
{
    public Dictionary<Type, IService> registeredServices = new();

    protected override void OnAwake() => registeredServices = new Dictionary<Type, IService>();

    /// <summary>Stores the service under T; the first registration wins.</summary>
    public void RegistService<T>(T service) where T : IService
    {
        registeredServices.TryAdd(typeof(T), service);
    }

    /// <summary>The service registered under T; logs and raises an error when there is none.</summary>
    public T GetService<T>()
    {
        if (!registeredServices.TryGetValue(typeof(T), out var service))
        {
            var text = string.Format("{0} is not registered with {1}", typeof(T).FullName, GetType().Name);
            Log.Error(text);
            throw new InvalidOperationException(text);
        }
        return (T)service;
    }

    public bool TryGetService<T>(out T service)
    {
        if (registeredServices.TryGetValue(typeof(T), out var s) && s is T t)
        {
            service = t;
            return true;
        }
        service = default!;
        return false;
    }

    /// <summary>Removes whatever is registered under T.</summary>
    public void UnregistService<T>(T service)
    {
        registeredServices.Remove(typeof(T));
    }
}

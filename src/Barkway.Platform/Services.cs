namespace Barkway.Platform;

/// <summary>
/// Engine-wide services that live outside the scenes (audio output, ad clients, the vehicle
/// package's settings): registered once by the host, looked up by type.
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _services = [];

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, registered on first use with <paramref name="create"/>.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } found)
        {
            return found;
        }

        var made = create();
        Register(made);
        return made;
    }
}

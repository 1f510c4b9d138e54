using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// The services a host provides (graphics, codecs, storage, platform, ...): registered as given
/// instances into every scene's container, so each scene's components can be injected with them.
/// </summary>
public sealed class HostServices
{
    private readonly List<(Type Contract, object Instance)> _services = [];

    /// <summary>Adds a service under its contract.</summary>
    public HostServices Add<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        _services.RemoveAll(s => s.Contract == typeof(T));
        _services.Add((typeof(T), instance));
        return this;
    }

    /// <summary>The service under a contract.</summary>
    /// <exception cref="InvalidOperationException">The host did not provide it.</exception>
    public T Get<T>()
        where T : class =>
        (T?)_services.FirstOrDefault(s => s.Contract == typeof(T)).Instance
        ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    /// <summary>The service under a contract, or none.</summary>
    public T? Find<T>()
        where T : class => (T?)_services.FirstOrDefault(s => s.Contract == typeof(T)).Instance;

    /// <summary>Registers every service into a scene's collection.</summary>
    public void RegisterInto(IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        foreach (var (contract, instance) in _services)
        {
            services.AddSingleton(contract, instance);
        }
    }
}

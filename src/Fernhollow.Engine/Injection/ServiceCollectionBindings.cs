using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Injection;

/// <summary>The registration kinds scenes use, over <see cref="IServiceCollection"/>.</summary>
public static class ServiceCollectionBindings
{
    /// <summary>
    /// Registers a given instance as the one shared instance of <typeparamref name="T"/> and of every
    /// interface that <typeparamref name="T"/> implements.
    /// </summary>
    public static IServiceCollection BindInstance<T>(this IServiceCollection services, T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(instance);
        services.AddSingleton(instance);
        foreach (var contract in typeof(T).GetInterfaces())
        {
            services.AddSingleton(contract, instance);
        }

        return services;
    }

    /// <summary>
    /// Registers <typeparamref name="T"/> to be created once, on first need, with its constructor
    /// arguments from the container, then injected like a component (its <see cref="InjectAttribute"/>
    /// fields and methods), and handed to every later request. The constructor is checked when the
    /// provider is built, so a missing argument fails at composition, naming the type.
    /// </summary>
    public static IServiceCollection BindSingle<T>(this IServiceCollection services)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        var key = new CreatedSingleKey(typeof(T));
        services.AddKeyedSingleton<T>(key);
        return services.AddSingleton(provider => InjectOnce(provider, provider.GetRequiredKeyedService<T>(key)));
    }

    /// <summary>
    /// As <see cref="BindSingle{T}(IServiceCollection)"/>, with extra construction arguments matched by
    /// type (values the scene hands over that the container does not register).
    /// </summary>
    public static IServiceCollection BindSingle<T>(this IServiceCollection services, params object[] extraArguments)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.AddSingleton(provider => InjectOnce(provider, ActivatorUtilities.CreateInstance<T>(provider, extraArguments)));
    }

    /// <summary>Registers a given object under a text id: requests for <typeparamref name="T"/> with that id get this very object.</summary>
    public static IServiceCollection BindKeyed<T>(this IServiceCollection services, string id, T instance)
        where T : class => services.AddKeyedSingleton(id, instance);

    private static T InjectOnce<T>(IServiceProvider provider, T instance)
        where T : class
    {
        new SceneInjector(provider).Inject(instance);
        return instance;
    }

    private sealed record CreatedSingleKey(Type Type);
}

/*
 * Turns a scene definition into a running scene's parts. SceneManager calls Compose once the
 * previous scene has unloaded, and every call makes its own Scene, timers, tweens and service
 * collection, while the three fields are shared by all calls. The builder must run before the
 * installers, because installers are themselves components found in the built scene. Failures in
 * validating the container or injecting leave as InjectionException; on success the caller still
 * has to start the scene.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// Builds a scene and its container: the builder creates the objects; the engine's per-scene
/// services, the host's, the game's and then the scene's installers (in hierarchy order) fill a fresh
/// collection; the provider is built with validation on; every component is injected.
/// </summary>
internal sealed class SceneComposer
{
    private readonly HostServices _host;
    private readonly GameDefinition _game;
    private readonly EngineServices _engine;

    public SceneComposer(HostServices host, GameDefinition game, EngineServices engine)
    {
        _host = host;
        _game = game;
        _engine = engine;
    }

    /// <exception cref="InjectionException">The scene's bindings are incomplete; the message names the class and the service.</exception>
    public LoadedScene Compose(SceneDefinition definition, ResidencySet residency, SceneManager manager)
    {
        var scene = new Scene(definition.Name, _engine.Clock);
        var log = _engine.Loggers.CreateLogger(GameLogging.Category);
        definition.Build(new SceneBuildContext(scene, _engine.Resources, _host, log));

        var timers = new TimerService(_engine.Clock);
        var tweens = new TweenRunner(_engine.Clock);
        var services = new ServiceCollection();
        RegisterEngine(services, scene, timers, tweens, manager, log);
        // From here on the order decides who wins: a single service resolves to its last
        // registration, so the host overrides the engine, the game overrides the host, and
        // installers override all three.
        _host.RegisterInto(services);
        _game.ConfigureSceneServices(services, definition);
        // ToList finishes the walk before the first installer runs, so an installer that changes
        // the hierarchy cannot disturb the loop.
        foreach (var installer in scene.AllComponents().OfType<IInstaller>().ToList())
        {
            installer.InstallBindings(services);
        }

        ServiceProvider provider;
        try
        {
            // Validation checks constructor-based registrations now; factory ones, such as the
            // SceneInjector below, are only exercised when resolved.
            provider = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true, ValidateScopes = true });
        }
        catch (Exception e) when (e is AggregateException or InvalidOperationException)
        {
            // Build validation gathers several failures into one AggregateException, so their
            // messages are joined to report every missing binding at once.
            var reason = e is AggregateException many ? string.Join(" ", many.InnerExceptions.Select(x => x.Message)) : e.Message;
            throw new InjectionException($"The scene {definition.Name} cannot be composed: {reason}", e);
        }

        // LoadedScene is not handed the provider, so the scene must carry it before injection can
        // fail and lead to Unload.
        scene.Services = provider;
        try
        {
            provider.GetRequiredService<SceneInjector>().InjectScene(scene);
        }
        catch (InjectionException)
        {
            scene.Unload();
            throw;
        }

        return new LoadedScene(scene, timers, tweens, residency);
    }

    /// <summary>
    /// Shared engine objects are registered as existing instances, which the container does not
    /// dispose, so they outlive the scene's provider.
    /// </summary>
    private void RegisterEngine(IServiceCollection services, Scene scene, TimerService timers, TweenRunner tweens, SceneManager manager, ILogger log)
    {
        services.AddSingleton(_engine.Clock);
        services.AddSingleton(_engine.Random);
        services.AddSingleton(_engine.Resources);
        services.AddSingleton(_engine.Screen);
        services.AddSingleton(_engine.Keyboard);
        // AddSingleton rejects a null instance, so without a focus service the type stays
        // unregistered.
        if (_engine.Focus is { } focus)
        {
            services.AddSingleton(focus);
        }
        services.AddSingleton(_engine.Loggers);
        services.AddSingleton(typeof(ILogger<>), typeof(Logger<>));
        services.AddSingleton(log);
        // Registered by interface only: asking for the concrete TimerService or TweenRunner finds
        // nothing.
        services.AddSingleton<ITimerService>(timers);
        services.AddSingleton<ITweenRunner>(tweens);
        services.AddSingleton(manager);
        services.AddSingleton(scene);
        services.AddSingleton(provider => new SceneInjector(provider));
    }
}

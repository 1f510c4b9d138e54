using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// What composing the first scene costs only the first time, done on a worker while the window opens: the
/// injection plans of every component type (reflection over fields, methods and attributes), a container
/// built, validated and resolved as a scene's is, and the game's own <see cref="GameDefinition.WarmUp"/>.
/// The main thread then composes the first scene with that code and those caches warm. It touches no
/// scene, no device and no file, so it may run at any time, beside anything.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Runs the warm-up for a game; call it on a worker.</summary>
    public static void Run(GameDefinition game)
    {
        ArgumentNullException.ThrowIfNull(game);
        foreach (var type in ComponentTypes(typeof(Component).Assembly).Concat(ComponentTypes(game.GetType().Assembly)))
        {
            SceneInjector.Prepare(type);
        }

        ComposeOnce();
        game.WarmUp();
    }

    private static IEnumerable<Type> ComponentTypes(System.Reflection.Assembly assembly) =>
        assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters);

    /// <summary>The kinds of registration a scene makes, built with validation on, resolved, and an object injected from them.</summary>
    private static void ComposeOnce()
    {
        var services = new ServiceCollection();
        services.AddSingleton<ILoggerFactory>(NullLoggerFactory.Instance);
        services.AddSingleton(typeof(ILogger<>), typeof(Logger<>));
        services.AddSingleton(provider => new SceneInjector(provider));
        services.BindInstance(new Given());
        services.BindKeyed("warm-up", new Given());
        services.BindSingle<Created>();
        using var provider = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true, ValidateScopes = true });
        provider.GetRequiredService<SceneInjector>().Inject(new Injected());
    }

    private sealed class Given : IDisposable
    {
        public void Dispose()
        {
        }
    }

    private sealed class Created(Given given, ILogger<Created> log)
    {
        public Given Given { get; } = given;

        public ILogger Log { get; } = log;
    }

    private sealed class Injected
    {
        [Inject("warm-up")]
        private readonly Given _keyed = null!;

        public Created? Created { get; private set; }

        public Given Keyed => _keyed;

        [Inject]
        public void Construct(Created created) => Created = created;
    }
}

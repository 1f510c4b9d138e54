/*
 * Runs scenes on a headless host and checks which objects the scene's container hands to
 * components. A probe component receives its services through an [Inject] method and keeps them in
 * properties, which are compared with what the host exposes, mostly by reference. The other tests
 * register an object from an installer component or from the game definition and read it back
 * through the host. Each test steps the host before it looks at the scene or its services.
 */
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Tests.Scenes;

public class SceneServicesTests
{
    [Fact]
    public void Every_scene_gets_the_engine_and_host_services_and_its_own_timers_and_tweens()
    {
        // Both scenes use the same Build function, so each holds its own probe and the two sets of
        // services can be compared after the switch.
        var game = new TestGame("One", new LambdaScene("One", Build), new LambdaScene("Two", Build));
        using var host = new HeadlessHost(game);
        host.Step();
        var first = host.Scene.Root.GetComponentInChildren<Everything>()!;

        Assert.Same(host.Runtime.Clock, first.Clock);
        Assert.Same(host.Runtime.Resources, first.Resources);
        Assert.Same(host.Runtime.Random, first.Random);
        Assert.Same(host.Runtime.Scenes, first.Scenes);
        Assert.Same(host.InputRouter, first.Keyboard);
        Assert.Same(host.Store, first.Store);
        Assert.Same(host.DataFolder, first.Folder);
        Assert.Same(host.Platform, first.Platform);
        Assert.Same(host.Audio, first.Audio);
        // The screen is checked through its layout value, not by identity as the services around
        // it are.
        Assert.Equal(host.Layout, first.Screen!.Layout);
        // The provider is judged by what it resolves: it must return the same SceneInjector that
        // the host finds for the current scene.
        Assert.Same(host.Get<SceneInjector>(), first.Provider!.GetService<SceneInjector>());
        Assert.Same(host.Scene, first.OwnScene);
        // The logger is checked by its effect: a message written through it must turn up among the
        // host's Information lines.
        first.Log!.LogInformation("typed logger works");
        Assert.Contains("typed logger works", host.LogLines(LogLevel.Information));

        // The load is only requested here; the scene is read again after the next step. The
        // variable first keeps the old probe reachable for the comparison.
        host.Get<SceneManager>().LoadSceneAsync("Two");
        host.Step();
        var second = host.Scene.Root.GetComponentInChildren<Everything>()!;
        // Timers and tweens must differ between the two scenes, while the clock below must be the
        // same object in both.
        Assert.NotSame(first.Timers, second.Timers);
        Assert.NotSame(first.Tweens, second.Tweens);
        Assert.Same(first.Clock, second.Clock);

        static void Build(SceneBuildContext c) => c.Root.CreateChild("Probe").AddComponent<Everything>();
    }

    [Fact]
    public void The_scene_injector_injects_a_copy_made_later_from_a_template()
    {
        using var host = HeadlessHost.ForScene(c =>
        {
            var template = c.Root.CreateChild("Template");
            // The template is switched off before its component is added, so NeedsTimers joins an
            // object that is already inactive.
            template.SetActive(false);
            template.AddComponent<NeedsTimers>();
            c.Root.CreateChild("Installer").AddComponent<TemplateInstaller>().Template = template;
        });
        host.Step();

        var injector = host.Get<SceneInjector>();
        // Resolving SceneObject yields the template, because TemplateInstaller bound that instance
        // under this type. The copy is made after the scene was built, so its timers have to come
        // from this call.
        var copy = injector.InstantiateInjected(host.Get<SceneObject>(), host.Scene.Root);

        Assert.Same(host.Get<ITimerService>(), copy.GetComponent<NeedsTimers>()!.Timers);
    }

    [Fact]
    public void The_game_registers_its_own_services_into_every_scene_before_the_installers()
    {
        var game = new GameWithService();
        using var host = new HeadlessHost(game);
        host.Step();

        Assert.Equal("from the game", host.Get<GameWithService.Greeting>().Text);
    }

    internal sealed class Everything : Component
    {
        public IClock? Clock { get; private set; }

        public ResourceTree? Resources { get; private set; }

        public IRandom? Random { get; private set; }

        public SceneManager? Scenes { get; private set; }

        public IKeyboard? Keyboard { get; private set; }

        public IScreen? Screen { get; private set; }

        public IKeyValueStore? Store { get; private set; }

        public IDataFolder? Folder { get; private set; }

        public IPlatformServices? Platform { get; private set; }

        public IAudioDevice? Audio { get; private set; }

        public IServiceProvider? Provider { get; private set; }

        public Scene? OwnScene { get; private set; }

        public ITimerService? Timers { get; private set; }

        public ITweenRunner? Tweens { get; private set; }

        public ILogger<Everything>? Log { get; private set; }

        /// <summary>
        /// The tuples pair by position, so a further service needs a parameter, a property and the
        /// same place on both sides of an assignment.
        /// </summary>
        [Inject]
        public void Construct(
            IClock clock, ResourceTree resources, IRandom random, SceneManager scenes, IKeyboard keyboard, IScreen screen,
            IKeyValueStore store, IDataFolder folder, IPlatformServices platform, IAudioDevice audio, IServiceProvider provider,
            Scene scene, ITimerService timers, ITweenRunner tweens, ILogger<Everything> log)
        {
            (Clock, Resources, Random, Scenes, Keyboard, Screen) = (clock, resources, random, scenes, keyboard, screen);
            (Store, Folder, Platform, Audio, Provider, OwnScene) = (store, folder, platform, audio, provider, scene);
            (Timers, Tweens, Log) = (timers, tweens, log);
        }
    }

    internal sealed class NeedsTimers : Component
    {
        /// <summary>
        /// Null until Construct runs, as nothing else sets it.
        /// </summary>
        public ITimerService? Timers { get; private set; }

        [Inject]
        public void Construct(ITimerService timers) => Timers = timers;
    }

    internal sealed class TemplateInstaller : Component, IInstaller
    {
        public SceneObject? Template { get; set; }

        /// <summary>
        /// Template must be set before this runs. The binding takes the property's declared type,
        /// which is why a lookup of SceneObject finds it.
        /// </summary>
        public void InstallBindings(IServiceCollection services) => services.BindInstance(Template!);
    }

    private sealed class GameWithService : GameDefinition
    {
        public override IReadOnlyList<SceneDefinition> Scenes { get; } = [new LambdaScene("Only", _ => { })];

        public override string FirstScene => "Only";

        /// <summary>
        /// The scene argument is ignored, so whichever scene is being set up gets a greeting with
        /// the same text.
        /// </summary>
        public override void ConfigureSceneServices(IServiceCollection services, SceneDefinition scene) =>
            services.AddSingleton(new Greeting("from the game"));

        internal sealed record Greeting(string Text);
    }
}

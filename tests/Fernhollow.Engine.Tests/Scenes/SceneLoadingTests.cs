/*
 * Runs whole scenes in a headless host to check the path from a load request to a live scene.
 * Scenes are described by a build callback, and their probes, installers and entry point write
 * into the shared _log, which shows the order of building, installing, injecting and activating.
 * Loading tests add fixture sprites as resident resources and count frames or progress as these
 * are uploaded. The remaining tests cover how prefetched sprites are let go at a scene change, and
 * how unknown scenes and missing services are reported.
 */
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly List<string> _log = [];

    private static HeadlessHostOptions WithSprites(int count)
    {
        var tree = new FixtureTree();
        for (var i = 1; i <= count; i++)
        {
            tree.Sprite($"main/icon_{i}", 8, 8);
        }

        return new HeadlessHostOptions { ResourceFiles = tree.Build() };
    }

    /// <summary>
    /// The order of the children matters, since tests fetch them by index: 0 is A and 1 is the
    /// installer. The callback more runs last, when all four children exist, and resident names the
    /// resource folders the scene needs before it may activate.
    /// </summary>
    private LambdaScene Scene(string name, Action<SceneBuildContext>? more = null, params string[] resident) => new(name, c =>
    {
        _log.Add($"{name}.build");
        c.Root.CreateChild("A").AddComponent<Probe>().Log = _log;
        c.Root.CreateChild("Installer").AddComponent<RecordingInstaller>().Log = _log;
        var entry = c.Root.CreateChild("EntryPoint").AddComponent<EntryProbe>();
        entry.Log = _log;
        var hidden = c.Root.CreateChild("Hidden");
        // Switched off before its probe is added, to show that inactive objects are injected but
        // not woken.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>().Log = _log;
        more?.Invoke(c);
    }, resident);

    [Fact]
    public void Activation_builds_installs_injects_then_makes_active_then_runs_the_entry_point_and_starts_next_frame()
    {
        using var host = new HeadlessHost(new TestGame("Main", Scene("Main")));

        host.Step();

        // All injection is finished before the first Awake, so a hook may use any injected
        // service. Hidden gets its injection and nothing more, and the entry point runs only after
        // every active component is enabled.
        Assert.Equal(
            ["Main.build", "install", "A.inject", "EntryPoint.inject", "Hidden.inject", "A.awake", "A.enable", "EntryPoint.awake", "EntryPoint.enable", "EntryPoint.init"],
            _log);
        _log.Clear();
        host.Step();
        Assert.Equal(["A.start", "EntryPoint.start"], _log);
    }

    [Fact]
    public void Progress_follows_uploads_times_0_9_holds_there_and_the_switch_happens_between_frames_once_allowed()
    {
        SceneLoadOperation? load = null;
        // The installer sits at index 1 of the built scene. The flag is set while the scene is
        // being built, which is in time because InstallBindings runs afterwards.
        var loading = Scene("Loading", c => c.Root.GetChild(1).GetComponent<RecordingInstaller>()!.Disposable = true);
        var game = new TestGame("Loading", loading, Scene("Main", null, "main"));
        using var host = new HeadlessHost(game, WithSprites(4));
        host.Step();
        // From here background work finishes only when the test asks for it, so exactly one
        // picture becomes ready in each frame of the loop.
        host.Work.Automatic = false;
        var oldScene = host.Scene;
        // Both the service and the routine belong to the old scene, and are fetched now so that
        // their end can be checked after the switch.
        var service = host.Get<DisposableService>();
        var routine = oldScene.Root.GetChild(0).GetComponent<Probe>()!.StartRoutine(Forever());

        load = host.Get<SceneManager>().LoadSceneAsync("Main")!;
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Work.CompleteNext();
            host.Step();
            progress.Add(MathF.Round(load.Progress, 3));
        }

        // Each of the four pictures adds 0.9 / 4 = 0.225. The value then stays at 0.9 for as long
        // as activation is not allowed, and the old scene keeps running.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress);
        Assert.Same(oldScene, host.Scene);
        Assert.False(load.IsDone);

        _log.Clear();
        load.AllowSceneActivation = true;
        host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Main", host.Scene.Name);
        // Disabling follows the hierarchy, while destruction here runs the other way, entry point
        // before A. The old scene is torn down completely before the new one is built, and Hidden
        // logs nothing as it was never awake.
        Assert.Equal(["A.disable", "EntryPoint.disable", "EntryPoint.destroy", "A.destroy", "Main.build"], _log.Take(5));
        Assert.False(routine.IsRunning);
        Assert.True(service.IsDisposed);
        Assert.Null(oldScene.Services);

        static IEnumerator<Wait?> Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void The_first_scene_uploads_everything_in_one_frame_while_a_load_under_a_scene_keeps_the_frame_budget()
    {
        var tree = new FixtureTree();
        for (var i = 1; i <= 6; i++)
        {
            tree.Sprite($"first/icon_{i}", 8, 8).Sprite($"main/icon_{i}", 8, 8);
        }

        // A budget of 2 calls a frame is small enough to tell apart a load that obeys it from one
        // that does not.
        var options = new HeadlessHostOptions { ResourceFiles = tree.Build(), Resources = new() { MaxStripsPerFrame = 2 } };
        using var host = new HeadlessHost(new TestGame("First", Scene("First", null, "first"), Scene("Main", null, "main")), options);

        host.Step(); // nothing is on screen: the page and all six files, then the activation, in this one frame
        Assert.Equal("First", host.Scene.Name);

        var load = host.Get<SceneManager>().LoadSceneAsync("Main")!;
        var frames = 0;
        while (!load.IsDone)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(3, frames); // two calls a frame for the six files (the page exists): 2, 2, 2
    }

    [Fact]
    public void The_first_activation_gives_nothing_back_and_a_later_one_lets_go_of_the_last_prefetch()
    {
        // Neither scene asks for other/picture, so the prefetch is the only thing that can keep
        // that sprite alive.
        var options = new HeadlessHostOptions { ResourceFiles = new FixtureTree().Sprite("main/icon_1", 8, 8).Sprite("other/picture", 8, 8).Build() };
        using var host = new HeadlessHost(new TestGame("First", Scene("First"), Scene("Main", null, "main")), options);
        var prefetched = PrefetchAndForget(host, "other/picture");

        host.Step(); // the first scene activates: there is nothing before it to give back
        Collect();
        Assert.True(IsAlive(prefetched));

        var load = host.Get<SceneManager>().LoadSceneAsync("Main")!;
        // The cap of 20 frames keeps a load that never completes from running on without end.
        host.RunUntil(() => load.IsDone, maxFrames: 20);
        Collect();
        Assert.False(IsAlive(prefetched));

        static void Collect()
        {
            // The second collection reclaims what was only released once the finalizers had run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
    }

    // Out of the test's own frame, so that no hidden local keeps the sprite alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<Engine.Rendering.Sprite> sprite) => sprite.TryGetTarget(out _);

    /// <summary>
    /// Hands back a weak reference alone, so the tree's own hold on the prefetched sprite decides
    /// whether it survives a collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Engine.Rendering.Sprite> PrefetchAndForget(HeadlessHost host, string path)
    {
        host.Runtime.Resources.Prefetch(path);
        return new WeakReference<Engine.Rendering.Sprite>(host.Runtime.Resources.Load(path)!);
    }

    [Fact]
    public void An_unknown_scene_gives_no_operation_and_a_warning()
    {
        using var host = new HeadlessHost(new TestGame("Main", Scene("Main")));
        host.Step();

        // An unknown name is a warning once a scene is running. As the name of the first scene it
        // is an error instead, and the host's constructor throws, because there would be nothing
        // to run.
        Assert.Null(host.Get<SceneManager>().LoadSceneAsync("Nowhere"));
        Assert.Contains("[Scenes] There is no scene named \"Nowhere\".", host.LogLines(Microsoft.Extensions.Logging.LogLevel.Warning));
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost(new TestGame("Nowhere", Scene("Main"))));
    }

    [Fact]
    public void A_component_asking_for_a_missing_service_fails_the_activation_naming_class_and_service()
    {
        // The scene is built during the first frame, so creating the host succeeds and the
        // exception comes out of Step.
        using var host = HeadlessHost.ForScene(c => c.Root.CreateChild("Needy").AddComponent<Needy>());

        var error = Assert.Throws<InjectionException>(() => host.Step());

        Assert.Contains("Needy._missing needs IMissing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_binding_that_cannot_be_created_fails_when_the_provider_is_built_naming_the_type()
    {
        // No component asks for the bound type. The failure must come from checking the bindings
        // as the provider is built, not from a later request.
        using var host = HeadlessHost.ForScene(c => c.Root.CreateChild("Installer").AddComponent<BadInstaller>());

        var error = Assert.Throws<InjectionException>(() => host.Step());

        Assert.Contains("TestScene cannot be composed", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(NeedsMissing), error.Message, StringComparison.Ordinal);
    }

    public interface IMissing;

    /// <summary>
    /// Asks for a service that nothing binds, through a private field; the error message is
    /// expected to name that field.
    /// </summary>
    internal sealed class Needy : Component
    {
#pragma warning disable CS0649 // The injector sets it.
        [Inject]
        private IMissing? _missing;
#pragma warning restore CS0649

        public IMissing? Missing => _missing;
    }

    /// <summary>
    /// Needs a constructor argument that is never bound, so the container cannot create it.
    /// </summary>
    internal sealed class NeedsMissing(IMissing missing)
    {
        public IMissing Missing => missing;
    }

    internal sealed class BadInstaller : Component, IInstaller
    {
        public void InstallBindings(IServiceCollection services) => services.BindSingle<NeedsMissing>();
    }

    /// <summary>
    /// Records its disposal, which lets a test see that the services of a scene end together with
    /// the scene.
    /// </summary>
    internal sealed class DisposableService : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }

    internal sealed class RecordingInstaller : Component, IInstaller
    {
        public List<string> Log { get; set; } = [];

        /// <summary>
        /// Off by default, so only a scene that asks for it binds the disposable service. It has to
        /// be set before InstallBindings runs.
        /// </summary>
        public bool Disposable { get; set; }

        public void InstallBindings(IServiceCollection services)
        {
            Log.Add("install");
            if (Disposable)
            {
                services.BindSingle<DisposableService>();
            }
        }
    }
}

/*
 * Exercises the container bindings and SceneInjector against a small provider that each test
 * builds anew through Provider. The nested types form a chain: Derived asks for Created, which
 * asks for Greeter, a plain number and a keyed string, so one injected component shows that the
 * whole chain was resolved. The tests enter at different points: resolving from the container,
 * injecting a scene, injecting one component, and copying an object.
 */
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Tests.Injection;

public class SceneInjectorTests
{
    public interface IGreeter
    {
        string Hello { get; }
    }

    public sealed class Greeter : IGreeter
    {
        public string Hello => "hi";
    }

    /// <summary>
    /// Gets its values by two routes: the constructor takes the greeter and the number, and the
    /// private field is filled by its key "left".
    /// </summary>
    public sealed class Created
    {
        [Inject("left")]
        private readonly string _left = null!;

        /// <summary>
        /// The greeter comes from the container, while extra is the 42 that Provider passes to
        /// BindSingle.
        /// </summary>
        public Created(Greeter greeter, int extra)
        {
            Greeter = greeter;
            Extra = extra;
        }

        public Greeter Greeter { get; }

        public int Extra { get; }

        public string Left => _left;
    }

    public class Base : Component
    {
        [Inject]
        private readonly IGreeter _greeter = null!;

        /// <summary>
        /// Written by the inject methods of both Base and Derived, so this one list shows which ran
        /// first.
        /// </summary>
        public List<string> Calls { get; } = [];

        public IGreeter BaseGreeter => _greeter;

        [Inject]
        public void Construct(Greeter greeter) => Calls.Add("base:" + greeter.Hello);
    }

    public sealed class Derived : Base
    {
        [Inject("right")]
        private readonly string _right = null!;

        public string Right => _right;

        [Inject]
        public void ConstructDerived(Created created) => Calls.Add("derived:" + created.Extra);
    }

    /// <summary>
    /// Asks for a Uri, which Provider does not bind, so injecting it has to fail.
    /// </summary>
    public sealed class Needy : Component
    {
        [Inject]
        private readonly Uri _missing = null!;

        public Uri Missing => _missing;
    }

    /// <summary>
    /// ValidateOnBuild makes the build throw when a registered service cannot be constructed, and
    /// ValidateScopes rejects scoped services resolved from the root. Needy does not trip this, as
    /// it is never registered.
    /// </summary>
    private static ServiceProvider Provider()
    {
        var services = new ServiceCollection();
        services.BindInstance(new Greeter());
        services.BindKeyed("left", "L");
        services.BindKeyed("right", "R");
        services.BindSingle<Created>(42);
        return services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true, ValidateScopes = true });
    }

    [Fact]
    public void Given_instances_answer_for_their_interfaces_and_created_singles_are_shared_and_injected()
    {
        using var provider = Provider();
        var greeter = provider.GetRequiredService<Greeter>();
        Assert.Same(greeter, provider.GetRequiredService<IGreeter>());

        var created = provider.GetRequiredService<Created>();
        Assert.Same(created, provider.GetRequiredService<Created>());
        Assert.Same(greeter, created.Greeter);
        Assert.Equal(42, created.Extra);
        Assert.Equal("L", created.Left);
    }

    [Fact]
    public void Fields_then_methods_are_injected_base_classes_first_with_keyed_ids()
    {
        using var provider = Provider();
        var scene = new Scene("S", new FrameClock());
        var derived = scene.Root.CreateChild("X").AddComponent<Derived>();

        // The component already exists without its services here; injection fills the fields and
        // then calls Construct before ConstructDerived, giving "base:hi" and then "derived:42".
        new SceneInjector(provider).InjectScene(scene);

        Assert.Same(provider.GetRequiredService<Greeter>(), derived.BaseGreeter);
        Assert.Equal("R", derived.Right);
        Assert.Equal(["base:hi", "derived:42"], derived.Calls);
    }

    [Fact]
    public void A_missing_service_fails_fast_naming_the_class_and_the_service()
    {
        using var provider = Provider();
        // The object belongs to no scene, so the component is passed to Inject directly.
        var needy = new SceneObject("N").AddComponent<Needy>();

        var e = Assert.Throws<InjectionException>(() => new SceneInjector(provider).Inject(needy));

        Assert.Contains("Needy._missing", e.Message);
        Assert.Contains("Uri", e.Message);
    }

    [Fact]
    public void A_copy_made_through_the_injector_is_injected_before_its_first_hook()
    {
        using var provider = Provider();
        var scene = new Scene("S", new FrameClock());
        var template = scene.Root.CreateChild("Template");
        // Inactive while the scene starts, then active itself but parked under an inactive parent.
        // The copy goes under the active root of a started scene, so its Awake is due during the
        // copying, and the injector has to fill the field before that.
        template.SetActive(false);
        template.AddComponent<Probe>();
        scene.Start();
        template.SetActive(true);
        var inert = scene.Root.CreateChild("Inert");
        inert.SetActive(false);
        template.SetParent(inert);

        // The template itself is never injected, so the copy cannot owe its greeter to it.
        var copy = new SceneInjector(provider).InstantiateInjected(template, scene.Root);

        Assert.True(copy.GetComponent<Probe>()!.GreeterSeenInAwake);
    }

    public sealed class Probe : Component
    {
        [Inject]
        private readonly IGreeter _greeter = null!;

        public bool GreeterSeenInAwake { get; private set; }

        /// <summary>
        /// Stays false both when the field was still null and when Awake never ran, so a true value
        /// proves the hook ran after injection.
        /// </summary>
        protected internal override void Awake() => GreeterSeenInAwake = _greeter is not null;
    }
}

/*
 * Checks what Instantiate does with every kind of field a component can carry. A Holder on a
 * template is filled with references into the template, references out of it, collections, plain
 * values, an event handler and run-time state, and then the template is copied once. References to
 * something inside the template must point to its counterpart in the copy, references to anything
 * outside stay as they are, and collections become new instances whose elements follow the same
 * rule.
 */
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.SceneGraph;

public class ClonerTests
{
    /// <summary>
    /// Gives one example of each kind of field the copy has to treat in its own way. The private
    /// ones are reached through properties, so that the test can set and compare them.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? inner;
        public Holder? self;
        public SceneObject? outside;
        public List<SceneObject> list = [];
        public string[] names = [];
        private int _authored;
        /// <summary>
        /// The attribute is what sets this field apart from _authored: both are private integers,
        /// yet one is copied and this one starts again at 0.
        /// </summary>
        [RuntimeState]
        private int _runtime;
        public Dictionary<string, SceneObject> byName = [];
        public HashSet<SceneObject> set = [];
        [Inject]
        private readonly object? _service = null;

        /// <summary>
        /// The copy must end up with the empty list its own initializer made, not with the
        /// template's list or its contents.
        /// </summary>
        private readonly List<int> _fresh = [];

        public event Action? Poked;

        public List<int> Fresh => _fresh;

        public int Authored { get => _authored; set => _authored = value; }

        /// <summary>
        /// An automatic property has no field written in the source, so this checks that its hidden
        /// backing field is copied too.
        /// </summary>
        public string Label { get; set; } = "";

        public int Runtime { get => _runtime; set => _runtime = value; }

        public object? Service => _service;

        public bool HasPokeHandlers => Poked is not null;

        public void Poke() => Poked?.Invoke();
    }

    [Fact]
    public void A_copy_redirects_inner_references_keeps_outer_ones_and_copies_fields_but_not_run_time_state()
    {
        var scene = new Scene("S", new FrameClock());
        var outside = scene.Root.CreateChild("Outside");
        var template = scene.Root.CreateChild("Template", withRect: true);
        template.RectTransform!.SizeDelta = new System.Numerics.Vector2(40, 20);
        var inner = template.CreateChild("Inner");
        inner.SetActive(false);
        var holder = template.AddComponent<Holder>();
        holder.inner = inner;
        holder.self = holder;
        holder.outside = outside;
        // One element lies inside the template and one outside, so the copied list must redirect
        // the first and keep the second.
        holder.list = [inner, outside];
        holder.names = ["a", "b"];
        holder.Authored = 7;
        holder.Label = "auto";
        holder.byName["in"] = inner;
        holder.set.Add(inner);
        holder.Runtime = 9;
        holder.Poked += () => { };
        holder.Fresh.Add(1);

        var copy = template.Instantiate(scene.Root);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(holder, copied);
        Assert.Same(copy.FindChild("Inner"), copied.inner);
        Assert.False(copied.inner!.ActiveSelf);
        Assert.Same(copied, copied.self);
        Assert.Same(outside, copied.outside);
        // The order of the elements has to survive as well, because the sequences are compared
        // position by position.
        Assert.Equal([copied.inner, outside], copied.list);
        Assert.NotSame(holder.list, copied.list);
        Assert.Equal(["a", "b"], copied.names);
        Assert.NotSame(holder.names, copied.names);
        Assert.Equal(7, copied.Authored);
        Assert.Equal("auto", copied.Label);
        Assert.Same(copied.inner, copied.byName["in"]);
        Assert.NotSame(holder.byName, copied.byName);
        Assert.Contains(copied.inner, copied.set);
        // A set finds its members by hash, so the copy has to hold the new object in place of the
        // old one, not in addition to it.
        Assert.DoesNotContain(inner, copied.set);
        Assert.Equal(0, copied.Runtime);
        // Handlers subscribed to the template stay with it; carried over, they would run for
        // events of the copy as well.
        Assert.False(copied.HasPokeHandlers);
        Assert.Empty(copied.Fresh);
        Assert.Equal(new System.Numerics.Vector2(40, 20), copy.RectTransform!.SizeDelta);
        Assert.Same(scene.Root, copy.Parent);
        Assert.Equal("Template", copy.Name);
    }
}

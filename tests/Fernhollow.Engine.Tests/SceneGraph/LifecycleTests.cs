/*
 * Pins down when component hooks run as a scene is built, started, stepped, rearranged and
 * unloaded. Probe components write the name of each hook into the shared _log, and the tests
 * compare that list exactly, so both order and absence matter. Objects are normally built before
 * scene.Start, after which Frame drives one whole frame at a time. Several tests clear the log
 * once the set-up has run, so that only the hooks under test remain.
 */
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    private readonly FrameClock _clock = new();
    private readonly List<string> _log = [];

    private sealed class Probe : Component
    {
        /// <summary>
        /// Starts as a private list and is replaced by the shared one in AddProbe, so anything
        /// logged before that replacement would not be seen by the test.
        /// </summary>
        public List<string> Log { get; set; } = [];

        protected internal override void Awake() => Log.Add($"{Name}.Awake");

        protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");

        protected internal override void Start() => Log.Add($"{Name}.Start");

        protected internal override void Update() => Log.Add($"{Name}.Update");

        protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");

        protected internal override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
    }

    /// <summary>
    /// The shared log is attached only after AddComponent has returned. The tests therefore call
    /// this before the scene starts or on a loose object, when no hook has run yet.
    /// </summary>
    private Probe AddProbe(SceneObject obj)
    {
        var p = obj.AddComponent<Probe>();
        p.Log = _log;
        return p;
    }

    /// <summary>
    /// Runs one frame in a fixed order: the clock first, then updates, routines and late updates,
    /// and EndFrame last, since that is when destroyed objects really go away.
    /// </summary>
    private void Frame(Scene scene)
    {
        _clock.Advance(1 / 60f);
        scene.RunUpdate();
        scene.RunRoutines();
        scene.RunLateUpdate();
        scene.EndFrame();
    }

    [Fact]
    public void Building_runs_no_hook_and_start_activates_in_hierarchy_order_then_starts_next_frame()
    {
        var scene = new Scene("S", _clock);
        var a = scene.Root.CreateChild("A");
        AddProbe(a);
        var hidden = a.CreateChild("Hidden");
        hidden.SetActive(false);
        AddProbe(hidden);
        AddProbe(scene.Root.CreateChild("B"));
        Assert.Empty(_log);

        // Start completes Awake and OnEnable on one object before it moves to the next. The
        // inactive child gets neither hook.
        scene.Start();
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], _log);

        _log.Clear();
        Frame(scene);
        // Every Start hook comes before the first Update, so a component may rely on others having
        // started by the time it updates.
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update"], _log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_awake_or_start()
    {
        var scene = new Scene("S", _clock);
        var parent = scene.Root.CreateChild("P");
        AddProbe(parent.CreateChild("C"));
        scene.Start();
        Frame(scene);
        _log.Clear();

        // The frame that runs while the parent is off must add nothing, so the log shows no Update
        // between OnDisable and OnEnable.
        parent.SetActive(false);
        Frame(scene);
        parent.SetActive(true);
        Frame(scene);

        Assert.Equal(["C.OnDisable", "C.OnEnable", "C.Update"], _log);
    }

    [Fact]
    public void A_component_that_is_deactivated_before_its_first_frame_starts_when_it_is_next_active()
    {
        var scene = new Scene("S", _clock);
        var obj = scene.Root.CreateChild("X");
        AddProbe(obj);
        scene.Start();
        // Awake and OnEnable have already run at this point, but Start waits for a frame in which
        // the object is active. Skipping a frame must postpone it, not lose it.
        obj.SetActive(false);
        Frame(scene);
        Assert.DoesNotContain("X.Start", _log);

        obj.SetActive(true);
        Frame(scene);
        Assert.Contains("X.Start", _log);
    }

    [Fact]
    public void Destroyed_objects_stay_readable_until_the_end_of_the_frame_then_count_as_absent()
    {
        var scene = new Scene("S", _clock);
        var parent = scene.Root.CreateChild("P");
        var child = parent.CreateChild("C");
        AddProbe(child);
        scene.Start();

        // Destroy only marks the object: until EndFrame it still answers IsAlive and can be found
        // by name. Code running later in the same frame can therefore still use it.
        parent.Destroy();
        Assert.True(parent.IsAlive);
        Assert.Same(parent, scene.Root.FindChild("P"));

        scene.EndFrame();
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(scene.Root.FindChild("P"));
        // The child was never destroyed directly, yet it gets both closing hooks through its
        // parent. No Start appears, because only EndFrame was called and no update ran.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable", "C.OnDestroy"], _log);
    }

    [Fact]
    public void Unloading_disables_and_destroys_every_component_and_stops_routines()
    {
        var scene = new Scene("S", _clock);
        var probe = AddProbe(scene.Root.CreateChild("X"));
        scene.Start();
        // The routine never ends by itself, so finding it stopped afterwards can only be the work
        // of Unload.
        var routine = probe.StartRoutine(Forever());

        scene.Unload();

        Assert.Equal(["X.Awake", "X.OnEnable", "X.OnDisable", "X.OnDestroy"], _log);
        Assert.False(routine.IsRunning);
        Assert.False(probe.IsAlive);

        static IEnumerator<Wait?> Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void Routines_of_a_component_stop_when_its_object_stops_being_active()
    {
        var scene = new Scene("S", _clock);
        var obj = scene.Root.CreateChild("X");
        var probe = AddProbe(obj);
        scene.Start();
        var steps = 0;
        var routine = probe.StartRoutine(Count());
        Frame(scene);
        obj.SetActive(false);
        Frame(scene);

        Assert.False(routine.IsRunning);
        // Both steps belong to StartRoutine and the one frame in which X was active; the frame
        // after the deactivation must add none.
        Assert.Equal(2, steps);

        IEnumerator<Wait?> Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_keeps_world_position()
    {
        var scene = new Scene("S", _clock);
        var off = scene.Root.CreateChild("Off");
        off.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        off.SetActive(false);
        var x = scene.Root.CreateChild("X");
        x.Transform.LocalPosition = new System.Numerics.Vector3(3, 4, 0);
        AddProbe(x);
        scene.Start();
        _log.Clear();

        // The world position stays at (3, 4, 0), so the local one is worked out against the new
        // parent at x = 10: 3 - 10 = -7.
        x.SetParent(off);

        Assert.Equal(["X.OnDisable"], _log);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), x.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-7, 4, 0), x.Transform.LocalPosition);
        // x is now a child of off, so putting off below x would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => off.SetParent(x));
    }

    [Fact]
    public void A_loose_object_comes_to_life_when_it_joins_a_running_scene_and_stops_when_it_leaves()
    {
        var scene = new Scene("S", _clock);
        scene.Start();
        var loose = new SceneObject("L");
        AddProbe(loose);
        Assert.Empty(_log);

        loose.SetParent(scene.Root);
        Assert.Equal(["L.Awake", "L.OnEnable"], _log);

        // Leaving the scene only disables the probe. There is no OnDestroy, as the object still
        // exists without a parent.
        loose.SetParent(null);
        Assert.Equal(["L.Awake", "L.OnEnable", "L.OnDisable"], _log);
    }
}

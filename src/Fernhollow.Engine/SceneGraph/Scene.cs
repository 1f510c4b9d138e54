using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// One loaded scene: a single root object named after the scene, the lifecycle of its components,
/// its routines, and the service provider its components were injected from.
/// </summary>
public sealed class Scene
{
    /// <summary>Creates a scene that is being built: no lifecycle hook runs until <see cref="Start"/>.</summary>
    public Scene(string name, IClock clock)
    {
        Name = name;
        Root = new SceneObject(name);
        Root.MakeRootOf(this);
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineRunner(clock);
    }

    /// <summary>The scene's name, also the name of its root object.</summary>
    public string Name { get; }

    /// <summary>The root object; every object of the scene lies below it.</summary>
    public SceneObject Root { get; }

    /// <summary>Whether the scene's lifecycle runs (set by <see cref="Start"/>, cleared by <see cref="Unload"/>).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The provider the scene's components were injected from; disposed with the scene.</summary>
    public IServiceProvider? Services { get; set; }

    /// <summary>The frame-stepped routines of the scene's components.</summary>
    public RoutineRunner Routines { get; }

    internal SceneLifecycle Lifecycle { get; }

    /// <summary>
    /// Counts the changes to what lays the scene out and orders its drawing: placements, rectangles, the
    /// hierarchy, active flags, components and their layout settings. The renderer keeps its walk, layout
    /// and canvases' drawing orders for as long as the count stands, so a still screen is not walked again.
    /// </summary>
    internal long ChangeCount { get; private set; }

    internal void NoteChange() => ChangeCount++;

    /// <summary>
    /// Brings the built scene to life: runs the becomes-active step (<c>Awake</c>, then <c>OnEnable</c>) of
    /// every component active in the hierarchy, in hierarchy order. <c>Start</c> follows in the next frame.
    /// </summary>
    public void Start()
    {
        if (IsRunning)
        {
            return;
        }

        IsRunning = true;
        Lifecycle.ActivateSubtree(Root);
    }

    /// <summary>Runs one frame's <c>Start</c> and <c>Update</c> calls.</summary>
    public void RunUpdate()
    {
        RunStarts();
        RunUpdates();
    }

    /// <summary>Runs <c>Start</c> on components that are active for their first frame (before input is dispatched).</summary>
    public void RunStarts() => Lifecycle.RunPendingStarts();

    /// <summary>Runs one frame's <c>Update</c> calls.</summary>
    public void RunUpdates() => Lifecycle.RunUpdates();

    /// <summary>Steps the routines once; called after <see cref="RunUpdate"/>.</summary>
    public void RunRoutines() => Routines.Step();

    /// <summary>Runs one frame's <c>LateUpdate</c> calls.</summary>
    public void RunLateUpdate() => Lifecycle.RunLateUpdates();

    /// <summary>Removes the objects destroyed during the frame.</summary>
    public void EndFrame() => Lifecycle.ProcessDestroyRequests();

    /// <summary>Ends the scene: every component becomes inactive and is destroyed, routines stop, the provider is disposed.</summary>
    public void Unload()
    {
        if (IsRunning)
        {
            IsRunning = false;
            Lifecycle.DeactivateSubtree(Root);
            Root.DestroyNow(runHooks: true);
        }

        Routines.StopAll();
        (Services as IDisposable)?.Dispose();
        Services = null;
    }

    /// <summary>Every component of the scene, in hierarchy order, active or not.</summary>
    public IEnumerable<Component> AllComponents() => Root.SelfAndDescendants().SelectMany(o => o.Components);
}

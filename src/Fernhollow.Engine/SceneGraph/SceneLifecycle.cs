/*
 * Tracks which components of one scene take part in each frame and calls their hooks. Activation
 * passes through Activate, which wakes a component once, then Enable, which queues its Start and
 * registers it for per-frame calls; Disable undoes that registration. Scene drives the frame:
 * pending starts, updates, late updates, then destroy requests. Hooks may change the lists while
 * they run, so each pass works on a copy and rechecks state before calling.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fernhollow.Engine.SceneGraph;

/// <summary>Calls the lifecycle hooks of a running scene's components in their fixed order.</summary>
internal sealed class SceneLifecycle
{
    /// <summary>
    /// Shared by all scenes, so the reflection lookup is normally done once per concrete type and
    /// hook name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Method), bool> _overrides = new();

    private readonly Scene _scene;
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _updatables = [];
    private readonly List<Component> _lateUpdatables = [];
    private readonly List<SceneObject> _destroyRequests = [];

    public SceneLifecycle(Scene scene)
    {
        _scene = scene;
    }

    public void OnComponentAdded(Component component)
    {
        if (component.SceneObject.IsLive)
        {
            Activate(component);
        }
    }

    public void ActivateSubtree(SceneObject root)
    {
        // Snapshot first: hooks may add or reparent objects, and those are handled by their own calls.
        var components = new List<Component>();
        CollectActive(root, components);
        foreach (var c in components)
        {
            // An earlier hook in this loop may have deactivated or destroyed this object, so the
            // snapshot alone is not enough.
            if (c.SceneObject.IsLive && !c.IsDestroyed)
            {
                Activate(c);
            }
        }
    }

    /// <summary>
    /// Skips objects that are still live, so the caller must change the active or running state
    /// first, as Scene.Unload does with IsRunning.
    /// </summary>
    public void DeactivateSubtree(SceneObject root)
    {
        var components = root.SelfAndDescendants().SelectMany(o => o.Components).ToList();
        foreach (var c in components)
        {
            if (c.IsLifecycleEnabled && !c.SceneObject.IsLive)
            {
                Disable(c);
            }
        }
    }

    public void Enable(Component component)
    {
        if (component.IsLifecycleEnabled || !component.Enabled)
        {
            return;
        }

        // Set before OnEnable, so a nested Enable call returns early instead of registering the
        // component twice.
        component.IsLifecycleEnabled = true;
        if (!component.HasStarted && !_pendingStart.Contains(component))
        {
            _pendingStart.Add(component);
        }

        if (Overridden(component, nameof(Component.Update)))
        {
            _updatables.Add(component);
        }

        if (Overridden(component, nameof(Component.LateUpdate)))
        {
            _lateUpdatables.Add(component);
        }

        component.OnEnable();
    }

    public void Disable(Component component)
    {
        if (!component.IsLifecycleEnabled)
        {
            return;
        }

        component.IsLifecycleEnabled = false;
        _updatables.Remove(component);
        _lateUpdatables.Remove(component);
        _scene.Routines.StopOwnedBy(component);
        component.OnDisable();
    }

    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var batch = _pendingStart.ToArray();
        // Cleared before the hooks run: a component enabled by a Start here waits for the next
        // call.
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            // A component disabled and re-enabled by an earlier Start in this batch is queued
            // again; it starts here, and its second entry is dropped next time.
            if (c.HasStarted || c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsLifecycleEnabled)
            {
                // Became inactive before its first frame: it starts when it is next active.
                continue;
            }

            c.HasStarted = true;
            c.Start();
        }
    }

    public void RunUpdates() => RunEach(_updatables, static c => c.Update());

    public void RunLateUpdates() => RunEach(_lateUpdatables, static c => c.LateUpdate());

    public void RequestDestroy(SceneObject obj) => _destroyRequests.Add(obj);

    public void ProcessDestroyRequests()
    {
        // Loops because OnDisable or OnDestroy may request more destruction, which is then
        // finished in this same call.
        while (_destroyRequests.Count > 0)
        {
            var batch = _destroyRequests.ToArray();
            _destroyRequests.Clear();
            foreach (var obj in batch)
            {
                if (obj.IsDestroyed)
                {
                    continue;
                }

                foreach (var c in obj.SelfAndDescendants().SelectMany(o => o.Components).ToList())
                {
                    Disable(c);
                    _pendingStart.Remove(c);
                }

                obj.DestroyNow(runHooks: true);
            }
        }
    }

    /// <summary>
    /// Calls follow the order of enabling, not the hierarchy: with A, B, C registered, re-enabling
    /// A gives B, C, A.
    /// </summary>
    private static void RunEach(List<Component> list, Action<Component> call)
    {
        if (list.Count == 0)
        {
            return;
        }

        foreach (var c in list.ToArray())
        {
            if (c.IsLifecycleEnabled && !c.IsDestroyed)
            {
                call(c);
            }
        }
    }

    private static bool Overridden(Component component, string method) =>
        _overrides.GetOrAdd((component.GetType(), method), static key =>
        {
            var m = key.Type.GetMethod(key.Method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            // An override inherited from an intermediate base class counts too, since only
            // Component's own empty hook is excluded.
            return m is not null && m.DeclaringType != typeof(Component);
        });

    /// <summary>
    /// Parents come before children, and an inactive object hides its whole branch. Disabled
    /// components are collected too, so they still get Awake.
    /// </summary>
    private static void CollectActive(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children)
        {
            CollectActive(child.SceneObject, into);
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.HasAwoken)
        {
            component.HasAwoken = true;
            component.Awake();
        }

        // Checked after Awake, which may itself have disabled the component or deactivated its
        // object.
        if (component.Enabled && component.SceneObject.IsLive)
        {
            Enable(component);
        }
    }
}

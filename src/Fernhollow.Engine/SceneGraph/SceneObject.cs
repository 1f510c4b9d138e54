namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// A named object of the scene graph: a transform, an ordered list of children, an active flag and
/// components. Objects are destroyed at the end of the frame: a destroyed object stays readable until
/// then and counts as absent (<see cref="IsAlive"/> false) afterwards.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Scene? _rootOfScene;

    /// <summary>Creates a loose object; give it a parent (or make it a scene's root) to bring it into a scene.</summary>
    /// <param name="name">The object's name, used in scene paths.</param>
    /// <param name="withRect">Give it a <see cref="SceneGraph.RectTransform"/> for UI layout instead of a plain transform.</param>
    public SceneObject(string name, bool withRect = false)
    {
        Name = name;
        Transform = withRect ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform (a <see cref="SceneGraph.RectTransform"/> for UI objects).</summary>
    public Transform Transform { get; }

    /// <summary>The layout rectangle of a UI object, or none.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The parent object, or none for a root or loose object.</summary>
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's walks over every object each frame (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>False once the object has been destroyed at the end of a frame.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True once the object has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from <see cref="Destroy"/> until the end of the frame removes the object.</summary>
    public bool IsDestroyRequested { get; private set; }

    /// <summary>
    /// Raised when a child joins or leaves this object, moves among its siblings, or is asked to be
    /// destroyed (it stops counting from then on), so a view can follow what an object holds without
    /// looking every frame.
    /// </summary>
    public event Action<SceneObject>? OnChildrenChanged;

    /// <summary>The scene this object belongs to, or none while it is loose.</summary>
    public Scene? Scene
    {
        get
        {
            var root = this;
            while (root.Parent is { } p)
            {
                root = p;
            }

            return root._rootOfScene;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => Transform.ChildCount;

    /// <summary>The direct child at a position of the hierarchy order.</summary>
    public SceneObject GetChild(int index) => Transform.GetChild(index).SceneObject;

    /// <summary>Direct children in hierarchy order.</summary>
    public IEnumerable<SceneObject> Children => Transform.Children.Select(t => t.SceneObject);

    /// <summary>The first direct child with exactly this name, or none.</summary>
    public SceneObject? FindChild(string name) => Transform.Find(name)?.SceneObject;

    /// <summary>Moves the object under a parent (as its last child), or to no parent.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true) =>
        Transform.SetParent(parent?.Transform, worldPositionStays);

    /// <summary>Creates a new object with this name as the last child of this one.</summary>
    public SceneObject CreateChild(string name, bool withRect = false)
    {
        var child = new SceneObject(name, withRect);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Sets the active flag. In a running scene, objects that stop being active in the hierarchy get their
    /// becomes-inactive hooks, and those that start being active their becomes-active hooks, at once.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var wasLive = IsLive;
        _activeSelf = value;
        NoteChange();
        OnLivenessMayHaveChanged(wasLive, Scene);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance that belongs to no object yet.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObjectOrNull is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObjectOrNull.Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        NoteChange();
        Scene?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public IEnumerable<T> GetComponents<T>()
        where T : class => _components.OfType<T>();

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or below it, depth first in
    /// hierarchy order; inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>This object and every object below it, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var d in child.SceneObject.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Asks for the object (and everything below it) to be destroyed at the end of the frame. Outside a
    /// running scene the object is removed at once.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyRequested)
        {
            return;
        }

        var scene = Scene;
        if (scene is { IsRunning: true })
        {
            IsDestroyRequested = true;
            scene.Lifecycle.RequestDestroy(this);
            Parent?.RaiseChildrenChanged();
        }
        else
        {
            DestroyNow(runHooks: false);
        }
    }

    /// <summary>Copies this object and everything below it under <paramref name="parent"/> (see <see cref="SceneObjectCloner"/>).</summary>
    public SceneObject Instantiate(SceneObject? parent, Action<SceneObject>? beforeActivation = null) =>
        SceneObjectCloner.Clone(this, parent, beforeActivation);

    /// <summary>The path of names from the scene's root, separated by "/".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <inheritdoc />
    public override string ToString() => Path;

    internal void MakeRootOf(Scene scene) => _rootOfScene = scene;

    internal void AddComponentWhileBuilding(Component component)
    {
        _components.Add(component);
        NoteChange();
    }

    internal void SetActiveSilently(bool value)
    {
        if (_activeSelf != value)
        {
            _activeSelf = value;
            NoteChange();
        }
    }

    /// <summary>Tells the scene, if any, that what lays it out or orders its drawing changed here.</summary>
    internal void NoteChange() => Scene?.NoteChange();

    /// <summary>Whether the object takes part in a running scene's lifecycle: in a running scene and active in the hierarchy.</summary>
    internal bool IsLive => ActiveInHierarchy && Scene is { IsRunning: true };

    internal void OnLivenessMayHaveChanged(bool wasLive, Scene? previousScene)
    {
        var isLive = IsLive;
        if (wasLive == isLive)
        {
            return;
        }

        if (isLive)
        {
            Scene!.Lifecycle.ActivateSubtree(this);
        }
        else
        {
            previousScene?.Lifecycle.DeactivateSubtree(this);
        }
    }

    internal void RaiseChildrenChanged() => OnChildrenChanged?.Invoke(this);

    internal void DestroyNow(bool runHooks)
    {
        foreach (var obj in SelfAndDescendants().Reverse().ToList())
        {
            foreach (var c in obj._components)
            {
                if (runHooks)
                {
                    c.RunDestroy();
                }

                c.MarkDestroyed();
            }

            obj.IsDestroyed = true;
            obj.IsDestroyRequested = false;
        }

        Transform.DetachFromParentForDestroy();
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        result.AddRange(_components.OfType<T>());
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectComponents(result, includeInactive);
        }
    }
}

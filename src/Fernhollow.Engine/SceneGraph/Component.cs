using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a scene object. In a running scene the engine calls, in this order:
/// <see cref="Awake"/> once when the object is first active; <see cref="OnEnable"/> each time the
/// component becomes active and enabled; <see cref="Start"/> once, at the beginning of the first frame
/// in which it is active; <see cref="Update"/> and <see cref="LateUpdate"/> every frame while active;
/// <see cref="OnDisable"/> each time it stops being active; <see cref="OnDestroy"/> when its object is destroyed.
/// Injection (see <c>SceneInjector</c>) happens before any of these.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's layout rectangle, for UI objects.</summary>
    public RectTransform RectTransform => SceneObject.RectTransform ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no layout rectangle.");

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in the lifecycle while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            NoteChange();
            if (_sceneObject?.Scene is { IsRunning: true } scene && _sceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    scene.Lifecycle.Enable(this);
                }
                else
                {
                    scene.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Whether the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true };

    /// <summary>False once the component's object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True once the component's object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    internal bool HasAwoken { get; set; }

    internal bool IsLifecycleEnabled { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or none.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the same object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a frame-stepped routine owned by this component: its first step runs at once, up to its
    /// first wait. It stops when the component's object stops being active or is destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait?> routine)
    {
        var scene = SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene; it cannot run routines.");
        return scene.Routines.Start(routine, this);
    }

    /// <summary>Called once, the first time the object is active in a running scene, before <see cref="OnEnable"/>.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled; subscriptions are made here.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once at the beginning of the first frame in which the component is active.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while the component is active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after every <see cref="Update"/> and routine step.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the component stops being active; subscriptions are removed here, in the order they were made.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the component's object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Tells the scene that a setting layout or the canvases' drawing order reads changed.</summary>
    private protected void NoteChange() => _sceneObject?.NoteChange();

    /// <summary>Sets such a setting, telling the scene when the value is a new one.</summary>
    private protected void SetShaping<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            NoteChange();
        }
    }

    internal void RunDestroy()
    {
        if (HasAwoken)
        {
            OnDestroy();
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}

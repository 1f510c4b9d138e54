using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Scenes;

/// <summary>A component that writes each lifecycle step it sees into a shared list.</summary>
internal class Probe : Component
{
    public List<string> Log { get; set; } = [];

    [Inject]
    public void Construct(ITimerService timers) => Log.Add($"{Name}.inject");

    protected internal override void Awake() => Log.Add($"{Name}.awake");

    protected internal override void OnEnable() => Log.Add($"{Name}.enable");

    protected internal override void Start() => Log.Add($"{Name}.start");

    protected internal override void OnDisable() => Log.Add($"{Name}.disable");

    protected internal override void OnDestroy() => Log.Add($"{Name}.destroy");
}

/// <summary>A probe that is also its scene's entry point.</summary>
internal sealed class EntryProbe : Probe, ISceneEntryPoint
{
    public Action? OnInitialize { get; set; }

    public void Initialize()
    {
        Log.Add($"{Name}.init");
        OnInitialize?.Invoke();
    }
}

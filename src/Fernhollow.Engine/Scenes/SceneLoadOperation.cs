using Fernhollow.Engine.Resources;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// A scene load under way. Its sprites decode on workers and upload over frames: <see cref="Progress"/>
/// is uploaded / total x 0.9 and holds at 0.9 while <see cref="AllowSceneActivation"/> is false. Once
/// allowed and ready, the scene activates between two frames and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly ResidencySet _residency;

    internal SceneLoadOperation(SceneDefinition definition, ResidencySet residency)
    {
        Definition = definition;
        _residency = residency;
    }

    /// <summary>Raised once, right after the scene activated.</summary>
    public event Action<SceneLoadOperation>? OnCompleted;

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName => Definition.Name;

    /// <summary>From 0 to 0.9 while loading; 1 once activated.</summary>
    public float Progress => IsDone ? 1f : 0.9f * _residency.Progress;

    /// <summary>Whether the scene may activate once loaded (true unless the loader holds it back).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Whether the scene has activated.</summary>
    public bool IsDone { get; private set; }

    internal SceneDefinition Definition { get; }

    internal ResidencySet Residency => _residency;

    internal bool IsReadyToActivate => !IsDone && AllowSceneActivation && _residency.IsComplete;

    internal void Complete()
    {
        IsDone = true;
        OnCompleted?.Invoke(this);
    }
}

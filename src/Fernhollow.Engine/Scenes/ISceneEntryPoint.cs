namespace Fernhollow.Engine.Scenes;

/// <summary>
/// A component that starts its scene's own sequence. It runs once per activation, after every
/// component was injected and every initially active one became active (so windows that subscribe
/// when active are listening), in hierarchy order, before the scene's first frame.
/// </summary>
public interface ISceneEntryPoint
{
    /// <summary>Runs the scene's start-up sequence.</summary>
    void Initialize();
}

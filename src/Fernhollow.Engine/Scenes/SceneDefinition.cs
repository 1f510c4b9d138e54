namespace Fernhollow.Engine.Scenes;

/// <summary>
/// One scene of the game: its name, the sprites its load makes ready before it activates, and the
/// builder that creates its objects. The game writes one subclass per scene.
/// </summary>
public abstract class SceneDefinition
{
    /// <summary>The scene's name, which <c>SceneManager.LoadSceneAsync</c> takes and the root object carries.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Sprite paths or folders that the load decodes and uploads before activation (icons, the first
    /// looks, the first background), so the scene's first frames draw without waiting. Held resident
    /// for the life of the scene.
    /// </summary>
    public virtual IReadOnlyList<string> ResidentPaths => [];

    /// <summary>
    /// Creates the scene's objects and components under <see cref="SceneBuildContext.Root"/> and sets
    /// their authored fields. Runs at activation, between two frames; no lifecycle hook runs yet.
    /// </summary>
    public abstract void Build(SceneBuildContext context);
}

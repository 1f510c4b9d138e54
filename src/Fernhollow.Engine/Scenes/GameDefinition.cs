using Fernhollow.Engine.Resources;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// The game as the engine runs it: its scenes and which one comes first. The same definition runs
/// in the desktop window and on the headless host, so both run the same game.
/// </summary>
public abstract class GameDefinition
{
    /// <summary>Every scene the game can load.</summary>
    public abstract IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <summary>The name of the scene loaded at start.</summary>
    public abstract string FirstScene { get; }

    /// <summary>
    /// The game's sorting layers, back to front, shared by all its scenes as a project's layers are
    /// (the host's scene renderer and input router sort by them); an unknown name sorts as "Default".
    /// </summary>
    public virtual IReadOnlyList<string> SortingLayers => [];

    /// <summary>
    /// The atlas page group of a sprite, by its resource path: sprites drawn together (a figure's layers)
    /// kept on pages of their own change texture less often while drawing. Every sprite in the shared group by default.
    /// </summary>
    public virtual AtlasPageGroup PageGroupOf(string spritePath) => AtlasPageGroup.Shared;

    /// <summary>
    /// Registers game-wide services into each scene's collection after the engine's and the host's
    /// and before the scene's installers (the game's sorting layers, say). Nothing by default.
    /// </summary>
    public virtual void ConfigureSceneServices(IServiceCollection services, SceneDefinition scene)
    {
    }

    /// <summary>
    /// Runs once on a worker while the window opens (<see cref="Hosting.StartupWarmUp"/>): the first run of
    /// code the first scene uses, done early so the main thread meets it warm (a serializer's first use,
    /// say). It must touch no scene, no graphics and no stored data. Nothing by default.
    /// </summary>
    public virtual void WarmUp()
    {
    }
}

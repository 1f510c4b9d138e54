using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// Loads the game's scenes in the background and switches between them. One scene is active at a
/// time; a load that is ready and allowed activates between two frames: the old scene unloads (its
/// routines, timers and tweens end, its provider is disposed), the new one is built, composed and
/// injected, its initially active components become active, and then its entry points run.
/// </summary>
public sealed class SceneManager
{
    private readonly GameDefinition _game;
    private readonly ResourceTree _resources;
    private readonly ILogger _log;
    private readonly List<SceneLoadOperation> _loads = [];
    private SceneComposer? _composer;

    internal SceneManager(GameDefinition game, ResourceTree resources, ILogger log)
    {
        _game = game;
        _resources = resources;
        _log = log;
    }

    /// <summary>The active scene, or none before the first scene has activated.</summary>
    public Scene? ActiveScene => Current?.Scene;

    internal LoadedScene? Current { get; private set; }

    /// <summary>The oldest load not yet activated, or none; what a host reads to time a scene's load.</summary>
    public SceneLoadOperation? PendingLoad => _loads.Count > 0 ? _loads[0] : null;

    /// <summary>
    /// Starts loading a scene by name, its activation allowed unless the caller holds it back; none
    /// (with a warning) when the game has no scene of that name. Loads activate in the order started.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var definition = _game.Scenes.FirstOrDefault(s => s.Name == name);
        if (definition is null)
        {
            _log.Warning($"[Scenes] There is no scene named \"{name}\".");
            return null;
        }

        var load = new SceneLoadOperation(definition, _resources.MakeResident(definition.ResidentPaths));
        _loads.Add(load);
        return load;
    }

    internal void UseComposer(SceneComposer composer) => _composer = composer;

    /// <summary>Activates the oldest load if it is ready and allowed; the frame loop calls this between frames.</summary>
    internal void ActivateIfDue()
    {
        if (_loads.Count == 0 || !_loads[0].IsReadyToActivate)
        {
            return;
        }

        var load = _loads[0];
        _loads.RemoveAt(0);
        var previous = Current;
        previous?.Unload();
        Current = null;
        var loaded = _composer!.Compose(load.Definition, load.Residency, this);
        Current = loaded;

        // The first scene has nothing before it to give back; a collection asked for now would only stop
        // the main thread while the first frame is drawn.
        if (previous is not null)
        {
            _resources.UnloadUnused();
        }

        loaded.Scene.Start();
        foreach (var entry in loaded.Scene.AllComponents().Where(c => c.IsActiveAndEnabled).OfType<ISceneEntryPoint>().ToList())
        {
            entry.Initialize();
        }

        load.Complete();
    }

    /// <summary>Unloads the active scene (when the game ends).</summary>
    internal void UnloadActive()
    {
        Current?.Unload();
        Current = null;
    }
}

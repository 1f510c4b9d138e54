using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Scenes;

/// <summary>What a scene's builder gets: the new scene, the resource tree for its pictures, the host's services and a log.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Scene scene, ResourceTree resources, HostServices host, ILogger log)
    {
        Scene = scene;
        Resources = resources;
        Host = host;
        Log = log;
    }

    /// <summary>The scene being built; nothing in it runs until it is injected and started.</summary>
    public Scene Scene { get; }

    /// <summary>The scene's root object, named after the scene: build everything below it.</summary>
    public SceneObject Root => Scene.Root;

    /// <summary>The resource tree, for the sprites the scene's objects show.</summary>
    public ResourceTree Resources { get; }

    /// <summary>The host's services (fonts for measuring labels, the screen, ...).</summary>
    public HostServices Host { get; }

    /// <summary>The game's log.</summary>
    public ILogger Log { get; }
}

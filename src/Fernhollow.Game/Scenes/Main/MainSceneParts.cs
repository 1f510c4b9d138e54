using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Scenes.Ui;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>What the main scene's builders share while they build: the factory and the objects others need.</summary>
public sealed class MainSceneParts
{
    /// <summary>Creates the shared state over a factory and the scene's root.</summary>
    public MainSceneParts(ResourceTree resources, IResourceFiles files, SceneObject root)
    {
        Resources = resources;
        Files = files;
        Ui = new UiFactory(resources);
        Root = root;
    }

    /// <summary>The resource tree the scene's pictures come from.</summary>
    public ResourceTree Resources { get; }

    /// <summary>The resource tree's files, for the data the authoring commands stored there.</summary>
    public IResourceFiles Files { get; }

    /// <summary>The language the labels show as the scene is built (the loading scene has set it).</summary>
    public string Language { get; set; } = "English";

    /// <summary>Builds images, labels and buttons.</summary>
    public UiFactory Ui { get; }

    /// <summary>The scene's root object.</summary>
    public SceneObject Root { get; }

    /// <summary>The inactive holder of every template.</summary>
    public SceneObject Templates { get; set; } = null!;

    /// <summary>The objects of the game's services (components without a picture).</summary>
    public SceneObject Systems { get; set; } = null!;

    /// <summary>The stage camera.</summary>
    public Camera MainCamera { get; set; } = null!;

    /// <summary>The screen-overlay canvas every window lives on.</summary>
    public SceneObject Canvas { get; set; } = null!;

    /// <summary>The stage's background picture (the background category and the chooser change it).</summary>
    public Image BackgroundImage { get; set; } = null!;

    /// <summary>The stage's full-screen effect overlay.</summary>
    public Image EffectImage { get; set; } = null!;
}

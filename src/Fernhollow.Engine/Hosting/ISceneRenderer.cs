using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Hosting;

/// <summary>Draws a scene's cameras and canvases into the window for one frame.</summary>
public interface ISceneRenderer
{
    /// <summary>Draws the scene into the window's back buffer, inside the layout's viewport.</summary>
    void RenderScreen(Scene scene, ScreenLayout layout);

    /// <summary>
    /// Where an object appears in the window, in window pixels (y down): a UI object's rectangle, or
    /// the bounds of a sprite as its camera shows it; none for an object that is not drawn anywhere.
    /// </summary>
    PixelRect? ScreenRectOf(SceneObject obj, ScreenLayout layout);
}

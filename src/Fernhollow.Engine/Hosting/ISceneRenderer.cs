using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Hosting;

/// <summary>Draws a scene's cameras and canvases into the window for one frame.</summary>
public interface ISceneRenderer
{
    /// <summary>Draws the scene into the window's back buffer, inside the layout's viewport.</summary>
    void RenderScreen(Scene scene, ScreenLayout layout);
}

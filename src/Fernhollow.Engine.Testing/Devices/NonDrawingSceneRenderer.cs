using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Testing.Devices;

/// <summary>
/// The headless host's renderer until the drawing branch's scene renderer replaces it: it counts
/// frames and draws nothing, so no object has a place on the screen.
/// </summary>
internal sealed class NonDrawingSceneRenderer : ISceneRenderer
{
    public int FramesRendered { get; private set; }

    public void RenderScreen(Scene scene, ScreenLayout layout) => FramesRendered++;

    public PixelRect? ScreenRectOf(SceneObject obj, ScreenLayout layout) => null;
}

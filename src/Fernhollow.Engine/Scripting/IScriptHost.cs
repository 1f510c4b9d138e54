using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Scripting;

/// <summary>What a script runner asks of the host that runs the game: the scenes, where things are on screen, and the back buffer.</summary>
public interface IScriptHost
{
    /// <summary>The scenes loaded now, in the order they were loaded.</summary>
    IReadOnlyList<Scene> LoadedScenes { get; }

    /// <summary>The window's current layout.</summary>
    ScreenLayout Layout { get; }

    /// <summary>Where an object appears in the window (see <see cref="ISceneRenderer.ScreenRectOf"/>), or none.</summary>
    PixelRect? ScreenRectOf(SceneObject obj);

    /// <summary>The topmost object a press at a window pixel would hit (see <see cref="IInputRouter.HitTest"/>), or none.</summary>
    SceneObject? HitTest(Scene scene, Vector2 windowPixel);

    /// <summary>Whether pointer clicks on the object reach a handler of its own (a button, an item tile).</summary>
    bool TakesClicks(SceneObject obj);

    /// <summary>Saves the frame just drawn, read from the back buffer before it is presented, as a PNG file.</summary>
    void SaveScreenshot(string file);
}

/*
 * Answers a script's queries by forwarding them to the running session, its renderer and its input
 * router, and keeps only the references it was given. Rectangles and hit tests both use the
 * screen's layout as it stands at the call, so a window pixel worked out before a layout change
 * may no longer match.
 */
using System.Numerics;
using Fernhollow.Desktop.Graphics;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scripting;

namespace Fernhollow.Desktop.Scripting;

/// <summary>What a script sees of the desktop game: its scenes, the window's layout and the back buffer.</summary>
internal sealed class DesktopScriptHost : IScriptHost
{
    private readonly IGameSession _session;
    private readonly DesktopScreen _screen;
    private readonly MonoGameGraphicsDevice _graphics;
    private readonly IImageCodec _codec;

    public DesktopScriptHost(IGameSession session, DesktopScreen screen, MonoGameGraphicsDevice graphics, IImageCodec codec)
    {
        _session = session;
        _screen = screen;
        _graphics = graphics;
        _codec = codec;
    }

    public IReadOnlyList<Scene> LoadedScenes => _session.LoadedScenes;

    public ScreenLayout Layout => _screen.Layout;

    /// <summary>
    /// Null when the renderer has no place on the screen for the object.
    /// </summary>
    public PixelRect? ScreenRectOf(SceneObject obj) => _session.Renderer.ScreenRectOf(obj, _screen.Layout);

    public SceneObject? HitTest(Scene scene, Vector2 windowPixel) => _session.Input.HitTest(scene, windowPixel, _screen.Layout);

    public bool TakesClicks(SceneObject obj) => _session.TakesClicks(obj);

    public void SaveScreenshot(string file)
    {
        // Read and encoding both finish before the writer is called, so a failure in either writes
        // nothing.
        var pixels = _graphics.ReadBackBuffer(out var width, out var height);
        ScriptOutputFile.Write(file, _codec.EncodePng(pixels, width, height, opaque: true));
    }
}

using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scripting;

namespace Fernhollow.Engine.Tests.Scripting;

/// <summary>A host whose screen rectangles, hit test and clickable objects a test sets by hand.</summary>
internal sealed class FakeScriptHost : IScriptHost
{
    public List<Scene> Scenes { get; } = [];

    public Dictionary<SceneObject, PixelRect> Rects { get; } = [];

    public HashSet<SceneObject> Clickable { get; } = [];

    /// <summary>Objects drawn over others, topmost last: the hit test returns the last whose rectangle holds the point.</summary>
    public List<SceneObject> HitOrder { get; } = [];

    public List<string> Screenshots { get; } = [];

    public IReadOnlyList<Scene> LoadedScenes => Scenes;

    public ScreenLayout Layout { get; set; } = ScreenLayout.ForWindow(1280, 720);

    public PixelRect? ScreenRectOf(SceneObject obj) => Rects.TryGetValue(obj, out var r) ? r : null;

    public SceneObject? HitTest(Scene scene, Vector2 windowPixel) =>
        HitOrder.LastOrDefault(o => o.Scene == scene && Rects.TryGetValue(o, out var r)
            && windowPixel.X >= r.X && windowPixel.X < r.Right && windowPixel.Y >= r.Y && windowPixel.Y < r.Bottom);

    public bool TakesClicks(SceneObject obj) => Clickable.Contains(obj);

    public void SaveScreenshot(string file) => Screenshots.Add(file);

    /// <summary>Adds an object drawn at a rectangle, clickable unless told otherwise.</summary>
    public SceneObject Place(SceneObject parent, string name, PixelRect rect, bool clickable = true)
    {
        var obj = parent.CreateChild(name, withRect: true);
        Rects[obj] = rect;
        HitOrder.Add(obj);
        if (clickable)
        {
            Clickable.Add(obj);
        }

        return obj;
    }
}

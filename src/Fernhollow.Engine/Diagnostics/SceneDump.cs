using System.Text.Json;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Diagnostics;

/// <summary>
/// Describes loaded scenes object by object, in hierarchy order, for scripts and tests to check what the
/// player would see. Inactive objects are listed too, with their flags, so a test can tell hidden from missing.
/// </summary>
public static class SceneDump
{
    /// <summary>One entry per object of each scene, in hierarchy order.</summary>
    /// <param name="scenes">The scenes, in the order they were loaded.</param>
    /// <param name="screenRectOf">Where an object appears in the window, or none (see <c>ISceneRenderer.ScreenRectOf</c>).</param>
    public static List<DumpEntry> Describe(IEnumerable<Scene> scenes, Func<SceneObject, PixelRect?> screenRectOf)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(screenRectOf);
        var entries = new List<DumpEntry>();
        foreach (var scene in scenes)
        {
            Describe(scene.Root, scene.Root.Name, entries, screenRectOf);
        }

        return entries;
    }

    /// <summary>The entries as indented JSON (fields without a value are left out).</summary>
    public static string ToJson(IEnumerable<Scene> scenes, Func<SceneObject, PixelRect?> screenRectOf) =>
        JsonSerializer.Serialize(Describe(scenes, screenRectOf), DumpJsonContext.Default.ListDumpEntry);

    /// <summary>Writes the JSON to a file, creating its folder; the file appears whole (see <see cref="Scripting.ScriptOutputFile"/>).</summary>
    public static void WriteFile(string file, IEnumerable<Scene> scenes, Func<SceneObject, PixelRect?> screenRectOf)
    {
        ArgumentNullException.ThrowIfNull(file);
        Scripting.ScriptOutputFile.Write(file, System.Text.Encoding.UTF8.GetBytes(ToJson(scenes, screenRectOf)));
    }

    /// <summary>Reads a dump written by <see cref="WriteFile"/>.</summary>
    public static List<DumpEntry> Parse(string json) =>
        JsonSerializer.Deserialize(json, DumpJsonContext.Default.ListDumpEntry) ?? [];

    private static void Describe(SceneObject obj, string path, List<DumpEntry> entries, Func<SceneObject, PixelRect?> screenRectOf)
    {
        var entry = new DumpEntry
        {
            Path = path,
            Name = obj.Name,
            ActiveSelf = obj.ActiveSelf,
            ActiveInHierarchy = obj.ActiveInHierarchy,
            Components = obj.Components.Select(c => c.GetType().Name).ToList(),
        };
        foreach (var dumpable in obj.GetComponents<IDumpable>())
        {
            dumpable.DescribeTo(entry);
        }

        if (obj.ActiveInHierarchy && screenRectOf(obj) is { } r)
        {
            entry.ScreenRect = [r.X, r.Y, r.Width, r.Height];
        }

        entries.Add(entry);
        var children = obj.Children.ToList();
        foreach (var child in children)
        {
            var namesakes = children.Where(c => c.Name == child.Name).ToList();
            var suffix = namesakes.Count > 1 ? $"[{namesakes.IndexOf(child)}]" : "";
            Describe(child, $"{path}/{child.Name}{suffix}", entries, screenRectOf);
        }
    }
}

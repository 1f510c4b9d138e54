using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>What scenario tests read off a scene dump: what a girl wears, which windows show.</summary>
internal static class ScenarioDump
{
    /// <summary>Whether the object at a path is shown (it and all its parents active).</summary>
    public static bool Shows(this List<DumpEntry> dump, string path) => dump.At(path).ActiveInHierarchy;

    /// <summary>The sprites a girl's slot of a category shows (its own and its parts'), none when the slot is off.</summary>
    public static List<string> Worn(this List<DumpEntry> dump, string girl, string category) =>
        [.. dump.Where(e => e.ActiveInHierarchy && e.Sprite is not null && e.Path.StartsWith($"{girl}/{category}/", StringComparison.Ordinal)).Select(e => e.Sprite!)];

    /// <summary>Every slot a girl wears, with its sprites, in one line per slot (her body is not part of the outfit).</summary>
    public static List<string> Outfit(this List<DumpEntry> dump, string girl) =>
        [.. dump.Where(e => e.Components.Contains("ClothingObject") && e.Path.StartsWith(girl + "/", StringComparison.Ordinal) && e.ActiveInHierarchy)
            .Select(e => $"{e.Name}: {string.Join(' ', dump.Worn(girl, e.Name))}")];

    /// <summary>The names of the categories whose buttons the bar shows.</summary>
    public static List<string> BarCategories(this List<DumpEntry> dump) =>
        [.. dump.Where(e => e.ActiveInHierarchy && e.Components.Contains("CategoryButton") && e.Path.StartsWith(ScenarioPaths.CategoryButtons + "/", StringComparison.Ordinal)).Select(e => e.Name)];
}

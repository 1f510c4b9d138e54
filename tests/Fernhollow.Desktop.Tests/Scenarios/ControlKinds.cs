using System.Text.RegularExpressions;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// Names a clickable control by its kind: its scene path without sibling numbers, with copies that differ only in
/// what they show (the items of one list, the album's tiles, the background chooser's tiles, the rotating banners)
/// as one kind. A scenario's tap and a dump's control of the same kind match.
/// </summary>
internal static partial class ControlKinds
{
    /// <summary>The kind of a control's scene path (a dump's or a script's tap).</summary>
    public static string Of(string path)
    {
        var kind = SiblingNumber().Replace(path, "");
        kind = PhotoTile().Replace(kind, "/Photo_N/");

        // One banner shows at a time and the next comes after a minute of real time: the four are one control.
        return Banner().Replace(kind, "/Banner");
    }

    // Every component that takes pointer clicks, as a dump names it: what a script's tap aims at.
    private static readonly HashSet<string> _clickHandlers =
    [
        .. new[] { typeof(IPointerClickHandler).Assembly, typeof(Game.Outfits.LockToggle).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(IPointerClickHandler).IsAssignableFrom(t))
            .Select(t => t.Name),
    ];

    /// <summary>Whether the object takes pointer clicks of its own: buttons, category buttons, item tiles, locks.</summary>
    public static bool IsClickable(DumpEntry entry) =>
        !entry.Path.StartsWith("MainScene/Templates/", StringComparison.Ordinal)
        && entry.Components.Any(_clickHandlers.Contains);

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex SiblingNumber();

    [GeneratedRegex(@"/Photo_\d+/")]
    private static partial Regex PhotoTile();

    [GeneratedRegex(@"/Banner\d+$")]
    private static partial Regex Banner();
}

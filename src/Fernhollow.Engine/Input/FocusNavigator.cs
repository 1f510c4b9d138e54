using System.Numerics;
using Fernhollow.Engine.Binding;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Input;

/// <summary>
/// Where the keyboard's (and the gamepad's) focus is among the controls a pointer could click now, and
/// where the navigation keys take it: Tab and Shift+Tab in reading order (rows from the top, each from the
/// left), the arrow keys to the nearest control that way, keeping to a scrolling list while it has one that
/// way (Left and Right go on in reading order at the end of a row). The focus shows only once a navigation key is used, and goes when the pointer is pressed.
/// </summary>
internal sealed class FocusNavigator
{
    private static readonly Key[] _navigation = [Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>The focused control and its rectangle, or none while the focus does not show.</summary>
    public ObservableValue<FocusedControl?> Focus { get; } = new(null);

    /// <summary>Whether the frame's keys ask anything of the focus (a navigation key, or a press with the focus shown).</summary>
    public static bool Asked(IReadOnlySet<Key> wentDown, bool shown) =>
        _navigation.Any(wentDown.Contains) || (shown && (wentDown.Contains(Key.Enter) || wentDown.Contains(Key.Space)));

    /// <summary>
    /// Moves the focus for the keys that went down, over the controls reachable now (in any order), and
    /// answers the control to press, if Enter or Space went down on one.
    /// </summary>
    /// <param name="controls">The controls reachable now.</param>
    /// <param name="wentDown">The keys that went down this frame.</param>
    /// <param name="held">The keys held.</param>
    /// <param name="listOf">The scrolling list a control is in, with its view's rectangle, or none.</param>
    public SceneObject? Navigate(IReadOnlyList<FocusedControl> controls, IReadOnlySet<Key> wentDown, IReadOnlySet<Key> held, Func<SceneObject, (SceneObject List, Rect View)?> listOf)
    {
        var current = Focus.Value is { } f ? controls.FirstOrDefault(c => c.Control == f.Control) : (FocusedControl?)null;
        if (controls.Count == 0)
        {
            Focus.Value = null;
            return null;
        }

        var ordered = ReadingOrder(controls, listOf);
        if (current is not { } at)
        {
            // The first key shows the focus where reading starts (or where a closed pop-up's control was).
            Focus.Value = _navigation.Any(wentDown.Contains) ? ordered[0] : null;
            return null;
        }

        // Within a scrolling list the arrows keep to the list while it has a control that way, shown or not.
        var list = listOf(at.Control)?.List;
        var within = list is null ? ordered : ordered.Where(c => c.Control == at.Control || listOf(c.Control)?.List == list).ToList();
        FocusedControl? Way(Vector2 direction) => Nearest(within, at, direction) ?? Nearest(ordered, at, direction);
        var shift = held.Contains(Key.LeftShift) || held.Contains(Key.RightShift);
        var alt = held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt);
        var index = ordered.FindIndex(c => c.Control == at.Control);
        var next = at;
        if (wentDown.Contains(Key.Tab))
        {
            next = ordered[(index + (shift ? ordered.Count - 1 : 1)) % ordered.Count];
        }
        else if (wentDown.Contains(Key.Up))
        {
            next = Way(new Vector2(0, 1)) ?? at;
        }
        else if (wentDown.Contains(Key.Down))
        {
            next = Way(new Vector2(0, -1)) ?? at;
        }
        else if (wentDown.Contains(Key.Left))
        {
            next = Way(new Vector2(-1, 0)) ?? ordered[Math.Max(0, index - 1)];
        }
        else if (wentDown.Contains(Key.Right))
        {
            next = Way(new Vector2(1, 0)) ?? ordered[Math.Min(ordered.Count - 1, index + 1)];
        }

        Focus.Value = next;
        return !alt && (wentDown.Contains(Key.Enter) || wentDown.Contains(Key.Space)) ? next.Control : null;
    }

    /// <summary>Follows the focused control as it moves (a list scrolling), or lets the focus go when it has gone.</summary>
    public void Follow(Rect? rectNow) =>
        Focus.Value = Focus.Value is { } f && rectNow is { } r ? f with { CanvasRect = r } : null;

    /// <summary>Hides the focus (the player took the pointer).</summary>
    public void Hide() => Focus.Value = null;

    /// <summary>
    /// Rows from the top of the canvas, each from the left: a control joins a row while its centre is within
    /// the height of the row's first control, and that one's centre within its. A scrolling list reads as one block where its view is, its controls
    /// in their own reading order within it, so scrolling it never reorders what comes before or after.
    /// </summary>
    internal static List<FocusedControl> ReadingOrder(IReadOnlyList<FocusedControl> controls, Func<SceneObject, (SceneObject List, Rect View)?> listOf)
    {
        var blocks = new List<(Rect Rect, List<FocusedControl> Members)>();
        var lists = new Dictionary<SceneObject, List<FocusedControl>>();
        foreach (var c in controls)
        {
            if (listOf(c.Control) is not { } list)
            {
                blocks.Add((c.CanvasRect, [c]));
            }
            else if (lists.TryGetValue(list.List, out var members))
            {
                members.Add(c);
            }
            else
            {
                lists[list.List] = members = [c];
                blocks.Add((list.View, members));
            }
        }

        var ordered = new List<FocusedControl>(controls.Count);
        foreach (var block in Rows(blocks, b => b.Rect))
        {
            ordered.AddRange(block.Members.Count == 1 ? block.Members : Rows(block.Members, m => m.CanvasRect));
        }

        return ordered;
    }

    private static List<T> Rows<T>(IEnumerable<T> items, Func<T, Rect> rectOf)
    {
        var byTop = items.OrderByDescending(i => rectOf(i).YMax).ThenBy(i => rectOf(i).X).ToList();
        var ordered = new List<T>(byTop.Count);
        while (byTop.Count > 0)
        {
            var first = rectOf(byTop[0]);
            var row = byTop.Where(i => SameRow(first, rectOf(i))).OrderBy(i => rectOf(i).Center.X).ToList();
            ordered.AddRange(row);
            byTop.RemoveAll(row.Contains);
        }

        return ordered;
    }

    /// <summary>Each centre within the other's height: a tall list and a short button beneath it are two rows.</summary>
    private static bool SameRow(Rect a, Rect b) =>
        b.Center.Y >= a.Y && b.Center.Y <= a.YMax && a.Center.Y >= b.Y && a.Center.Y <= b.YMax;

    /// <summary>The control nearest the way of <paramref name="direction"/>, a step off the line counting double, or none.</summary>
    private static FocusedControl? Nearest(List<FocusedControl> controls, FocusedControl from, Vector2 direction)
    {
        var origin = from.CanvasRect.Center;
        FocusedControl? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in controls)
        {
            var offset = c.CanvasRect.Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (c.Control == from.Control || along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(Vector2.Dot(offset, new Vector2(direction.Y, -direction.X)));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }
}

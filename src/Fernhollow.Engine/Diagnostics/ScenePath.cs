using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Diagnostics;

/// <summary>
/// A path of object names from a scene's root, separated by "/": "MainScene/Canvas/DressUpWindow/HomeButton".
/// "**" stands for any number of levels (none included); names match exactly and case-sensitively, over
/// objects active in the hierarchy. A suffix "[n]" on the last name picks the match at that position
/// (from 0) among the matches in hierarchy order.
/// </summary>
public sealed class ScenePath
{
    private readonly string[] _segments;

    private ScenePath(string text, string[] segments, int? index)
    {
        Text = text;
        _segments = segments;
        Index = index;
    }

    /// <summary>The path as written.</summary>
    public string Text { get; }

    /// <summary>The position picked by a "[n]" suffix, or none.</summary>
    public int? Index { get; }

    /// <summary>Reads a path.</summary>
    /// <exception cref="FormatException">The path is empty, has an empty name, or a malformed "[n]".</exception>
    public static ScenePath Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var segments = text.Split('/');
        if (text.Length == 0 || segments.Any(s => s.Length == 0))
        {
            throw new FormatException($"'{text}' is not a scene path: names are separated by single '/'.");
        }

        int? index = null;
        var last = segments[^1];
        var open = last.LastIndexOf('[');
        if (open >= 0)
        {
            if (!last.EndsWith(']') || !int.TryParse(last.AsSpan(open + 1, last.Length - open - 2), out var n) || n < 0 || open == 0)
            {
                throw new FormatException($"'{text}' ends with a malformed index; write Name[2] for the third match.");
            }

            index = n;
            segments[^1] = last[..open];
        }

        if (segments[^1] == "**")
        {
            throw new FormatException($"'{text}' ends with '**'; it must end with a name.");
        }

        return new ScenePath(text, segments, index);
    }

    /// <summary>Every active object matching the path, in hierarchy order.</summary>
    public List<SceneObject> FindAll(SceneObject sceneRoot)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        var result = new List<SceneObject>();
        if (!sceneRoot.ActiveInHierarchy)
        {
            return result;
        }

        Match(sceneRoot, 0, result);
        return result;
    }

    /// <summary>
    /// The match that <see cref="Index"/> picks (or the first) among those that satisfy
    /// <paramref name="filter"/>, or none.
    /// </summary>
    public SceneObject? Find(SceneObject sceneRoot, Func<SceneObject, bool>? filter = null)
    {
        var matches = FindAll(sceneRoot).Where(o => filter?.Invoke(o) ?? true).ToList();
        var k = Index ?? 0;
        return k < matches.Count ? matches[k] : null;
    }

    /// <inheritdoc />
    public override string ToString() => Text;

    private void Match(SceneObject obj, int segment, List<SceneObject> result)
    {
        var name = _segments[segment];
        if (name == "**")
        {
            // Zero levels: the next name applies to this same object.
            Match(obj, segment + 1, result);
            foreach (var child in ActiveChildren(obj))
            {
                Match(child, segment, result);
            }

            return;
        }

        if (obj.Name != name)
        {
            return;
        }

        if (segment == _segments.Length - 1)
        {
            if (!result.Contains(obj))
            {
                result.Add(obj);
            }

            return;
        }

        foreach (var child in ActiveChildren(obj))
        {
            Match(child, segment + 1, result);
        }
    }

    private static IEnumerable<SceneObject> ActiveChildren(SceneObject obj) =>
        obj.Children.Where(c => c.ActiveSelf);
}

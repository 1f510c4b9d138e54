namespace Fernhollow.Engine.Rendering;

/// <summary>
/// The game's sorting layers, back to front. Renderers name their layer; a name the list does not
/// hold sorts as <see cref="DefaultLayer"/>, so a typo draws the sprite in the middle of the stage
/// rather than hiding it. When the game's list lacks "Default", it is placed first (at the back).
/// </summary>
public sealed class SortingLayers
{
    /// <summary>The layer every renderer starts in, and the one unknown names fall back to.</summary>
    public const string DefaultLayer = "Default";

    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly string[] _names;

    /// <summary>Creates the list from layer names, back to front.</summary>
    /// <exception cref="ArgumentException">A name is empty or appears twice.</exception>
    public SortingLayers(IEnumerable<string> namesBackToFront)
    {
        ArgumentNullException.ThrowIfNull(namesBackToFront);
        var names = namesBackToFront.ToList();
        if (!names.Contains(DefaultLayer))
        {
            names.Insert(0, DefaultLayer);
        }

        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name))
            {
                throw new ArgumentException("A sorting layer needs a name.", nameof(namesBackToFront));
            }

            if (!_indices.TryAdd(name, _indices.Count))
            {
                throw new ArgumentException($"The sorting layer '{name}' is listed twice.", nameof(namesBackToFront));
            }
        }

        _names = [.. names];
        DefaultIndex = _indices[DefaultLayer];
    }

    /// <summary>A list holding only "Default".</summary>
    public static SortingLayers DefaultOnly => new([]);

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The position of "Default" in the list.</summary>
    public int DefaultIndex { get; }

    /// <summary>The position of a layer, back to front; unknown names and none give the position of "Default".</summary>
    public int IndexOf(string? name) =>
        name is not null && _indices.TryGetValue(name, out var index) ? index : DefaultIndex;

    /// <summary>Whether the list holds a layer of this exact name.</summary>
    public bool Contains(string name) => _indices.ContainsKey(name);
}

namespace Fernhollow.Game.Window.DressUp;

/// <summary>The categories whose item icons both girls share (read by the resource catalog).</summary>
public sealed class ListReferences
{
    /// <summary>The very list set with the scene.</summary>
    public List<string> UniversalCategories { get; set; } = [];
}

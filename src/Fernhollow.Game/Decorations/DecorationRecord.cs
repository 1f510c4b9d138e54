namespace Fernhollow.Game.Decorations;

/// <summary>One stored background: where its pictures lie in the resource tree, and its kind.</summary>
public sealed class DecorationRecord
{
    /// <summary>The full picture's path ("background/background_1_0").</summary>
    public string Sprite { get; set; } = "";

    /// <summary>The icon's path ("background/UI/background_1_UI").</summary>
    public string Icon { get; set; } = "";

    /// <summary>The kind of decoration.</summary>
    public DecorationType Type { get; set; }
}

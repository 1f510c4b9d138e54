using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Decorations;

/// <summary>One background of the catalogue: its full picture, its small picture and its kind.</summary>
public sealed class DecorationConfig
{
    /// <summary>The full picture, shown on the stage and, scaled down, on the chooser's button.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A small picture; assigned at start.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>The kind of decoration.</summary>
    public DecorationType Type { get; set; }
}

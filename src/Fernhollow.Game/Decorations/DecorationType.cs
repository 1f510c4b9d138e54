namespace Fernhollow.Game.Decorations;

/// <summary>The kinds of decoration the background chooser offers.</summary>
public enum DecorationType
{
    /// <summary>A stage background.</summary>
    Background = 0,
}

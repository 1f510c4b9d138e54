namespace Fernhollow.Engine.Text;

/// <summary>The faces of the game's font (each with its fallbacks for every script the game shows).</summary>
public enum FontStyle
{
    /// <summary>The regular face.</summary>
    Regular = 0,

    /// <summary>The bold face, for titles and buttons.</summary>
    Bold = 1,
}

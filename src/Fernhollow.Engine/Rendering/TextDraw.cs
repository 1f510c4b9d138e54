using System.Numerics;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Rendering;

/// <summary>One line of text in viewport pixels (y down), its top-left corner at <see cref="Position"/>.</summary>
/// <param name="Text">The characters of the line.</param>
/// <param name="Style">Which face of the game's font to use.</param>
/// <param name="Size">The font size in viewport pixels.</param>
/// <param name="Position">Top-left corner of the line's box.</param>
/// <param name="Color">The text colour.</param>
public readonly record struct TextDraw(string Text, FontStyle Style, float Size, Vector2 Position, Color Color);

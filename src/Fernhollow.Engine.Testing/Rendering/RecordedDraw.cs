using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Rendering;

/// <summary>One call made on a pass, in order: a quad, a line of text, or a clip change (the others are none).</summary>
/// <param name="Sprite">The quad drawn.</param>
/// <param name="Text">The text drawn.</param>
/// <param name="Clip">The clip set.</param>
/// <param name="IsClip">Whether this call set or lifted the clip.</param>
public readonly record struct RecordedDraw(SpriteDraw? Sprite, TextDraw? Text, PixelRect? Clip, bool IsClip);

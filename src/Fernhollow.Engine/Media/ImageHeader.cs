namespace Fernhollow.Engine.Media;

/// <summary>What a PNG's header says about it, read without decoding the pixels.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct ImageHeader(int Width, int Height);

namespace Fernhollow.Engine.Rendering;

/// <summary>The fixed edges of a nine-slice picture in pixels: they keep their size when it stretches.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    /// <summary>Whether any edge is set.</summary>
    public bool IsSet => Left > 0 || Bottom > 0 || Right > 0 || Top > 0;
}

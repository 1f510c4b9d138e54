namespace Fernhollow.Authoring.Art;

/// <summary>A rectangle of art space and the pixels per art unit it is rasterised at.</summary>
internal readonly record struct RenderRegion(float Left, float Top, float Width, float Height, float Scale)
{
    public int PixelWidth => (int)MathF.Round(Width * Scale);

    public int PixelHeight => (int)MathF.Round(Height * Scale);

    /// <summary>Where the character origin lands, in pixels from the top left.</summary>
    public (float X, float Y) OriginPixel => (-Left * Scale, -Top * Scale);
}

using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>What a drawing routine gets: a cleared canvas of the picture's size, the shared sources and its own seeded randomness.</summary>
internal sealed class DrawContext
{
    public DrawContext(SKCanvas canvas, int width, int height, ArtLibrary library, SeededRandom random)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
        Library = library;
        Random = random;
    }

    public SKCanvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public ArtLibrary Library { get; }

    public SeededRandom Random { get; }

    public SKRect Bounds => new(0, 0, Width, Height);
}

using Fernhollow.Imaging;

namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>A screenshot the game saved, with the checks scenario tests make on it. Failures name the file so it can be looked at.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = new SkiaImageCodec().Decode(File.ReadAllBytes(path), 8192, 8192);
        return new Screenshot(path, image.Width, image.Height, image.Rgba);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public byte Alpha(int x, int y) => _rgba[(((y * Width) + x) * 4) + 3];

    /// <summary>How many different colours appear on a grid of sample points; 1 means a blank picture.</summary>
    public int DistinctColours(int step = 8)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                colours.Add(Pixel(x, y));
            }
        }

        return colours.Count;
    }

    public void AssertNotBlank(int minimumColours = 2)
    {
        var n = DistinctColours();
        Assert.True(n >= minimumColours, $"{Path} shows {n} colour(s); expected at least {minimumColours}.");
    }

    public void AssertSize(int width, int height) =>
        Assert.True((Width, Height) == (width, height), $"{Path} is {Width} x {Height}, expected {width} x {height}.");

    /// <summary>Checks the colour at a pixel within a tolerance on each channel.</summary>
    public void AssertColourAt(int x, int y, (byte R, byte G, byte B) expected, int tolerance = 6)
    {
        var actual = Pixel(x, y);
        var close = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
        Assert.True(close, $"{Path} at ({x}, {y}) is {actual}, expected {expected} (tolerance {tolerance}).");
    }

    /// <summary>The share of sample points whose colour differs from another screenshot of the same size by more than a tolerance.</summary>
    public double FractionDifferentFrom(Screenshot other, int tolerance = 12, int step = 4)
    {
        Assert.True((Width, Height) == (other.Width, other.Height), $"{Path} and {other.Path} differ in size.");
        int total = 0, different = 0;
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var a = Pixel(x, y);
                var b = other.Pixel(x, y);
                total++;
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                {
                    different++;
                }
            }
        }

        return different / (double)total;
    }
}

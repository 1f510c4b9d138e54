using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Devices;

/// <summary>A texture of the stand-in device; keeps the pixels uploaded into it so tests can read them back.</summary>
internal sealed class StandInTexture : IRenderTarget
{
    private readonly byte[] _pixels;

    public StandInTexture(int width, int height, bool mipmaps)
    {
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Mipmaps { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;

    /// <summary>The RGBA of one pixel.</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    internal void Write(PixelRect area, ReadOnlySpan<byte> rgba)
    {
        for (var row = 0; row < area.Height; row++)
        {
            rgba.Slice(row * area.Width * 4, area.Width * 4).CopyTo(_pixels.AsSpan((((area.Y + row) * Width) + area.X) * 4));
        }
    }
}

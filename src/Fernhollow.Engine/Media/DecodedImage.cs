namespace Fernhollow.Engine.Media;

/// <summary>An image as RGBA bytes, 8 bits a channel, top row first, not premultiplied.</summary>
public sealed class DecodedImage
{
    /// <summary>Wraps decoded pixels.</summary>
    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"An image of {width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels.</summary>
    public byte[] Rgba { get; }
}

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A picture the engine draws from: its size, its pixels on the device once they are uploaded, and,
/// for textures the game makes itself, a CPU copy of its pixels (set, then applied).
/// </summary>
public sealed class Texture
{
    private readonly IGraphicsDevice? _device;
    private byte[]? _pixels;

    /// <summary>A texture whose device pixels a loader binds later (see <see cref="Bind"/>).</summary>
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A texture the game fills itself with <see cref="SetPixels"/> and <see cref="Apply"/>.</summary>
    public Texture(IGraphicsDevice device, string name, int width, int height)
        : this(name, width, height)
    {
        _device = device;
    }

    /// <summary>A name for logs and dumps.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The device texture, or none until the pixels have been uploaded.</summary>
    public ITexture? DeviceTexture { get; private set; }

    /// <summary>Whether the texture can be drawn.</summary>
    public bool IsReady => DeviceTexture is { IsDisposed: false };

    /// <summary>Binds the device texture that holds this texture's pixels.</summary>
    public void Bind(ITexture deviceTexture)
    {
        ArgumentNullException.ThrowIfNull(deviceTexture);
        DeviceTexture = deviceTexture;
    }

    /// <summary>Releases the device texture; the texture can be bound again later.</summary>
    public void Unbind()
    {
        DeviceTexture?.Dispose();
        DeviceTexture = null;
    }

    /// <summary>Sets every pixel (RGBA bytes, top row first) in the CPU copy; <see cref="Apply"/> uploads them.</summary>
    public void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"{Name} is {Width} x {Height}: it needs {Width * Height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        _pixels = rgba;
    }

    /// <summary>Fills every pixel of the CPU copy with one colour.</summary>
    public void Fill(Color color)
    {
        var px = new byte[Width * Height * 4];
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }

        _pixels = px;
    }

    /// <summary>Replaces the size and pixels at once (used when a texture made at 1 x 1 loads an image).</summary>
    public void Resize(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        SetPixels(rgba);
    }

    /// <summary>
    /// Uploads the CPU copy to the device, creating or replacing the device texture. Without
    /// <paramref name="keepPixels"/> the copy is let go once uploaded: a picture that never changes again
    /// (an album tile) then costs no memory beside its device texture, and must be set again to apply again.
    /// </summary>
    public void Apply(bool keepPixels = true)
    {
        var device = _device ?? throw new InvalidOperationException($"{Name} is loaded by the resource tree; it cannot be applied.");
        var pixels = _pixels ?? throw new InvalidOperationException($"{Name} has no pixels to apply.");
        if (DeviceTexture is null || DeviceTexture.Width != Width || DeviceTexture.Height != Height)
        {
            DeviceTexture?.Dispose();
            DeviceTexture = device.CreateTexture(Width, Height, mipmaps: false);
        }

        device.Upload(DeviceTexture, new PixelRect(0, 0, Width, Height), pixels);
        if (!keepPixels)
        {
            _pixels = null;
        }
    }

    /// <summary>The CPU copy of the pixels, or none.</summary>
    public ReadOnlySpan<byte> GetPixels() => _pixels;

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}

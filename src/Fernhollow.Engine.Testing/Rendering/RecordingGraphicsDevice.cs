using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Rendering;

/// <summary>
/// A graphics device for headless tests: textures and render targets are sizes only, every pass and
/// call is recorded, texture changes are counted per pass and per frame, and read-back answers a
/// buffer of the right size filled with the target's last clear colour. A frame is everything since
/// the last <see cref="EndFrame"/>.
/// </summary>
public sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    private readonly List<RecordedPass> _passes = [];
    private readonly List<IReadOnlyList<RecordedPass>> _frames = [];
    private int _frameStart;
    private int _created;

    /// <inheritdoc />
    public int MaxTextureSize { get; init; } = 4096;

    /// <summary>Keeps uploaded pixels in the textures, so <see cref="PassRasterizer"/> can paint them.</summary>
    public bool KeepPixels { get; init; }

    /// <summary>Every pass so far, in order.</summary>
    public IReadOnlyList<RecordedPass> Passes => _passes;

    /// <summary>The passes of the frame being recorded.</summary>
    public IReadOnlyList<RecordedPass> CurrentFrame => _passes.Skip(_frameStart).ToList();

    /// <summary>The passes of each frame ended so far.</summary>
    public IReadOnlyList<IReadOnlyList<RecordedPass>> Frames => _frames;

    /// <summary>Texture changes summed over the passes of the frame being recorded.</summary>
    public int TextureChangesThisFrame => CurrentFrame.Sum(p => p.TextureChanges);

    /// <summary>Every texture created (render targets included), in order.</summary>
    public List<RecordedTexture> Textures { get; } = [];

    /// <summary>Closes the frame being recorded; the next pass starts a new one.</summary>
    public void EndFrame()
    {
        _frames.Add(CurrentFrame);
        _frameStart = _passes.Count;
    }

    /// <summary>Forgets every pass and frame (textures stay).</summary>
    public void ClearRecording()
    {
        _passes.Clear();
        _frames.Clear();
        _frameStart = 0;
    }

    /// <inheritdoc />
    public ITexture CreateTexture(int width, int height, bool mipmaps)
    {
        CheckSize(width, height);
        var texture = new RecordedTexture($"texture{++_created}", width, height);
        Textures.Add(texture);
        return texture;
    }

    /// <inheritdoc />
    public void Upload(ITexture texture, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (area.X < 0 || area.Y < 0 || area.Right > texture.Width || area.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, $"The area lies outside the {texture.Width} x {texture.Height} texture.");
        }

        if (rgba.Length != area.Width * area.Height * 4)
        {
            throw new ArgumentException($"An upload of {area.Width} x {area.Height} needs {area.Width * area.Height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        if (texture is RecordedTexture recorded)
        {
            recorded.Uploads++;
            if (KeepPixels)
            {
                var pixels = recorded.Pixels ??= new byte[texture.Width * texture.Height * 4];
                for (var row = 0; row < area.Height; row++)
                {
                    rgba.Slice(row * area.Width * 4, area.Width * 4).CopyTo(pixels.AsSpan((((area.Y + row) * texture.Width) + area.X) * 4));
                }
            }
        }
    }

    /// <inheritdoc />
    public void GenerateMipmaps(ITexture texture)
    {
    }

    /// <inheritdoc />
    public void UpdateMipmaps(ITexture texture, PixelRect area)
    {
    }

    /// <inheritdoc />
    public void EndUpdates(ITexture texture)
    {
    }

    /// <inheritdoc />
    public IRenderTarget CreateRenderTarget(int width, int height, bool depthBuffer)
    {
        CheckSize(width, height);
        var target = new RecordedRenderTarget($"target{++_created}", width, height, depthBuffer);
        Textures.Add(target);
        return target;
    }

    /// <inheritdoc />
    public byte[] ReadPixels(IRenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        var pixels = new byte[target.Width * target.Height * 4];
        var c = target is RecordedRenderTarget r ? r.LastClearColor : Color.Clear;
        ReadOnlySpan<byte> px = [ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            px.CopyTo(pixels.AsSpan(i));
        }

        return pixels;
    }

    /// <inheritdoc />
    public IDrawPass BeginPass(IRenderTarget? target, PixelRect viewport, Color clearColor)
    {
        if (_passes.Count > 0 && !_passes[^1].IsEnded)
        {
            throw new InvalidOperationException("A pass began before the previous one ended.");
        }

        ObjectDisposedException.ThrowIf(target is { IsDisposed: true }, target!);

        if (target is RecordedRenderTarget recorded)
        {
            recorded.LastClearColor = clearColor;
        }

        var pass = new RecordedPass(target, viewport, clearColor);
        _passes.Add(pass);
        return pass;
    }

    private void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxTextureSize || height > MaxTextureSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is not a texture size this device makes.");
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}

using System.Buffers;
using Fernhollow.Desktop.Text;
using Fernhollow.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// The engine's graphics device over MonoGame: textures are premultiplied on upload (so filtering and
/// mipmaps do not darken edges) and un-premultiplied on read-back, so the engine only ever sees straight RGBA.
/// </summary>
internal sealed class MonoGameGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly DrawResources _resources;
    private readonly List<byte[]> _readyPages;
    private readonly List<MonoGameTexture> _filledOnCpu = [];

    /// <param name="device">MonoGame's device.</param>
    /// <param name="fonts">The fonts text is drawn with.</param>
    /// <param name="readyPages">
    /// Zeroed buffers whose memory a worker has already touched, each taken by the first texture of its size
    /// (the first atlas pages) as its CPU copy: the first touch of fresh memory is what filling a page costs
    /// most on some machines (about 10 ms for a 2048 x 2048 page in a virtual machine).
    /// </param>
    public MonoGameGraphicsDevice(GraphicsDevice device, FontLibrary fonts, IEnumerable<byte[]>? readyPages = null)
    {
        _device = device;
        _resources = new DrawResources(device, fonts);
        _readyPages = [.. readyPages ?? []];
    }

    /// <summary>The fonts text is measured and drawn with.</summary>
    public FontLibrary Fonts => _resources.Fonts;

    /// <summary>What the current frame's drawing cost.</summary>
    public DrawStatistics Statistics { get; } = new();

    /// <summary>
    /// Counts every change to what textures hold or to what exists to draw (a texture or target made, pixels
    /// uploaded, mipmaps made, a pass into a target): a frame drawn from the same requests looks the same
    /// only while this stands.
    /// </summary>
    public long ContentVersion { get; private set; }

    /// <summary>While set, passes into the window are recorded there instead of drawn (see <see cref="RecordedScreen"/>).</summary>
    public RecordedScreen? RecordingScreen { get; set; }

    // GL 2 guarantees 2048; Mesa's software renderer gives 8192 or more, and atlas pages are 2048.
    public int MaxTextureSize => 4096;

    public ITexture CreateTexture(int width, int height, bool mipmaps)
    {
        ContentVersion++;
        CheckSize(width, height);
        var native = new Texture2D(_device, width, height, mipmaps, SurfaceFormat.Color);

        // GL leaves a new texture's pixels undefined; the engine expects a transparent one. A mipmapped
        // texture (an atlas page) is filled on the CPU, for its mipmaps, and goes to the device in one upload
        // when first drawn or mipmapped: a page filled in one frame (the first scene's) is uploaded once,
        // not blanked and then uploaded again (each pass over a page's 16 MB costs about 10 ms on llvmpipe).
        // The first page of a size that start-up made ready is filled so too, mipmaps or not (the loading
        // screen's: it is what the first frame waits for).
        var ready = _readyPages.FindIndex(page => page.Length == width * height * 4);
        if (mipmaps || ready >= 0)
        {
            var level = ready >= 0 ? _readyPages[ready] : new byte[width * height * 4];
            if (ready >= 0)
            {
                _readyPages.RemoveAt(ready);
            }

            var filled = new MonoGameTexture(native) { LevelZero = level, LevelZeroOnDevice = false };
            if (!mipmaps)
            {
                _filledOnCpu.Add(filled);
            }

            return filled;
        }

        var blank = new byte[width * height * 4];

        native.SetData(0, null, blank, 0, blank.Length);
        return new MonoGameTexture(native);
    }

    public void Upload(ITexture texture, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        ContentVersion++;
        var owner = Owner(texture);
        var native = owner.Native;
        if (area.X < 0 || area.Y < 0 || area.Width <= 0 || area.Height <= 0 || area.Right > native.Width || area.Bottom > native.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, $"The area does not lie inside the {native.Width} x {native.Height} texture.");
        }

        var count = area.Width * area.Height * 4;
        if (rgba.Length != count)
        {
            throw new ArgumentException($"An area of {area.Width} x {area.Height} needs {count} bytes, not {rgba.Length}.", nameof(rgba));
        }

        if (native.LevelCount > 1 || owner.LevelZero is not null)
        {
            UploadIntoLevelZero(owner, area, rgba);
            return;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            PixelFormats.Premultiply(rgba, buffer.AsSpan(0, count));
            native.SetData(0, new XnaRectangle(area.X, area.Y, area.Width, area.Height), buffer, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Premultiplies straight into the CPU copy of the first level, then, if the device's level is already
    /// in use, sends it the changed rows: whole rows straight from the copy for an area at least half the
    /// page wide (no second buffer to fill), else the area itself.
    /// </summary>
    private static void UploadIntoLevelZero(MonoGameTexture owner, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        var native = owner.Native;

        // A page filled again after its mipmaps were built reads its first level back once.
        var levelZero = owner.LevelZero ??= ReadLevelZero(native);
        var rowBytes = area.Width * 4;
        for (var row = 0; row < area.Height; row++)
        {
            PixelFormats.Premultiply(rgba.Slice(row * rowBytes, rowBytes), levelZero.AsSpan((((area.Y + row) * native.Width) + area.X) * 4, rowBytes));
        }

        if (!owner.LevelZeroOnDevice)
        {
            return;
        }

        if (area.Width * 2 >= native.Width)
        {
            var start = area.Y * native.Width * 4;
            native.SetData(0, new XnaRectangle(0, area.Y, native.Width, area.Height), levelZero, start, area.Height * native.Width * 4);
            return;
        }

        UploadArea(native, 0, levelZero, native.Width, area);
    }

    // Mesa's software renderer takes about 90 ms for glGenerateMipmap on a 2048 x 2048 page, and reading a
    // page back about 30 ms; halving the CPU copy of its first level takes about 10.
    public void GenerateMipmaps(ITexture texture)
    {
        ContentVersion++;
        var owner = Owner(texture);
        if (owner.Native.LevelCount <= 1)
        {
            return;
        }

        // A texture whose levels are kept for mending keeps them; any other lets its CPU copy go.
        var levels = BuildLevels(owner);
        owner.Levels = owner.Levels is null ? null : levels;
        owner.LevelZero = owner.Levels?[0];
    }

    // Mending a sprite's area costs about what the sprite's own pixels do, where a whole rebuild costs the page's.
    public void UpdateMipmaps(ITexture texture, PixelRect area)
    {
        ContentVersion++;
        var owner = Owner(texture);
        var native = owner.Native;
        if (native.LevelCount <= 1)
        {
            return;
        }

        if (owner.Levels is not { } levels)
        {
            owner.Levels = BuildLevels(owner);
            owner.LevelZero = owner.Levels[0];
            return;
        }

        int w = native.Width, h = native.Height;
        var changed = area;
        for (var i = 1; i < levels.Length && changed.Width > 0 && changed.Height > 0; i++)
        {
            int halfWidth = Math.Max(1, w / 2), halfHeight = Math.Max(1, h / 2);
            changed = PixelFormats.HalfArea(changed, halfWidth, halfHeight);
            PixelFormats.HalfSizeArea(levels[i - 1], w, h, levels[i], changed);
            UploadArea(native, i, levels[i], halfWidth, changed);
            (w, h) = (halfWidth, halfHeight);
        }
    }

    public void EndUpdates(ITexture texture)
    {
        ContentVersion++;
        var owner = Owner(texture);
        if (owner.Levels is not null && owner.LevelZeroOnDevice)
        {
            owner.Levels = null;
            owner.LevelZero = null;
        }
    }

    // Every level from the first, on the device; the first level's CPU copy is read back if it was let go.
    private static byte[][] BuildLevels(MonoGameTexture owner)
    {
        var native = owner.Native;
        int w = native.Width, h = native.Height;
        var levels = new byte[native.LevelCount][];
        var level = owner.LevelZero ?? ReadLevelZero(native);
        if (!owner.LevelZeroOnDevice)
        {
            native.SetData(0, null, level, 0, level.Length);
            owner.LevelZeroOnDevice = true;
        }

        levels[0] = level;
        for (var i = 1; i < levels.Length; i++)
        {
            level = PixelFormats.HalfSize(level, w, h, out w, out h);
            native.SetData(i, null, level, 0, level.Length);
            levels[i] = level;
        }

        return levels;
    }

    private static void UploadArea(Texture2D native, int levelIndex, byte[] level, int levelWidth, PixelRect area)
    {
        var rowBytes = area.Width * 4;
        var count = rowBytes * area.Height;
        var buffer = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            for (var row = 0; row < area.Height; row++)
            {
                level.AsSpan((((area.Y + row) * levelWidth) + area.X) * 4, rowBytes).CopyTo(buffer.AsSpan(row * rowBytes));
            }

            native.SetData(levelIndex, new XnaRectangle(area.X, area.Y, area.Width, area.Height), buffer, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static byte[] ReadLevelZero(Texture2D native)
    {
        var level = new byte[native.Width * native.Height * 4];
        native.GetData(0, null, level, 0, level.Length);
        return level;
    }

    public IRenderTarget CreateRenderTarget(int width, int height, bool depthBuffer)
    {
        ContentVersion++;
        CheckSize(width, height);
        var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, depthBuffer ? DepthFormat.Depth24 : DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        return new MonoGameRenderTarget(target);
    }

    public byte[] ReadPixels(IRenderTarget target)
    {
        var native = (target as MonoGameRenderTarget ?? throw new ArgumentException("The render target was not made by this device.", nameof(target))).Target;
        var pixels = new byte[native.Width * native.Height * 4];
        native.GetData(pixels);
        PixelFormats.Unpremultiply(pixels);
        return pixels;
    }

    /// <summary>Reads the window's back buffer (the frame drawn so far, before it is presented) as straight RGBA, top row first.</summary>
    public byte[] ReadBackBuffer(out int width, out int height)
    {
        width = _device.PresentationParameters.BackBufferWidth;
        height = _device.PresentationParameters.BackBufferHeight;
        var pixels = new byte[width * height * 4];
        _device.GetBackBufferData(pixels);
        PixelFormats.Unpremultiply(pixels);
        return pixels;
    }

    public IDrawPass BeginPass(IRenderTarget? target, PixelRect viewport, Color clearColor)
    {
        if (target is null && RecordingScreen is { } recording)
        {
            return recording.BeginPass(viewport, clearColor);
        }

        if (target is not null)
        {
            ContentVersion++;
        }

        var native = (target as MonoGameRenderTarget)?.Target;
        if (target is not null && native is null)
        {
            throw new ArgumentException("The render target was not made by this device.", nameof(target));
        }

        // A texture filled on the CPU goes up before the pass clears: an upload after the clear, at its first
        // draw, would make llvmpipe finish the clear first.
        foreach (var filled in _filledOnCpu)
        {
            filled.ForDrawing();
        }

        _filledOnCpu.Clear();
        Statistics.CountPass();
        return new SpriteBatchDrawPass(_resources, Statistics, native, viewport, clearColor);
    }

    public void Dispose() => _resources.Dispose();

    private static MonoGameTexture Owner(ITexture texture) =>
        texture as MonoGameTexture ?? throw new ArgumentException("The texture was not made by this device.", nameof(texture));

    private void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxTextureSize || height > MaxTextureSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is outside 1 to {MaxTextureSize} pixels a side.");
        }
    }
}

/*
 * Lets texture and drawing code run without a GPU by keeping lists of the requests it receives,
 * for a caller to inspect afterwards. Textures and render targets are both StandInTexture objects
 * and go into the same list in creation order. Methods that take a texture to change cast it to
 * that type, so one from another device fails. Mipmap calls are only noted, and draw calls are
 * discarded.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Devices;

/// <summary>
/// A graphics device for headless runs until the drawing branch's recording device replaces it:
/// size-only textures and render targets, every upload checked (inside the texture, the right number
/// of bytes) and recorded, read-back answering a cleared buffer of the right size, passes that draw
/// nothing.
/// </summary>
internal sealed class StandInGraphicsDevice : IGraphicsDevice
{
    public int MaxTextureSize { get; set; } = 8192;

    public List<StandInTexture> Textures { get; } = [];

    public List<(StandInTexture Texture, PixelRect Area, int Bytes)> Uploads { get; } = [];

    public List<StandInTexture> MipmapBuilds { get; } = [];

    public List<(StandInTexture Texture, PixelRect Area)> MipmapUpdates { get; } = [];

    public List<StandInTexture> UpdatesEnded { get; } = [];

    public ITexture CreateTexture(int width, int height, bool mipmaps)
    {
        var texture = new StandInTexture(width, height, mipmaps);
        Textures.Add(texture);
        return texture;
    }

    public void Upload(ITexture texture, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        var target = (StandInTexture)texture;
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        // Right may equal the width and Bottom the height, so an area reaching the far edges
        // passes; an empty area is refused.
        if (area.X < 0 || area.Y < 0 || area.Right > target.Width || area.Bottom > target.Height || area.Width <= 0 || area.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, $"The area lies outside the {target.Width} x {target.Height} texture.");
        }

        // Four bytes a pixel with no row padding: an area of 16 x 8 takes exactly 512 bytes.
        if (rgba.Length != area.Width * area.Height * 4)
        {
            throw new ArgumentException($"An area of {area.Width} x {area.Height} takes {area.Width * area.Height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        // Reached only once all checks have passed, so a refused upload neither changes the
        // texture nor appears in Uploads.
        target.Write(area, rgba);
        Uploads.Add((target, area, rgba.Length));
    }

    public void GenerateMipmaps(ITexture texture) => MipmapBuilds.Add((StandInTexture)texture);

    public void UpdateMipmaps(ITexture texture, PixelRect area) => MipmapUpdates.Add(((StandInTexture)texture, area));

    public void EndUpdates(ITexture texture) => UpdatesEnded.Add((StandInTexture)texture);

    public IRenderTarget CreateRenderTarget(int width, int height, bool depthBuffer)
    {
        var target = new StandInTexture(width, height, mipmaps: false);
        Textures.Add(target);
        return target;
    }

    /// <summary>
    /// A new zero-filled array on each call, whatever was uploaded to the target or drawn on it.
    /// </summary>
    public byte[] ReadPixels(IRenderTarget target) => new byte[target.Width * target.Height * 4];

    /// <summary>
    /// The target, viewport and clear color are not kept, so a pass leaves no entry in the lists.
    /// </summary>
    public IDrawPass BeginPass(IRenderTarget? target, PixelRect viewport, Color clearColor) => new EmptyPass();

    private sealed class EmptyPass : IDrawPass
    {
        public void Draw(in SpriteDraw draw)
        {
        }

        public void DrawText(in TextDraw draw)
        {
        }

        public void SetClip(PixelRect? clip)
        {
        }

        public void Dispose()
        {
        }
    }
}

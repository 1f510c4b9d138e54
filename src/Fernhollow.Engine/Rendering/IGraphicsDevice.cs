namespace Fernhollow.Engine.Rendering;

/// <summary>
/// The host's graphics device as the engine sees it: textures, render targets, pixel upload and
/// read-back, and the drawing of one pass. Every call is made on the main thread.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The largest texture side the device accepts.</summary>
    int MaxTextureSize { get; }

    /// <summary>Creates a transparent texture.</summary>
    ITexture CreateTexture(int width, int height, bool mipmaps);

    /// <summary>
    /// Uploads RGBA pixels (top-down rows, <paramref name="area"/>.Width * 4 bytes each) into an area of a
    /// texture. Large textures are uploaded in strips over several frames, so a frame never stalls.
    /// </summary>
    void Upload(ITexture texture, PixelRect area, ReadOnlySpan<byte> rgba);

    /// <summary>Rebuilds a texture's mipmaps after its last strip was uploaded.</summary>
    void GenerateMipmaps(ITexture texture);

    /// <summary>
    /// Brings a mipmapped texture's levels up to date after an area of its first level was uploaded,
    /// recomputing only what that area reaches in each level. The first call on a texture builds every
    /// level; the device may keep the levels' pixels for the calls after it.
    /// </summary>
    void UpdateMipmaps(ITexture texture, PixelRect area);

    /// <summary>Tells the device a texture takes no more uploads: what it kept to mend the texture's mipmaps may go.</summary>
    void EndUpdates(ITexture texture);

    /// <summary>Creates a render target of a size, with or without a 24-bit depth buffer.</summary>
    IRenderTarget CreateRenderTarget(int width, int height, bool depthBuffer);

    /// <summary>Reads a render target back as RGBA pixels, top row first.</summary>
    byte[] ReadPixels(IRenderTarget target);

    /// <summary>Starts a drawing pass into a target (none: the window's back buffer) within a viewport of it.</summary>
    IDrawPass BeginPass(IRenderTarget? target, PixelRect viewport, Color clearColor);
}

using Fernhollow.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// An engine texture held by a MonoGame texture (premultiplied RGBA, as SpriteBatch blends it). A mipmapped
/// texture (an atlas page) keeps its first level on the CPU while it is filled, for its mipmaps; until the
/// page is first drawn or gets its mipmaps, that copy is the only one, and the device gets it in one upload.
/// A texture without mipmaps is filled so only until its first draw (the loading screen's page).
/// </summary>
internal class MonoGameTexture : ITexture
{
    public MonoGameTexture(Texture2D texture)
    {
        Native = texture;
    }

    public Texture2D Native { get; }

    /// <summary>The premultiplied first level, kept on the CPU while a mipmapped texture is being filled.</summary>
    public byte[]? LevelZero { get; set; }

    /// <summary>
    /// Every level's premultiplied pixels, kept once the texture's mipmaps are mended by area (a page that
    /// takes sprites one by one); none for any other texture.
    /// </summary>
    public byte[][]? Levels { get; set; }

    /// <summary>Whether the device's first level holds what <see cref="LevelZero"/> holds (or is the only copy).</summary>
    public bool LevelZeroOnDevice { get; set; } = true;

    public int Width => Native.Width;

    public int Height => Native.Height;

    public bool IsDisposed => Native.IsDisposed;

    /// <summary>The texture to draw, its first level on the device.</summary>
    public Texture2D ForDrawing()
    {
        if (!LevelZeroOnDevice && LevelZero is { } level && !Native.IsDisposed)
        {
            Native.SetData(0, null, level, 0, level.Length);

            // Without mipmaps to make from it, the copy has done its work: later areas go straight up.
            if (Native.LevelCount == 1)
            {
                LevelZero = null;
            }
        }

        LevelZeroOnDevice = true;
        return Native;
    }

    public void Dispose()
    {
        LevelZero = null;
        Levels = null;
        Native.Dispose();
    }
}

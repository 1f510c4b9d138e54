using Fernhollow.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Desktop.Graphics;

/// <summary>An engine texture held by a MonoGame texture (premultiplied RGBA, as SpriteBatch blends it).</summary>
internal class MonoGameTexture : ITexture
{
    public MonoGameTexture(Texture2D texture)
    {
        Native = texture;
    }

    public Texture2D Native { get; }

    /// <summary>The premultiplied first level, kept on the CPU while a mipmapped texture is being filled.</summary>
    public byte[]? LevelZero { get; set; }

    public int Width => Native.Width;

    public int Height => Native.Height;

    public bool IsDisposed => Native.IsDisposed;

    public void Dispose()
    {
        LevelZero = null;
        Native.Dispose();
    }
}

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

    public int Width => Native.Width;

    public int Height => Native.Height;

    public bool IsDisposed => Native.IsDisposed;

    public void Dispose() => Native.Dispose();
}

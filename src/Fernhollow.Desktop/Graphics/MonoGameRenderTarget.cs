using Fernhollow.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Desktop.Graphics;

/// <summary>An engine render target held by a MonoGame render target.</summary>
internal sealed class MonoGameRenderTarget : MonoGameTexture, IRenderTarget
{
    public MonoGameRenderTarget(RenderTarget2D target)
        : base(target)
    {
        Target = target;
    }

    public RenderTarget2D Target { get; }
}

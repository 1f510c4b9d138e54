namespace Fernhollow.Engine.Rendering;

/// <summary>A texture that can be drawn into and read back.</summary>
public interface IRenderTarget : ITexture
{
}

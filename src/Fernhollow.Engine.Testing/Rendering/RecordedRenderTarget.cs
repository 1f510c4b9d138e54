using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Rendering;

/// <summary>A render target that is only a size; it remembers the colour it was last cleared to.</summary>
public sealed class RecordedRenderTarget : RecordedTexture, IRenderTarget
{
    /// <summary>Creates a target of a size.</summary>
    public RecordedRenderTarget(string name, int width, int height, bool depthBuffer)
        : base(name, width, height)
    {
        HasDepthBuffer = depthBuffer;
    }

    /// <summary>Whether it was asked for with a depth buffer.</summary>
    public bool HasDepthBuffer { get; }

    /// <summary>The clear colour of the last pass into it.</summary>
    public Color LastClearColor { get; internal set; } = Color.Clear;
}

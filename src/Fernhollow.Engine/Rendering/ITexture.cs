namespace Fernhollow.Engine.Rendering;

/// <summary>A texture that lives on the host's graphics device: RGBA, 8 bits a channel.</summary>
public interface ITexture : IDisposable
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>Whether <see cref="IDisposable.Dispose"/> has released it.</summary>
    bool IsDisposed { get; }
}

namespace Fernhollow.Engine.Rendering;

/// <summary>Draws one camera into its render target at once: what a photo needs.</summary>
public interface ICameraRenderer
{
    /// <summary>Draws the camera's view (sprites, particles, stage-backed canvases) into its <see cref="Camera.TargetTexture"/> now.</summary>
    /// <exception cref="InvalidOperationException">The camera has no target or is not in a scene.</exception>
    void Render(Camera camera);
}

using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Drives a camera's zoom: every frame, after the updates and routines (tweens included), the
/// camera takes this orthographic size. <see cref="Apply"/> does it at once, for code that needs the
/// new view in the same frame (a photo taken right after a jump back to the wide view).
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The camera this one controls.</summary>
    public Camera? Target { get; set; }

    /// <summary>The orthographic size the controlled camera takes.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Gives the controlled camera this size now.</summary>
    public void Apply()
    {
        if (Target is { IsAlive: true } camera)
        {
            camera.OrthographicSize = OrthographicSize;
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Apply();
}

using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. It shows a 16:9 view
/// <see cref="OrthographicSize"/> world units high above and below its centre, letterboxed into its
/// target: the window (no <see cref="TargetTexture"/>) or a render target.
/// </summary>
public sealed class Camera : Component, IDumpable
{
    private ICameraRenderer? _renderer;
    private float _depth;
    private IRenderTarget? _targetTexture;

    /// <summary>Half the height of the view in world units: smaller sizes zoom in.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the camera's view is cleared to before it draws.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Cameras that draw to the window are drawn by increasing depth; only the first one clears the view.</summary>
    public float Depth
    {
        get => _depth;
        set => SetShaping(ref _depth, value);
    }

    /// <summary>The render target the camera draws into, or none to draw to the window each frame.</summary>
    public IRenderTarget? TargetTexture
    {
        get => _targetTexture;
        set => SetShaping(ref _targetTexture, value);
    }

    /// <summary>Receives the drawing code that <see cref="Render"/> uses (called by the scene injector).</summary>
    [Inject]
    public void Construct(ICameraRenderer renderer) => _renderer = renderer;

    /// <summary>Draws this camera once into its <see cref="TargetTexture"/>, now (for photos).</summary>
    /// <exception cref="InvalidOperationException">No target is set, or the camera was never given its renderer.</exception>
    public void Render()
    {
        var renderer = _renderer ?? throw new InvalidOperationException(
            $"Camera '{Name}' has no renderer: the scene's container must register {nameof(ICameraRenderer)}.");
        renderer.Render(this);
    }

    /// <inheritdoc />
    public void DescribeTo(DumpEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.CameraSize = OrthographicSize;
    }

    /// <summary>
    /// Maps world space (y up) to the pixels of a viewport of a size (y down, origin at its top-left):
    /// the camera's position lands on the viewport's centre.
    /// </summary>
    public Matrix3x2 WorldToViewport(Vector2 viewportSize)
    {
        var centre = Transform.Position;
        var pixelsPerUnit = viewportSize.Y / (2f * OrthographicSize);
        return Matrix3x2.CreateTranslation(-centre.X, -centre.Y)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(viewportSize.X / 2f, viewportSize.Y / 2f);
    }

    /// <summary>The point of the stage plane (z = 0) seen at a point of the design canvas (y up, origin at its centre).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var centre = Transform.Position;
        var unitsPerCanvasUnit = 2f * OrthographicSize / Hosting.ScreenLayout.DesignCanvas.Y;
        return new Vector3(centre.X + (canvasPoint.X * unitsPerCanvasUnit), centre.Y + (canvasPoint.Y * unitsPerCanvasUnit), 0f);
    }
}

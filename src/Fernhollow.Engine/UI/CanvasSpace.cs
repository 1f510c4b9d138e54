using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The design canvas's coordinates (y up, origin at the centre) as seen from the objects below a root
/// canvas. A root canvas contributes only its scale and rotation: it always sits at the centre.
/// </summary>
internal static class CanvasSpace
{
    /// <summary>The topmost enabled canvas at or above an object, or none when it is not on a canvas.</summary>
    public static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { Enabled: true } canvas)
            {
                root = canvas;
            }
        }

        return root;
    }

    /// <summary>The matrix a root canvas contributes: its own scale and rotation about the centre.</summary>
    public static Matrix3x2 RootMatrix(Transform canvas) =>
        Matrix3x2.CreateScale(canvas.LocalScale.X, canvas.LocalScale.Y) * Matrix3x2.CreateRotation(canvas.LocalRotation * MathF.PI / 180f);

    /// <summary>Maps an object's own space to its root canvas's space, or none when it is not on a canvas.</summary>
    public static Matrix3x2? LocalToCanvas(Transform t)
    {
        if (RootCanvasOf(t.SceneObject) is not { } canvas)
        {
            return null;
        }

        var m = Matrix3x2.Identity;
        for (var k = t; k != canvas.Transform; k = k.Parent!)
        {
            m *= k.LocalMatrix.To2D();
        }

        return m * RootMatrix(canvas.Transform);
    }

    /// <summary>
    /// Maps the design canvas onto a viewport of a size in pixels (y down, origin at its top-left), edge to
    /// edge: a letterboxed viewport is 16:9 to the nearest pixel, and a gap of a fraction of a pixel at its
    /// sides would show as a seam.
    /// </summary>
    public static Matrix3x2 ToViewport(Vector2 viewportSize)
    {
        var design = Hosting.ScreenLayout.DesignCanvas;
        return Matrix3x2.CreateScale(viewportSize.X / design.X, -viewportSize.Y / design.Y)
            * Matrix3x2.CreateTranslation(viewportSize.X / 2f, viewportSize.Y / 2f);
    }
}

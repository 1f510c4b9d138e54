using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Conversions between the scene graph's 3D matrices and the 2D ones drawing uses.</summary>
internal static class MatrixExtensions
{
    /// <summary>The x-y part of a transform matrix (z dropped), row-vector convention like <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public static Matrix3x2 To2D(this Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

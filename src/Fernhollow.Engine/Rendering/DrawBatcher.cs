using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Turns rectangles placed by 2D matrices into the pass's quads and text lines, and sets the clip
/// only when it changes (a clip change breaks the host's batch like a texture change does).
/// </summary>
internal sealed class DrawBatcher
{
    private readonly IDrawPass _pass;
    private PixelRect? _clip;

    public DrawBatcher(IDrawPass pass)
    {
        _pass = pass;
    }

    public void SetClip(PixelRect? clip)
    {
        if (clip != _clip)
        {
            _clip = clip;
            _pass.SetClip(clip);
        }
    }

    /// <summary>
    /// Draws the <paramref name="source"/> pixels of a texture over <paramref name="local"/> (y up), placed by
    /// <paramref name="localToTarget"/> into the pass's pixels (y down). A mirroring or upside-down placement
    /// becomes a horizontal flip plus a half turn, which is all a quad can say.
    /// </summary>
    public void Quad(ITexture texture, PixelRect source, Rect local, Matrix3x2 localToTarget, Color color, bool flipPicture)
    {
        if (source.Width <= 0 || source.Height <= 0 || local.Width <= 0 || local.Height <= 0 || color.A <= 0f)
        {
            return;
        }

        var topLeft = Vector2.Transform(new Vector2(local.X, local.YMax), localToTarget);
        var alongU = (Vector2.Transform(new Vector2(local.XMax, local.YMax), localToTarget) - topLeft) / source.Width;
        var alongV = (Vector2.Transform(new Vector2(local.X, local.Y), localToTarget) - topLeft) / source.Height;
        var scaleX = alongU.Length();
        if (scaleX < 1e-6f)
        {
            return;
        }

        // Most placements are upright: no angle to find, and no turn to take out of the second axis.
        var upright = alongU.Y == 0f && alongU.X > 0f;
        var rotation = upright ? 0f : MathF.Atan2(alongU.Y, alongU.X);
        var scaleY = upright ? alongV.Y : Vector2.Dot(alongV, new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation)));
        var origin = Vector2.Zero;
        if (scaleY < 0f)
        {
            // diag(1, -1) = half turn * diag(-1, 1): mirror the picture across the origin instead.
            rotation += MathF.PI;
            scaleY = -scaleY;
            origin = new Vector2(source.Width, 0f);
            flipPicture = !flipPicture;
        }

        if (scaleY < 1e-6f)
        {
            return;
        }

        rotation = rotation == 0f ? 0f : NormalizeAngle(rotation);
        _pass.Draw(new SpriteDraw(texture, source, topLeft, origin, new Vector2(scaleX, scaleY), rotation, color, flipPicture));
    }

    public void Text(string text, FontStyle style, float size, Vector2 topLeft, Color color)
    {
        if (text.Length > 0 && color.A > 0f && size > 0f)
        {
            _pass.DrawText(new TextDraw(text, style, size, topLeft, color));
        }
    }

    private static float NormalizeAngle(float radians)
    {
        var turned = MathF.IEEERemainder(radians, MathF.Tau);
        return MathF.Abs(turned) < 1e-5f ? 0f : turned;
    }
}

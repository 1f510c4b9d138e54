namespace Fernhollow.Engine.Rendering;

/// <summary>
/// One pass of drawing in submission order. The host batches consecutive draws that use the same
/// texture; every change of texture (a picture, then text, then a picture) breaks a batch, so the
/// engine submits each window's pictures before its labels. Positions and clip rectangles are in
/// pixels of the pass's viewport (y down, origin at the viewport's top-left corner), so a letterboxed
/// view and a render target are drawn by the same numbers.
/// </summary>
public interface IDrawPass : IDisposable
{
    /// <summary>Draws a textured quad.</summary>
    void Draw(in SpriteDraw draw);

    /// <summary>Draws one line of text with its top-left corner at the given point.</summary>
    void DrawText(in TextDraw draw);

    /// <summary>Limits further draws to a rectangle of the viewport in pixels, or lifts the limit (a change breaks a batch too).</summary>
    void SetClip(PixelRect? clip);
}

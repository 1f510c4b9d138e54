using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// How the 16:9 design canvas sits in the window: letterboxed (never stretched), centred. The
/// viewport is the part of the window the game draws into; photos are taken at its size.
/// </summary>
public sealed record ScreenLayout
{
    /// <summary>The design canvas every screen is laid out on.</summary>
    public static readonly Vector2 DesignCanvas = new(1920, 1080);

    private ScreenLayout(int windowWidth, int windowHeight, PixelRect viewport)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Viewport = viewport;
    }

    /// <summary>The window's width in pixels.</summary>
    public int WindowWidth { get; }

    /// <summary>The window's height in pixels.</summary>
    public int WindowHeight { get; }

    /// <summary>The letterboxed area of the window that shows the game.</summary>
    public PixelRect Viewport { get; }

    /// <summary>Canvas units per viewport pixel.</summary>
    public float CanvasUnitsPerPixel => DesignCanvas.Y / Viewport.Height;

    /// <summary>Fits the design canvas into a window of a size.</summary>
    public static ScreenLayout ForWindow(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var aspect = DesignCanvas.X / DesignCanvas.Y;
        int w = width, h = height;
        if (width > height * aspect)
        {
            w = Math.Max(1, (int)MathF.Round(height * aspect));
        }
        else
        {
            h = Math.Max(1, (int)MathF.Round(width / aspect));
        }

        return new ScreenLayout(width, height, new PixelRect((width - w) / 2, (height - h) / 2, w, h));
    }

    /// <summary>
    /// Maps a window pixel (y down) to a canvas point (y up, origin at the canvas centre), or none when
    /// the pixel lies in the letterbox bars.
    /// </summary>
    public Vector2? WindowToCanvas(Vector2 windowPixel)
    {
        var local = windowPixel - new Vector2(Viewport.X, Viewport.Y);
        if (local.X < 0 || local.Y < 0 || local.X > Viewport.Width || local.Y > Viewport.Height)
        {
            return null;
        }

        var u = CanvasUnitsPerPixel;
        return new Vector2((local.X * u) - (DesignCanvas.X / 2), (DesignCanvas.Y / 2) - (local.Y * u));
    }

    /// <summary>Maps a canvas point (y up, origin at the centre) to a window pixel (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint)
    {
        var u = CanvasUnitsPerPixel;
        return new Vector2(
            Viewport.X + ((canvasPoint.X + (DesignCanvas.X / 2)) / u),
            Viewport.Y + (((DesignCanvas.Y / 2) - canvasPoint.Y) / u));
    }
}

using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>
/// A chooser icon: a full-screen picture drawn again at icon scale (as vectors, so it stays sharp)
/// into a rounded frame. It reuses the full picture's seed so both show the same scatter.
/// </summary>
internal static class Thumbnail
{
    public const int Width = 256;
    public const int Height = 144;
    public const float Radius = 22f;

    /// <summary>
    /// The icon of <paramref name="full"/>, over an optional backdrop drawn at full scale and under an
    /// optional emblem drawn at icon scale.
    /// </summary>
    public static ScreenPicture Of(string path, ScreenPicture full, Action<DrawContext>? backdrop = null, Action<DrawContext>? emblem = null) =>
        new(path, Width, Height, c => Draw(c, full, backdrop, emblem));

    private static void Draw(DrawContext context, ScreenPicture full, Action<DrawContext>? backdrop, Action<DrawContext>? emblem)
    {
        var canvas = context.Canvas;
        var window = new SKRect(2.5f, 2.5f, Width - 2.5f, Height - 2.5f);
        using var frame = Shapes.RoundRect(window, Radius);
        canvas.Save();
        canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        canvas.Save();
        canvas.Scale(Width / (float)full.Width, Height / (float)full.Height);
        var inner = new DrawContext(canvas, full.Width, full.Height, context.Library, SeededRandom.FromName(full.Path));
        backdrop?.Invoke(inner);
        full.Draw(inner);
        canvas.Restore();
        emblem?.Invoke(context);
        canvas.Restore();
        using var rim = Shapes.RoundRect(SKRect.Inflate(window, -4, -4), Radius - 4);
        Ink.Stroke(canvas, rim, 2.5f, ScreenPalette.WithAlpha(SKColors.White, 0.8f));
        Ink.Stroke(canvas, frame, 4.5f);
    }
}

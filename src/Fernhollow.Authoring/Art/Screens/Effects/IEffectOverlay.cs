using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>A full-screen transparent overlay (1920 x 1080) that gathers toward the edges so the girls stay clear.</summary>
internal interface IEffectOverlay
{
    void Draw(DrawContext context);

    /// <summary>One large piece of the effect for its chooser icon, centred on <paramref name="centre"/>.</summary>
    void DrawEmblem(SKCanvas canvas, SKPoint centre, float size);
}

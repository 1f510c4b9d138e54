using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>
/// The stage effects (effect/effect_K_0) and their chooser icons (effect/UI/effect_K_UI). An icon shows
/// the overlay over a dusk backdrop (the overlay alone is see-through) with one large piece of it in the middle.
/// </summary>
internal sealed class EffectFamily : IScreenArtFamily
{
    public const int Width = 1920;
    public const int Height = 1080;

    private static readonly IEffectOverlay[] _overlays =
    [
        new SparkleOverlay(),
        new HeartOverlay(),
        new PetalOverlay(),
        new SnowOverlay(),
        new BubbleOverlay(),
    ];

    public static int Count => _overlays.Length;

    public IEnumerable<ScreenPicture> Pictures()
    {
        for (var k = 1; k <= _overlays.Length; k++)
        {
            var full = new ScreenPicture($"effect/effect_{k}_0", Width, Height, _overlays[k - 1].Draw);
            yield return full;
            var overlay = _overlays[k - 1];
            yield return Thumbnail.Of($"effect/UI/effect_{k}_UI", full, DrawBackdrop, c => overlay.DrawEmblem(c.Canvas, new SKPoint(c.Width / 2f, c.Height / 2f), 84));
        }
    }

    private static void DrawBackdrop(DrawContext context)
    {
        Scenery.Sky(context.Canvas, context.Bounds, [ScreenPalette.Dusk, ScreenPalette.Violet, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Blush, 0.5f)], [0f, 0.25f, 0.42f]);
    }
}

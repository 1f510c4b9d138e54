using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>An SVG ready for <see cref="Sticker"/>: the whole picture and its colours alone (no outline-coloured parts).</summary>
internal sealed record StickerArt(SKPicture Picture, SKPicture Colours);

using System.Collections.Concurrent;
using System.Text;
using Fernhollow.Authoring.Art.Screens.Drawing;
using Svg.Model;
using Svg.Skia;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>
/// The shared sources of the drawing routines: the SVG files under art/ (parsed once per style and
/// shared between threads) and the fonts.
/// </summary>
internal sealed class ArtLibrary : IDisposable
{
    private readonly string _artRoot;
    private readonly ConcurrentDictionary<(string File, string Css), Lazy<SKSvg>> _svgs = new();

    public ArtLibrary(string artRoot, FontLibrary fonts)
    {
        _artRoot = artRoot;
        Fonts = fonts;
    }

    private const string NoInkCss = ".ink{stroke-opacity:0}.dark{fill-opacity:0}";

    public FontLibrary Fonts { get; }

    /// <summary>
    /// The picture of an SVG below art/ ("categories/top.svg"), styled with the shared classes
    /// (<c>ink</c> lines and <c>dark</c> fills in the outline colour) and any extra CSS.
    /// </summary>
    /// <exception cref="FileNotFoundException">The file is missing.</exception>
    public SKPicture Svg(string relativePath, string css = "")
    {
        var svg = _svgs.GetOrAdd((relativePath, css), key => new Lazy<SKSvg>(() => LoadSvg(key.File, key.Css))).Value;
        return svg.Picture ?? throw new InvalidDataException($"art/{relativePath} draws nothing.");
    }

    /// <summary>
    /// An SVG for <see cref="Drawing.Sticker"/>: the whole picture, and the same picture without its
    /// outline-coloured lines and fills, so the highlight lands on colours only.
    /// </summary>
    public StickerArt StickerArt(string relativePath, string css = "") =>
        new(Svg(relativePath, css), Svg(relativePath, css + NoInkCss));

    public void Dispose()
    {
        foreach (var svg in _svgs.Values.Where(v => v.IsValueCreated))
        {
            svg.Value.Dispose();
        }
    }

    private SKSvg LoadSvg(string relativePath, string css)
    {
        var file = Path.Combine(_artRoot, relativePath);
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"Missing art source art/{relativePath}.", file);
        }

        var svg = new SKSvg();
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(File.ReadAllText(file)));
        svg.Load(stream, new SvgParameters(null, ScreenPalette.SharedCss + css));
        return svg;
    }
}

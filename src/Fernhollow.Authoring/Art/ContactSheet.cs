using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// A review sheet of one girl: her looks side by side, then one band per category with each item's icon
/// above the item worn on her (face items on a close-up of her face), so mistakes show at a glance.
/// </summary>
internal sealed class ContactSheet(SpriteCompositor compositor, IReadOnlyDictionary<string, ManifestSprite> sprites, ArtSources sources, LookBook looks)
{
    private const int Width = 2400;
    private const int Gap = 16;
    private const float LookScale = 20f;
    private const float LookCell = 11f;
    private const int CellIcon = 96;


    public SKBitmap Paint(int girl)
    {
        var bands = new List<(int Height, Action<SKCanvas, int> Draw)>(LooksBands(girl));
        foreach (var catalog in sources.Catalogs.Where(c => c.Icon is not null))
        {
            bands.AddRange(CategoryBands(girl, catalog));
        }

        var height = bands.Sum(b => b.Height + Gap) + Gap;
        var bitmap = new SKBitmap(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(sources.Palette.Colour("cream"));
        var top = Gap;
        var shade = true;
        foreach (var (bandHeight, draw) in bands)
        {
            using var stripe = new SKPaint { Color = sources.Palette.Colour(shade ? "cloud" : "cream.light") };
            canvas.DrawRect(0, top - (Gap / 2), Width, bandHeight + Gap, stripe);
            shade = !shade;
            draw(canvas, top);
            top += bandHeight + Gap;
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Her template, then each look, in as many rows as the sheet's width needs. A look gets a cell as wide
    /// as what she wears in it, so a pet on the floor beside her stays out of the next look.
    /// </summary>
    private IEnumerable<(int, Action<SKCanvas, int>)> LooksBands(int girl)
    {
        var height = (int)(39 * LookScale);
        var row = new List<(List<ManifestSprite> Dressed, float Left, float Width)>();
        var used = Gap;
        foreach (var name in (List<string>)["", .. looks.Names(girl)])
        {
            var dressed = Dressed(girl, name);
            var left = Math.Min(-LookCell / 2, dressed.Min(s => -s.PivotX * s.Width / s.PixelsPerUnit));
            var right = Math.Max(LookCell / 2, dressed.Max(s => (1 - s.PivotX) * s.Width / s.PixelsPerUnit));
            var width = (right - left) * LookScale;
            if (row.Count > 0 && used + width > Width)
            {
                yield return LooksRow(row, height);
                (row, used) = ([], Gap);
            }

            row.Add((dressed, used - (left * LookScale), width));
            used += (int)Math.Ceiling(width);
        }

        yield return LooksRow(row, height);
    }

    private (int, Action<SKCanvas, int>) LooksRow(List<(List<ManifestSprite> Dressed, float Origin, float Width)> row, int height) =>
        (height, (canvas, top) =>
        {
            foreach (var (dressed, origin, _) in row)
            {
                compositor.Draw(canvas, dressed, new SKPoint(origin, top + (38 * LookScale)), LookScale);
            }
        });

    private IEnumerable<(int, Action<SKCanvas, int>)> CategoryBands(int girl, ArtCatalog catalog)
    {
        var face = SpriteLayering.FaceCategories.Contains(catalog.Category) && catalog.Layout != "sets";
        // Face items on a close-up at their own density; others on head and shoulders or the whole figure.
        var (scale, view) = face ? (30f, new SKRect(-4.4f, 37f, 3.6f, 27.5f))
            : catalog.Layout == "sets" ? (9f, new SKRect(-6, 38, 6, -1))
            : (16f, new SKRect(-6.5f, 40f, 6.5f, 14f));
        if (catalog.Sheet?.Rect is { } rect)
        {
            (scale, view) = (catalog.Sheet.Scale, rect);
        }

        if (girl == GirlProfiles.Right)
        {
            view = new SKRect(-view.Right, view.Top, -view.Left, view.Bottom); // she faces the other way
        }

        var cellWidth = (int)(view.Width * scale);
        var itemHeight = (int)((view.Top - view.Bottom) * scale);
        var perRow = Math.Max(1, (Width - Gap) / (cellWidth + Gap));
        foreach (var row in catalog.Items.Where(i => i.Owner is null || i.Owner == girl).Chunk(perRow))
        {
            yield return (CellIcon + itemHeight + 8, (canvas, top) =>
            {
                for (var i = 0; i < row.Length; i++)
                {
                    var left = Gap + (i * (cellWidth + Gap));
                    var icon = sprites[ArtPlanner.IconPath(catalog, row[i], girl)];
                    compositor.DrawOne(canvas, icon, new SKPoint(left + (cellWidth / 2f), top + (CellIcon / 2f)), CellIcon / (float)icon.Width * SpritePainter.IconPixelsPerUnit);
                    canvas.Save();
                    canvas.ClipRect(SKRect.Create(left, top + CellIcon + 8, cellWidth, itemHeight));
                    var origin = new SKPoint(left - (view.Left * scale), top + CellIcon + 8 + (view.Top * scale));
                    var worn = Dressed(girl, catalog.Sheet?.HidesBaseTop == true ? BareLook : "").Append(sprites[ArtPlanner.FullPath(catalog, row[i], girl)]);
                    compositor.Draw(canvas, worn.SelectMany(w => LookBook.AsWorn(w, sprites)), origin, scale);
                    canvas.Restore();
                }
            });
        }
    }

    /// <summary>Her template without the base top, as the game shows her under a top or a dress.</summary>
    private const string BareLook = "-basetop";

    private List<ManifestSprite> Dressed(int girl, string look) =>
        look.Length == 0 ? looks.Dress(girl, "portrait", sprites).Where(s => s.Path.Contains("/body/", StringComparison.Ordinal)).ToList()
            : look == BareLook ? Dressed(girl, "").Where(s => !s.Name.StartsWith("basetop", StringComparison.Ordinal)).ToList()
            : looks.Dress(girl, look, sprites);
}

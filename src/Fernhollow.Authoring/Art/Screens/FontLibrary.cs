using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>
/// The two families the pictures' text is set in: Comfortaa for Latin and Cyrillic, Noto Sans CJK SC for
/// Japanese and Chinese. They are read from the game's own copies under Resources/fonts only, so the pictures
/// match the game's text and come out the same on every machine, whatever fonts it has installed.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string LatinFamily = "Comfortaa";
    public const string CjkFamily = "Noto Sans CJK SC";

    private const int Bold = 700;

    private static readonly string[] _fontExtensions = [".ttf", ".otf", ".ttc", ".otc"];

    private FontLibrary(FontFace latin, FontFace cjk)
    {
        Latin = latin;
        Cjk = cjk;
    }

    public FontFace Latin { get; }

    public FontFace Cjk { get; }

    /// <summary>The fonts shipped in a resource tree's fonts folder.</summary>
    /// <exception cref="FileNotFoundException">A family is missing there.</exception>
    public static FontLibrary LoadShipped(string resourcesRoot) => Load([Path.Combine(resourcesRoot, "fonts")]);

    /// <summary>Finds both families, each in the first folder that has it, at the weight nearest bold.</summary>
    /// <exception cref="FileNotFoundException">A family is in none of the folders.</exception>
    public static FontLibrary Load(IReadOnlyList<string> folders)
    {
        var latin = Find(folders, LatinFamily);
        try
        {
            return new FontLibrary(latin, Find(folders, CjkFamily));
        }
        catch
        {
            latin.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Latin.Dispose();
        Cjk.Dispose();
    }

    private static FontFace Find(IReadOnlyList<string> folders, string family)
    {
        foreach (var folder in folders.Where(Directory.Exists))
        {
            var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Where(f => _fontExtensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .Order(StringComparer.Ordinal);
            FontFace? best = null;
            foreach (var face in files.SelectMany(f => FacesOf(f, family)))
            {
                if (best is null || Math.Abs(face.Typeface.FontWeight - Bold) < Math.Abs(best.Typeface.FontWeight - Bold))
                {
                    best?.Dispose();
                    best = face;
                }
                else
                {
                    face.Dispose();
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        throw new FileNotFoundException(
            $"No font of the family '{family}' in {string.Join(", ", folders)}. The authoring command 'fonts' rebuilds "
            + "Resources/fonts from Debian's packages (apt-get install fonts-comfortaa fonts-noto-cjk fonttools).");
    }

    private static IEnumerable<FontFace> FacesOf(string file, string family)
    {
        // A collection answers an index past its end with a nameless face, a single font with null.
        for (var index = 0; ; index++)
        {
            var typeface = SKTypeface.FromFile(file, index);
            if (typeface is null || string.IsNullOrEmpty(typeface.FamilyName))
            {
                typeface?.Dispose();
                yield break;
            }

            if (typeface.FamilyName == family)
            {
                yield return new FontFace(typeface, file, index);
            }
            else
            {
                typeface.Dispose();
            }
        }
    }
}

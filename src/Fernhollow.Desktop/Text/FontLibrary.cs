using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;
using FontStashSharp;
using Fernhollow.Engine.Logging;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Desktop.Text;

/// <summary>
/// The game's fonts from the resource tree's "fonts" folder, one FontStashSharp system per style with the
/// other faces as fallbacks (Latin and Cyrillic first, the Japanese and Chinese face last). Measuring and
/// drawing use the same font object at the same rounded size, so a label measures exactly what it draws.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    private readonly Dictionary<FontStyle, FontSystem> _systems = [];

    private readonly string _folder;

    /// <summary>Loads every .ttf and .otf face of a folder; with none, text is measured as empty and not drawn.</summary>
    public FontLibrary(string fontsFolder)
    {
        _folder = fontsFolder;
        var faces = Directory.Exists(fontsFolder)
            ? Directory.GetFiles(fontsFolder).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => Path.GetFileName(f).Contains("CJK", StringComparison.OrdinalIgnoreCase))
                .ThenBy(f => f, StringComparer.Ordinal)
                .ToList()
            : [];
        if (faces.Count == 0)
        {
            return;
        }

        static bool IsBold(string f) => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase);
        var regular = faces.Where(f => !IsBold(f)).ToList();
        var bold = faces.Where(IsBold).ToList();
        _systems[FontStyle.Regular] = Build(regular.Count > 0 ? regular : bold);
        _systems[FontStyle.Bold] = Build([.. bold, .. regular]);
    }

    /// <summary>Logs a warning when the folder had no faces (the log may not exist yet when the faces load).</summary>
    public void ReportMissingFaces(ILogger logger)
    {
        if (_systems.Count == 0)
        {
            logger.Warning($"No fonts in {_folder}: text will not be drawn.");
        }
    }

    public Vector2 Measure(string text, FontStyle style, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Font(style, size) is not { } font || text.Length == 0)
        {
            return Vector2.Zero;
        }

        var m = font.MeasureString(text);
        return new Vector2(m.X, m.Y);
    }

    public float LineHeight(FontStyle style, float size) => Font(style, size)?.LineHeight ?? 0f;

    public bool HasGlyph(int codePoint)
    {
        if (Font(FontStyle.Regular, 32) is not { } font)
        {
            return false;
        }

        // A character no face has comes back as an empty glyph that takes no room (no default character is set).
        var glyphs = font.GetGlyphs(char.ConvertFromUtf32(codePoint), Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.Zero);
        return glyphs.Count > 0 && (glyphs[0].XAdvance > 0 || glyphs[0].Bounds.Width > 0);
    }

    /// <summary>Draws a line; returns what identifies the glyph texture used (for batch counting), or none when nothing was drawn.</summary>
    public object? Draw(SpriteBatch batch, in TextDraw draw)
    {
        if (Font(draw.Style, draw.Size) is not { } font || string.IsNullOrEmpty(draw.Text))
        {
            return null;
        }

        font.DrawText(batch, draw.Text, new Microsoft.Xna.Framework.Vector2(draw.Position.X, draw.Position.Y), Graphics.XnaColors.Premultiplied(draw.Color));
        return font.FontSystem;
    }

    public void Dispose()
    {
        foreach (var system in _systems.Values.Distinct())
        {
            system.Dispose();
        }
    }

    private static FontSystem Build(IEnumerable<string> faces)
    {
        var loader = new FaceScaleLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings()));
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontLoader = loader });
        system.DefaultCharacter = null;
        foreach (var face in faces)
        {
            var data = File.ReadAllBytes(face);
            loader.Register(data);
            system.AddFont(data);
        }

        return system;
    }

    private DynamicSpriteFont? Font(FontStyle style, float size) =>
        _systems.TryGetValue(style, out var system) ? system.GetFont(MathF.Max(1f, MathF.Round(size))) : null;
}

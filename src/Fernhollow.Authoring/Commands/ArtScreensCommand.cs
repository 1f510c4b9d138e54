/*
 * Draws the catalogue's pictures as PNG files into the resource tree, then brings the tree and its
 * manifest in line with the catalogue. Run checks its arguments, picks the pictures, loads the
 * fonts, renders in parallel, deletes PNGs that no picture draws and rewrites the manifest last.
 * The --only prefix narrows the drawing and the deleting, while the manifest is merged from the
 * full catalogue. Run returns 2 for bad arguments, 1 when nothing matches or a font file is
 * missing, and 0 on success.
 */
using Fernhollow.Authoring.Art.Screens;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Commands;

/// <summary>
/// Draws the screens' pictures (backgrounds, effects, category icons, buttons, panels, loading screen,
/// banners, language pictures) into the resource tree and updates their part of the manifest.
/// </summary>
internal sealed class ArtScreensCommand : IAuthoringCommand
{
    public string Name => "art-screens";

    public string Summary => "draw ui/, background/, effect/, categories/ from art/ [--only PREFIX]";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        string? only = null;
        for (var k = 0; k < arguments.Count; k++)
        {
            // A trailing --only with no value fails this test and is reported as an unknown
            // argument. If --only is given twice, the last prefix wins.
            if (arguments[k] == "--only" && k + 1 < arguments.Count)
            {
                only = arguments[++k];
            }
            else
            {
                context.Error.WriteLine($"art-screens: unknown argument '{arguments[k]}'. Usage: art-screens [--only PREFIX]");
                return 2;
            }
        }

        var pictures = ScreenCatalog.Pictures();
        // A picture with a Source is not drawn here, yet it still goes into the manifest merge.
        // The prefix is compared by characters, not by folder, so 'ui/b' would pick both 'ui/bar'
        // and 'ui/box'.
        var chosen = pictures.Where(p => p.Source is null && (only is null || p.Path.StartsWith(only, StringComparison.Ordinal))).ToList();
        if (chosen.Count == 0)
        {
            context.Error.WriteLine($"art-screens: no picture's path begins with '{only}'.");
            return 1;
        }

        FontLibrary fonts;
        try
        {
            fonts = FontLibrary.LoadShipped(context.ResourcesRoot);
        }
        catch (FileNotFoundException e)
        {
            context.Error.WriteLine($"art-screens: {e.Message}");
            return 1;
        }

        // Disposal runs in reverse order of declaration, so the library goes before the fonts it
        // was given.
        using var heldFonts = fonts;
        using var library = new ArtLibrary(context.ArtRoot, fonts);
        var renderer = new PictureRenderer(library);
        Parallel.ForEach(chosen, picture =>
        {
            var file = PngPath(context, picture.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, renderer.RenderPng(picture));
        });

        foreach (var stale in StalePngs(context, pictures, only ?? ""))
        {
            File.Delete(stale);
            context.Output.WriteLine($"removed {Path.GetRelativePath(context.ResourcesRoot, stale)}");
        }

        WriteManifest(context, pictures);
        context.Output.WriteLine(
            $"art-screens: drew {chosen.Count} of {pictures.Count} pictures (fonts: {fonts.Latin.File}, {fonts.Cjk.File} #{fonts.Cjk.Index}).");
        return 0;
    }

    private static string PngPath(AuthoringContext context, string path) =>
        Path.Combine(context.ResourcesRoot, path.Replace('/', Path.DirectorySeparatorChar) + ".png");

    /// <summary>PNGs under our folders and the given prefix that no picture draws any more (left from a renamed or dropped picture).</summary>
    private static List<string> StalePngs(AuthoringContext context, IReadOnlyList<ScreenPicture> pictures, string prefix)
    {
        // Built from the whole catalogue rather than the chosen pictures, so a run with --only
        // does not take the pictures it skipped for stale ones.
        var drawn = pictures.Where(p => p.Source is null).Select(p => Path.GetFullPath(PngPath(context, p.Path))).ToHashSet(StringComparer.Ordinal);
        return ScreenManifest.OwnedFolders
            .Select(folder => Path.Combine(context.ResourcesRoot, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
            .Where(file =>
            {
                var path = ResourcePath(context, file);
                return ScreenManifest.Owns(path) && path.StartsWith(prefix, StringComparison.Ordinal) && !drawn.Contains(Path.GetFullPath(file));
            })
            .ToList();
    }

    /// <summary>
    /// Undoes PngPath: ui/icon.png under the resource root becomes ui/icon, with '/' on every
    /// platform, the form the prefix is compared with.
    /// </summary>
    private static string ResourcePath(AuthoringContext context, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(context.ResourcesRoot, file), null).Replace(Path.DirectorySeparatorChar, '/');

    private static void WriteManifest(AuthoringContext context, IReadOnlyList<ScreenPicture> pictures)
    {
        var file = Path.Combine(context.ResourcesRoot, ResourceManifest.FileName);
        // Null when there is no manifest yet, so the merge then has only the catalogue's sprites
        // to work from.
        var existing = File.Exists(file) ? ResourceManifest.Parse(File.ReadAllText(file)) : null;
        var merged = ScreenManifest.Merge(existing, pictures.Select(p => p.ToSprite()).ToList());
        Directory.CreateDirectory(context.ResourcesRoot);
        File.WriteAllText(file, merged.ToJson());
    }
}

/*
 * Paints one review picture per girl from the sprites named in the resource manifest and saves it
 * as a PNG. The manifest, the art sources and the looks are loaded once, and a single ContactSheet
 * built on them paints all girls in turn. The manifest must exist already, since the sheets show
 * what earlier commands painted.
 */
using System.Globalization;
using Fernhollow.Authoring.Art;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Commands;

/// <summary>Writes a review sheet per girl to <c>docs/contact-sheets/</c> from the painted resource tree.</summary>
internal sealed class ContactSheetCommand : IAuthoringCommand
{
    public string Name => "contact-sheet";

    public string Summary => "draw docs/contact-sheets/girl{n}.png: every item, icon and a few looks (run art first)";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        var manifestPath = Path.Combine(context.ResourcesRoot, ResourceManifest.FileName);
        if (!File.Exists(manifestPath))
        {
            context.Error.WriteLine("contact-sheet: no Resources/manifest.json; run the art command first.");
            return 1;
        }

        var sprites = ResourceManifest.Parse(File.ReadAllText(manifestPath)).Sprites.ToDictionary(s => s.Path, StringComparer.Ordinal);
        var sources = ArtSources.Load(context.ArtRoot);
        var looks = LookBook.LoadAll(context.ArtRoot);
        var folder = Path.Combine(context.RepositoryRoot, "docs", "contact-sheets");
        // The sheet paints through this compositor, so it must stay undisposed until the last girl
        // is done.
        using var compositor = new SpriteCompositor(context.ResourcesRoot);
        var sheet = new ContactSheet(compositor, sprites, sources, looks);
        foreach (var girl in GirlProfiles.Girls)
        {
            // Declared inside the loop so that each bitmap is released before the next girl is
            // painted.
            using var bitmap = sheet.Paint(girl);
            var path = Path.Combine(folder, $"girl{girl.ToString(CultureInfo.InvariantCulture)}.png");
            PngFile.Write(bitmap, path);
            context.Output.WriteLine($"contact-sheet: {Path.GetRelativePath(context.RepositoryRoot, path)} ({bitmap.Width} x {bitmap.Height})");
        }

        return 0;
    }
}

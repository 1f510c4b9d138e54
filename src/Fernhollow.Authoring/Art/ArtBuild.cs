using System.Collections.Concurrent;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Art;

/// <summary>One run of the art command: paints every sprite of the plan and lists it in the manifest.</summary>
internal sealed class ArtBuild
{
    /// <summary>The manifest prefixes the art command writes; everything else belongs to other commands.</summary>
    public static readonly IReadOnlyList<string> OwnedPrefixes = ["girls/", PortraitPainter.Prefix];

    private readonly string _artRoot;
    private readonly string _resourcesRoot;

    public ArtBuild(string artRoot, string resourcesRoot)
    {
        _artRoot = artRoot;
        _resourcesRoot = resourcesRoot;
    }

    public IReadOnlyList<ManifestSprite> Run()
    {
        var sources = ArtSources.Load(_artRoot);
        var plan = sources.Plan();
        ClearOwnedFolders();

        var entries = new ConcurrentDictionary<string, ManifestSprite>(StringComparer.Ordinal);
        var work = plan.Sprites.Select(j => (Func<RenderedSprite>)(() => SpritePainter.Paint(j)))
            .Concat(plan.Icons.Select(j => (Func<RenderedSprite>)(() => SpritePainter.Paint(j))))
            .ToList();

        // A bad source is gathered, not thrown: a thrown fault stops the loop at a moment that depends on
        // timing, and the report would then name a different count, or another first fault, from run to run.
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(work, paint =>
        {
            try
            {
                using var sprite = paint();
                PngFile.Write(sprite.Bitmap, FileOf(sprite.Entry.Path));
                if (!entries.TryAdd(sprite.Entry.Path, sprite.Entry))
                {
                    throw new InvalidDataException($"Two items paint {sprite.Entry.Path}.");
                }
            }
            catch (InvalidDataException e)
            {
                faults.Add(e.Message);
            }
        });

        if (!faults.IsEmpty)
        {
            // One line, the same on every run: the first fault by path, and how many others there are.
            var sorted = faults.Order(StringComparer.Ordinal).ToList();
            var more = sorted.Count > 1 ? $" (and {sorted.Count - 1} more)" : "";
            throw new InvalidDataException(sorted[0] + more);
        }

        foreach (var alias in plan.Aliases)
        {
            entries[alias.Path] = SpritePainter.Alias(alias, entries[alias.SourcePath]);
        }

        var looks = LookBook.Load(Path.Combine(_artRoot, "girls", "looks.json"));
        var portraits = new PortraitPainter(_resourcesRoot, entries, looks, sources.Palette).Paint();
        var all = entries.Values.Concat(portraits).ToList();
        ManifestUpdater.Update(_resourcesRoot, OwnedPrefixes, all);
        return all;
    }

    private string FileOf(string path) => Path.Combine(_resourcesRoot, path + ".png");

    private void ClearOwnedFolders()
    {
        // Items that were renamed or dropped must not linger as stray files.
        var girls = Path.Combine(_resourcesRoot, "girls");
        if (Directory.Exists(girls))
        {
            Directory.Delete(girls, recursive: true);
        }

        var portraits = Path.Combine(_resourcesRoot, PortraitPainter.Prefix);
        if (Directory.Exists(portraits))
        {
            Directory.Delete(portraits, recursive: true);
        }
    }
}

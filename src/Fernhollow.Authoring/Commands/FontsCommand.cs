/*
 * Fills the game's font folder with Comfortaa and a reduced CJK face, each with its licence text.
 * Run settles the source paths, checks that they and the subsetting tool are present, and only
 * then writes. The wanted characters are gathered from the fixed base, the common ideographs and
 * the text of the data files, and WriteCjkSubset cuts the chosen face down to them. Report comes
 * last because it measures the finished files on disk. Exit code 2 means bad arguments, 1 missing
 * tools or unusable sources.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Commands;

/// <summary>
/// Prepares Resources/fonts: Comfortaa as it comes, and one face of Noto Sans CJK copied out of its collection and
/// cut down to the characters the game needs, each beside its licence.
/// </summary>
internal sealed class FontsCommand : IAuthoringCommand
{
    public string Name => "fonts";

    public string Summary => "copy Comfortaa and subset Noto Sans CJK SC into Resources/fonts [--cjk FILE] [--comfortaa DIR] [--no-common-ideographs]";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(arguments);
        var sources = FontSources.Debian;
        var common = true;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                // The guard requires a following value, so a trailing --cjk or --comfortaa falls
                // to the default case and is reported as unknown.
                case "--cjk" when i + 1 < arguments.Count:
                    sources = sources with { CjkCollection = arguments[++i] };
                    break;
                case "--comfortaa" when i + 1 < arguments.Count:
                    sources = sources with { ComfortaaFolder = arguments[++i] };
                    break;
                case "--no-common-ideographs":
                    common = false;
                    break;
                default:
                    context.Error.WriteLine($"fonts: unknown argument '{arguments[i]}'.");
                    return 2;
            }
        }

        var subsetter = PyftsubsetRunner.Find();
        // The list mixes folders and files, so a path counts as absent only when it is neither.
        var absent = new[] { sources.ComfortaaFolder, sources.ComfortaaLicence, sources.CjkCollection, sources.CjkCopyright }
            .Where(p => !File.Exists(p) && !Directory.Exists(p)).ToList();
        if (subsetter is null || absent.Count > 0)
        {
            // Append adds a null when the tool was found, and OfType drops it again, so one
            // message names every missing path and the tool together.
            context.Error.WriteLine($"fonts: missing {string.Join(", ", absent.Append(subsetter is null ? "pyftsubset" : null).OfType<string>())}.");
            context.Error.WriteLine("fonts: apt-get install fonts-comfortaa fonts-noto-cjk fonttools");
            return 1;
        }

        var folder = Path.Combine(context.ResourcesRoot, "fonts");
        Directory.CreateDirectory(folder);
        try
        {
            CopyComfortaa(sources, folder);
            var wanted = GameCharacterSet.Base();
            if (common)
            {
                wanted.UnionWith(GameCharacterSet.CommonIdeographs());
            }

            // Kept apart from the wanted set because the report gives its size separately. A
            // character that occurs only in the data, such as a rare ideograph, reaches the subset
            // this way.
            var fromData = GameCharacterSet.FromTextFiles(Path.Combine(context.ResourcesRoot, "data"));
            wanted.UnionWith(fromData);
            var face = WriteCjkSubset(sources, folder, wanted, subsetter);
            Report(context, folder, wanted, fromData, face);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or KeyNotFoundException)
        {
            context.Error.WriteLine($"fonts: {e.Message}");
            return 1;
        }

        return 0;
    }

    private static void CopyComfortaa(FontSources sources, string folder)
    {
        foreach (var name in new[] { ShippedFonts.ComfortaaRegular, ShippedFonts.ComfortaaBold })
        {
            var bytes = File.ReadAllBytes(Path.Combine(sources.ComfortaaFolder, name));
            // The parsed font is thrown away; the call serves as a check, and an exception from it
            // stops the copy before the file is written.
            SfntFont.Parse(bytes);
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }

        // The licence is installed gzipped and is shipped unpacked. Disposing the gzip stream also
        // closes the file stream under it.
        using var gzip = new GZipStream(File.OpenRead(sources.ComfortaaLicence), CompressionMode.Decompress);
        using var licence = File.Create(Path.Combine(folder, ShippedFonts.ComfortaaLicence));
        gzip.CopyTo(licence);
    }

    /// <summary>
    /// Copies one face out of the collection into a temporary file, has the tool subset that file,
    /// then reads the result back to check it. Returns the parsed subset, which Report uses for its
    /// counts.
    /// </summary>
    private static SfntFont WriteCjkSubset(FontSources sources, string folder, SortedSet<int> wanted, PyftsubsetRunner subsetter)
    {
        var collection = FontCollection.Parse(File.ReadAllBytes(sources.CjkCollection));
        // Throws KeyNotFoundException, listing the faces present, when the collection lacks the
        // configured one; Run turns that into an error message.
        var index = collection.IndexOf(sources.CjkFace);
        var source = collection.Faces[index];
        var extracted = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(extracted, collection.Extract(index));
            var output = Path.Combine(folder, ShippedFonts.Cjk);
            // Only characters the face really has are requested. Those it lacks are no error here,
            // since another font of the fallback list may draw them; Report names what remains
            // undrawn.
            subsetter.Subset(extracted, output, wanted.Where(source.CodePoints.Contains));
            var subset = SfntFont.Parse(File.ReadAllBytes(output));
            // A character counts as lost only if the source face had it and the subset does not.
            // With A, B and C wanted, A and B in the source and A in the subset, only B is lost.
            var lost = wanted.Where(c => source.CodePoints.Contains(c) && !subset.CodePoints.Contains(c)).ToList();
            if (lost.Count > 0)
            {
                throw new InvalidOperationException($"The subset lost {lost.Count} characters it was asked to keep, from U+{lost[0]:X4}.");
            }

            var licence = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"{ShippedFonts.Cjk}: {source.FamilyName} {source.SubfamilyName}, one face of {Path.GetFileName(sources.CjkCollection)}, cut down to the characters the game uses.")
                .AppendLine()
                .AppendLine(source.Name(0))
                .AppendLine(source.Name(7))
                .AppendLine(source.Name(13))
                .AppendLine()
                .Append(DebianCopyright.LicenseText(File.ReadAllText(sources.CjkCopyright), "SIL-1.1"));
            // AppendLine uses the platform's line ending, so the text is normalised to keep the
            // file the same on every system.
            File.WriteAllText(Path.Combine(folder, ShippedFonts.CjkLicence), licence.ToString().ReplaceLineEndings("\n"));
            return subset;
        }
        finally
        {
            // Runs on failure too, so no temporary font is left behind when the tool or the check
            // throws.
            File.Delete(extracted);
        }
    }

    /// <summary>
    /// Lists every file in the folder, including any from earlier runs, then tests the wanted
    /// characters against the regular fallback fonts together. It needs those fonts already
    /// written, as it loads them from the folder.
    /// </summary>
    private static void Report(AuthoringContext context, string folder, SortedSet<int> wanted, SortedSet<int> fromData, SfntFont cjk)
    {
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(file),-28} {new FileInfo(file).Length / 1024,6} KiB"));
        }

        context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ShippedFonts.Cjk}: {cjk.CodePoints.Count} characters, {cjk.GlyphCount} glyphs; {fromData.Count} distinct characters in Resources/data."));
        var coverage = FontCoverage.Load(ShippedFonts.RegularFallback.Select(f => Path.Combine(folder, f)));
        var undrawn = wanted.Where(c => !coverage.Covers(c)).ToList();
        // Undrawn characters are only a warning: the first 40 are named, the count covers them
        // all, and the exit code stays 0.
        if (undrawn.Count > 0)
        {
            context.Error.WriteLine($"fonts: no font draws {undrawn.Count} wanted characters: "
                + string.Join(' ', undrawn.Take(40).Select(c => FontCoverage.Describe(new Rune(c)))));
        }
    }
}

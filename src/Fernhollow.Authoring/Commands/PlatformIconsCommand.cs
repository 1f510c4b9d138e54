/*
 * Turns one source picture into two icon files, written under the repository root at the paths
 * PlatformIcons names. Run returns 2 if given any argument, and 1 if the source is missing or its
 * conversion fails with one of the caught exceptions; otherwise Write saves each file and reports
 * it. The source picture has to exist beforehand, which is why the message points to art-screens.
 */
using System.Globalization;
using Fernhollow.Authoring.Packaging;

namespace Fernhollow.Authoring.Commands;

/// <summary>Makes the Windows .ico and the macOS .icns the releases carry from the game's icon.</summary>
internal sealed class PlatformIconsCommand : IAuthoringCommand
{
    public string Name => "platform-icons";

    public string Summary => $"make {PlatformIcons.WindowsIcon} and {PlatformIcons.MacIcon} from {PlatformIcons.Source}";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Count > 0)
        {
            context.Error.WriteLine($"{Name}: unknown argument '{arguments[0]}'; the command takes none.");
            return 2;
        }

        var source = context.PathOf(PlatformIcons.Source);
        if (!File.Exists(source))
        {
            context.Error.WriteLine($"{Name}: no {PlatformIcons.Source}; run art-screens first.");
            return 1;
        }

        // Both icons are built in memory before either is written, so a failed conversion leaves
        // existing icon files as they were.
        byte[] ico;
        byte[] icns;
        try
        {
            (ico, icns) = PlatformIcons.Make(source);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"{Name}: {e.Message}");
            return 1;
        }

        Write(context, PlatformIcons.WindowsIcon, ico, $"{PlatformIcons.WindowsSizes.Count} sizes");
        Write(context, PlatformIcons.MacIcon, icns, $"{PlatformIcons.MacEntries.Count} entries");
        return 0;
    }

    private void Write(AuthoringContext context, string path, byte[] bytes, string holding)
    {
        var file = context.PathOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        // The size is in whole KiB, rounded down: 2,047 bytes prints as 1, and anything under
        // 1,024 as 0.
        context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name}: {path} ({holding}, {bytes.Length / 1024} KiB)"));
    }
}

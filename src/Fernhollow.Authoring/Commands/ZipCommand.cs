using System.Globalization;
using Fernhollow.Authoring.Packaging;

namespace Fernhollow.Authoring.Commands;

/// <summary>
/// Zips a release folder, keeping the programs' executable bits so an unpacked macOS app still starts. Written here
/// so that making a release needs nothing beyond the .NET SDK (no zip program).
/// </summary>
internal sealed class ZipCommand : IAuthoringCommand
{
    public string Name => "zip";

    public string Summary => "zip FOLDER ARCHIVE: write FOLDER (as the archive's top entry) into ARCHIVE, keeping Unix modes";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Count != 2)
        {
            context.Error.WriteLine($"{Name}: usage: zip FOLDER ARCHIVE");
            return 2;
        }

        if (OperatingSystem.IsWindows())
        {
            context.Error.WriteLine($"{Name}: Windows keeps no Unix modes to store; make the release archives on Linux or macOS.");
            return 1;
        }

        try
        {
            var files = UnixZip.Write(arguments[0], arguments[1]);
            var size = new FileInfo(arguments[1]).Length / (1024.0 * 1024.0);
            context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name}: {arguments[1]} ({files} files, {size:F1} MiB)"));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"{Name}: {e.Message}");
            return 1;
        }
    }
}

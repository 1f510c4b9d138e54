using System.Diagnostics;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The desktop's "save as" dialog: zenity or kdialog when one is installed, started with its arguments
/// as a list (never a shell line, so no file name can become a command); otherwise, and in scripted runs,
/// the game's pictures folder under the suggested name, which the game tells the player.
/// </summary>
internal sealed class DesktopSaveFilePicker : ISaveFilePicker
{
    private readonly string _picturesFolder;
    private readonly bool _useDialogs;
    private readonly string _searchPath;

    /// <param name="picturesFolder">The game's pictures folder, the stand-in choice.</param>
    /// <param name="useDialogs">False in scripted runs, where nobody could answer a dialog.</param>
    /// <param name="searchPath">Where the dialog programs are looked for; none: the PATH.</param>
    public DesktopSaveFilePicker(string picturesFolder, bool useDialogs, string? searchPath = null)
    {
        _picturesFolder = picturesFolder;
        _useDialogs = useDialogs;
        _searchPath = searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
    }

    public async Task<SaveFileChoice> PickAsync(string suggestedFileName, CancellationToken cancellation = default)
    {
        // Only a plain file name is suggested: a name from elsewhere never picks the folder.
        var name = Path.GetFileName(suggestedFileName);
        var suggested = Path.Combine(_picturesFolder, string.IsNullOrEmpty(name) ? "Fernhollow.png" : name);
        if (_useDialogs && Dialog(suggested, _searchPath) is { } start)
        {
            try
            {
                return await Ask(start, cancellation);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                // The dialog could not start after all: the pictures folder it is.
            }
        }

        Directory.CreateDirectory(_picturesFolder);
        return new SaveFileChoice(suggested, IsFallback: true);
    }

    private static async Task<SaveFileChoice> Ask(ProcessStartInfo start, CancellationToken cancellation)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The file dialog did not start.");
        var answer = await process.StandardOutput.ReadToEndAsync(cancellation);
        await process.WaitForExitAsync(cancellation);
        var path = answer.Trim('\r', '\n');
        return process.ExitCode == 0 && Path.IsPathFullyQualified(path) ? new SaveFileChoice(path, IsFallback: false) : SaveFileChoice.Cancelled;
    }

    private static ProcessStartInfo? Dialog(string suggested, string searchPath)
    {
        if (FindOnPath("zenity", searchPath) is { } zenity)
        {
            return Start(zenity, "--file-selection", "--save", "--confirm-overwrite", "--title=Fernhollow", "--filename=" + suggested, "--file-filter=PNG | *.png");
        }

        return FindOnPath("kdialog", searchPath) is { } kdialog ? Start(kdialog, "--getsavefilename", suggested, "*.png") : null;
    }

    private static ProcessStartInfo Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static string? FindOnPath(string program, string searchPath) =>
        searchPath
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}

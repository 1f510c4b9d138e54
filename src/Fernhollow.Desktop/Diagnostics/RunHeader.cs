using System.Reflection;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Desktop.Diagnostics;

/// <summary>
/// The log's first line of a run: what a bug report needs before anything else (the game's version, the
/// system, the data folder and the command line as given).
/// </summary>
internal static class RunHeader
{
    public static string Line(string dataFolder, IReadOnlyList<string> arguments) =>
        $"Fernhollow {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), "
        + $".NET {Environment.Version}; data folder {LogText.Quote(dataFolder)}; command line: "
        + (arguments.Count == 0 ? "(none)" : string.Join(' ', arguments.Select(LogText.Quote)));

    /// <summary>The game's version as built, with the source revision when the build knew it.</summary>
    public static string Version =>
        typeof(RunHeader).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(RunHeader).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}

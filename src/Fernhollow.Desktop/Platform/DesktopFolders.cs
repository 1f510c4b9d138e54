namespace Fernhollow.Desktop.Platform;

/// <summary>Where the game keeps its data and copies its photos on this desktop, unless the command line says otherwise.</summary>
internal static class DesktopFolders
{
    public const string GameFolderName = "Fernhollow";

    /// <summary>The user's application-data folder for the game (~/.local/share/Fernhollow on Linux).</summary>
    public static string DefaultDataFolder(Func<string, string?> environment)
    {
        var appData = !OperatingSystem.IsLinux() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : environment("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg
            : Path.Combine(Home(environment), ".local", "share");
        return Path.Combine(appData, GameFolderName);
    }

    /// <summary>The folder that receives gallery copies: "Fernhollow" inside the user's pictures folder (XDG's when set).</summary>
    public static string PicturesFolder(string? picturesDir, Func<string, string?> environment)
    {
        if (picturesDir is not null)
        {
            return Path.Combine(picturesDir, GameFolderName);
        }

        var pictures = environment("XDG_PICTURES_DIR") is { Length: > 0 } xdg
            ? xdg.Replace("$HOME", Home(environment), StringComparison.Ordinal)
            : XdgUserDirs(environment) ?? Path.Combine(Home(environment), "Pictures");
        return Path.Combine(pictures, GameFolderName);
    }

    private static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>XDG_PICTURES_DIR from ~/.config/user-dirs.dirs, which desktops write instead of setting the variable.</summary>
    private static string? XdgUserDirs(Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(Home(environment), ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        if (!File.Exists(file))
        {
            return null;
        }

        foreach (var line in File.ReadLines(file))
        {
            var t = line.Trim();
            if (t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                return t["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", Home(environment), StringComparison.Ordinal);
            }
        }

        return null;
    }
}

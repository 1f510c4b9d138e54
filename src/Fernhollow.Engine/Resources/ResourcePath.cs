namespace Fernhollow.Engine.Resources;

/// <summary>
/// The rules for paths into the resource tree: relative, "/" between names, no extension. A path
/// with "..", "." or empty names, a leading "/", a drive, a backslash or a NUL is refused, so no
/// path (from code or from a saved document) ever reaches a file outside the tree.
/// </summary>
public static class ResourcePath
{
    /// <summary>
    /// Checks a path and gives it without a trailing "/"; the empty path names the tree's root.
    /// Answers the reason when the path is refused.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized, out string? reason)
    {
        normalized = "";
        reason = null;
        if (path is null)
        {
            reason = "the path is missing";
            return false;
        }

        if (path.Contains('\0', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal))
        {
            reason = "it holds a NUL, a backslash or a colon";
            return false;
        }

        if (path.StartsWith('/'))
        {
            reason = "it is absolute";
            return false;
        }

        var trimmed = path.EndsWith('/') ? path[..^1] : path;
        if (trimmed.Length > 0 && trimmed.Split('/').Any(n => n is "" or "." or ".."))
        {
            reason = "it has an empty, \".\" or \"..\" name";
            return false;
        }

        normalized = trimmed;
        return true;
    }

    /// <summary>Whether <paramref name="path"/> lies below <paramref name="folder"/> (the folder's own files and its sub-folders'; the empty folder holds everything).</summary>
    public static bool IsBelow(string path, string folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        return folder.Length == 0 || (path.Length > folder.Length && path[folder.Length] == '/' && path.StartsWith(folder, StringComparison.Ordinal));
    }
}

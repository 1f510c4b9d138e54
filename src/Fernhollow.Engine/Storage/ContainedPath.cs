namespace Fernhollow.Engine.Storage;

/// <summary>
/// Resolves a path given to the data folder to a real path inside it, or refuses it. Refused: empty
/// paths, NUL, backslashes, any ".." part, absolute paths outside the folder, and paths that pass
/// through a link (a folder or the file itself) whose target lies outside.
/// </summary>
internal static class ContainedPath
{
    private const int MaxLinkHops = 40;

    /// <summary>The real path of <paramref name="path"/> inside <paramref name="realRoot"/>.</summary>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folder, or is malformed.</exception>
    public static string Resolve(string realRoot, string path)
    {
        CheckForm(path);
        var combined = Path.IsPathRooted(path) ? path : Path.Combine(realRoot, path);
        var real = RealPath(Path.GetFullPath(combined));
        if (!IsInside(realRoot, real))
        {
            throw Refuse(path, "it leads outside the data folder");
        }

        return real;
    }

    /// <summary>
    /// The path of <paramref name="path"/> with the links of its folders followed but not one that stands at the
    /// path itself, so what is there can be looked at as it is.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The path's folder lies outside the folder, or the path is malformed.</exception>
    public static string ResolveFolderOf(string realRoot, string path)
    {
        CheckForm(path);
        var trimmed = path.TrimEnd('/');
        var name = Path.GetFileName(trimmed);
        var parent = Path.GetDirectoryName(Path.IsPathRooted(trimmed) ? trimmed : Path.Combine(realRoot, trimmed)) ?? realRoot;
        var realParent = RealPath(Path.GetFullPath(parent));
        if (name.Length == 0 || (realParent != realRoot && !IsInside(realRoot, realParent)))
        {
            throw Refuse(path, "it leads outside the data folder");
        }

        return Path.Combine(realParent, name);
    }

    /// <summary>Whether a real path lies strictly inside a real folder.</summary>
    public static bool IsInside(string realRoot, string realPath)
    {
        var prefix = realRoot.EndsWith(Path.DirectorySeparatorChar) ? realRoot : realRoot + Path.DirectorySeparatorChar;
        return realPath.StartsWith(prefix, StringComparison.Ordinal) && realPath.Length > prefix.Length;
    }

    /// <summary>A full path with every link along it replaced by its target (what the operating system would open).</summary>
    public static string RealPath(string fullPath)
    {
        var result = Path.GetPathRoot(fullPath) ?? "/";
        var pending = new LinkedList<string>(Parts(fullPath));
        var hops = 0;
        while (pending.First is { } node)
        {
            pending.RemoveFirst();
            var part = node.Value;
            if (part is "" or ".")
            {
                continue;
            }

            if (part == "..")
            {
                result = Path.GetDirectoryName(result) ?? result;
                continue;
            }

            var next = Path.Combine(result, part);
            var link = new FileInfo(next).LinkTarget;
            if (link is null)
            {
                result = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                throw new UnauthorizedAccessException($"'{fullPath}' goes through too many links.");
            }

            // Continue with the link's target in place of this part; a relative target starts from the link's folder.
            var target = Path.IsPathRooted(link) ? link : Path.Combine(result, link);
            foreach (var p in Parts(target).Reverse())
            {
                pending.AddFirst(p);
            }

            result = Path.IsPathRooted(link) ? Path.GetPathRoot(link) ?? "/" : Path.GetPathRoot(result) ?? "/";
        }

        return result;
    }

    private static void CheckForm(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal))
        {
            throw Refuse(path, "it is empty or holds a NUL or a backslash");
        }

        if (path.Split('/').Contains(".."))
        {
            throw Refuse(path, "it holds \"..\"");
        }
    }

    private static string[] Parts(string fullPath) =>
        fullPath[(Path.GetPathRoot(fullPath)?.Length ?? 0)..].Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);

    private static UnauthorizedAccessException Refuse(string path, string why) =>
        new($"The data folder refuses the path \"{path.Replace("\0", "\\0", StringComparison.Ordinal)}\": {why}.");
}

namespace Fernhollow.Engine.Scripting;

/// <summary>
/// A file a script asked for (a screenshot, a dump). It is written beside its name and renamed into place,
/// so whoever waits for the name (a test, a benchmark) sees the whole file or none of it.
/// </summary>
public static class ScriptOutputFile
{
    /// <summary>Writes <paramref name="contents"/> to <paramref name="file"/>, creating its folder.</summary>
    public static void Write(string file, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var partial = full + ".partial";
        using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
        }

        File.Move(partial, full, overwrite: true);
    }
}

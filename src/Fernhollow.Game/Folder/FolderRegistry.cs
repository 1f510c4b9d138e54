namespace Fernhollow.Game.Folder;

/// <summary>
/// The authoring tools' folder registry, "folder_changes.txt": one folder a line in the text form of
/// <see cref="FolderInfo"/> ("guid path"), where a folder reference whose path no longer holds sprites
/// finds its folder's current path by its identifier. Blank lines and lines starting with "#" are notes.
/// </summary>
public sealed class FolderRegistry
{
    /// <summary>The registry's file name.</summary>
    public const string FileName = "folder_changes.txt";

    private readonly List<FolderInfo> _entries;

    /// <summary>A registry of the given entries.</summary>
    public FolderRegistry(IEnumerable<FolderInfo> entries)
    {
        _entries = [.. entries];
    }

    /// <summary>The entries in file order.</summary>
    public IReadOnlyList<FolderInfo> Entries => _entries;

    /// <summary>Reads the registry's text.</summary>
    public static FolderRegistry Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var entries = new List<FolderInfo>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0)
            {
                entries.Add(new FolderInfo(line[..space], line[(space + 1)..].Trim()));
            }
        }

        return new FolderRegistry(entries);
    }

    /// <summary>The first entry with an identifier, or none.</summary>
    public FolderInfo? Find(string id) => _entries.FirstOrDefault(e => string.Equals(e.Id, id, StringComparison.Ordinal));
}

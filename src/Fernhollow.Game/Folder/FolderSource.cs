using Fernhollow.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Folder;

/// <summary>Where the authoring builders load referenced folders from: the tree's sprites, the folder registry and the log.</summary>
public sealed class FolderSource
{
    private readonly Func<string, IReadOnlyList<Sprite>> _loadAll;

    /// <summary>A source over a listing of the tree (every sprite below a resource path, in listing order).</summary>
    public FolderSource(Func<string, IReadOnlyList<Sprite>> loadAll, FolderRegistry registry, ILogger log)
    {
        _loadAll = loadAll;
        Registry = registry;
        Log = log;
    }

    /// <summary>The folder registry.</summary>
    public FolderRegistry Registry { get; }

    /// <summary>The log the builders write to.</summary>
    public ILogger Log { get; }

    /// <summary>The sprites of a referenced folder, or none (see <see cref="StringExtensions.LoadFolder{T}"/>).</summary>
    public Sprite[] LoadFolder(string folderReference) => folderReference.LoadFolder(_loadAll, Registry, Log);
}

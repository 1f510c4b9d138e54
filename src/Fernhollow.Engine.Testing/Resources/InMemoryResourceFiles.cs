using System.Collections.Concurrent;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Engine.Testing.Resources;

/// <summary>A resource tree held in memory; counts reads so a test can prove a listing touched no file.</summary>
public sealed class InMemoryResourceFiles : IResourceFiles
{
    private readonly IReadOnlyDictionary<string, byte[]> _files;
    private readonly ConcurrentBag<string> _reads = [];

    /// <summary>Wraps files by relative path (with extension).</summary>
    public InMemoryResourceFiles(IReadOnlyDictionary<string, byte[]> files)
    {
        _files = files;
    }

    /// <summary>Every path read so far (the manifest included).</summary>
    public IReadOnlyCollection<string> Reads => _reads;

    /// <inheritdoc />
    public bool Exists(string relativePath) => _files.ContainsKey(relativePath);

    /// <inheritdoc />
    public byte[] ReadAllBytes(string relativePath)
    {
        _reads.Add(relativePath);
        return _files.TryGetValue(relativePath, out var bytes) ? bytes : throw new FileNotFoundException($"No file \"{relativePath}\" in the fixture tree.", relativePath);
    }
}

using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;

namespace Fernhollow.Bench.Photos;

/// <summary>
/// The saved document's two costs, warm and repeated (BenchmarkDotNet): serializing it, and one save of it
/// into the SQLite store on disk, as a photo makes two. Sized by the photos stored.
/// </summary>
[MemoryDiagnoser]
public class DocumentBenchmarks : IDisposable
{
    private string _folder = "";
    private SqliteKeyValueStore? _store;
    private SavedData _document = new();
    private byte[] _bytes = [];

    [Params(0, 100, 500, 1000)]
    public int Photos { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("fernhollow-bench-document-").FullName;
        StoredPhotos.Write(_folder, Photos);
        _store = new SqliteKeyValueStore(_folder);
        _document = SavedDataJson.Deserialize(_store.GetString(StringHolder.Fernhollow)!)!;
        _bytes = SavedDataJson.SerializeToUtf8(_document);
    }

    [Benchmark]
    public int Serialize() => SavedDataJson.SerializeToUtf8(_document).Length;

    [Benchmark]
    public void Store() => _store!.SetUtf8(StringHolder.Fernhollow, _bytes);

    [GlobalCleanup]
    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}

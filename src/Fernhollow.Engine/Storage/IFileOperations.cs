namespace Fernhollow.Engine.Storage;

/// <summary>The file calls the data folder makes, as a seam so tests can make a write fail halfway.</summary>
internal interface IFileOperations
{
    Stream OpenNew(string path);

    void Flush(Stream stream);

    void Replace(string source, string destination);

    void Delete(string path);

    bool FileExists(string path);

    byte[] ReadAllBytes(string path);
}

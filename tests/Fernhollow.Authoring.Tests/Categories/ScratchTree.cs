/*
 * Creates a temporary folder, copies the named resource files into it and offers an
 * `AuthoringContext` rooted there, until `Dispose` deletes the folder.
 */
namespace Fernhollow.Authoring.Tests.Categories;

/// <summary>A temporary repository holding copies of some files of the real resource tree, for running a command on them.</summary>
internal sealed class ScratchTree : IDisposable
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public ScratchTree(string repository, params string[] resourceFiles)
    {
        // `Root` must be set first, because `Resources` is computed from it and the copying below
        // uses that path.
        Root = Directory.CreateTempSubdirectory("fernhollow-authoring-").FullName;
        foreach (var file in resourceFiles)
        {
            var target = Path.Combine(Resources, file);
            // Files may lie in subfolders, and `File.Copy` does not create them. With no files
            // named, `Resources` itself is not created.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(repository, "Resources", file), target);
        }

        Context = new AuthoringContext(Root, _output, _error);
    }

    public string Root { get; }

    public string Resources => Path.Combine(Root, "Resources");

    internal AuthoringContext Context { get; }

    /// <summary>
    /// Gives what has been written to the error writer so far, so read it after running the
    /// command.
    /// </summary>
    public string Errors => _error.ToString();

    public void Dispose()
    {
        // Deletes the whole scratch folder, so results must be read before the end of the `using`
        // scope.
        Directory.Delete(Root, recursive: true);
        _output.Dispose();
        _error.Dispose();
    }
}

namespace Fernhollow.Authoring;

/// <summary>Where the authoring commands read their sources and write the resource tree.</summary>
internal sealed class AuthoringContext
{
    public AuthoringContext(string repositoryRoot, TextWriter output, TextWriter error)
    {
        RepositoryRoot = repositoryRoot;
        Output = output;
        Error = error;
    }

    public string RepositoryRoot { get; }

    public TextWriter Output { get; }

    public TextWriter Error { get; }

    /// <summary>Editable art sources.</summary>
    public string ArtRoot => Path.Combine(RepositoryRoot, "art");

    /// <summary>The read-only resource tree the game ships with.</summary>
    public string ResourcesRoot => Path.Combine(RepositoryRoot, "Resources");

    /// <summary>A file of the repository by its path from the root, written with '/'.</summary>
    public string PathOf(string path) => Path.Combine(RepositoryRoot, path.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Finds the repository root by walking up from a folder until the solution file is found.</summary>
    public static string FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No Fernhollow.sln above {start}; run the tool inside the repository or pass --root DIR.");
    }
}

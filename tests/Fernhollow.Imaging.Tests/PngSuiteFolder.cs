namespace Fernhollow.Imaging.Tests;

/// <summary>Finds the PngSuite corpus in the team's shared fixtures, which sit beside the repository.</summary>
internal static class PngSuiteFolder
{
    private const string Relative = "shared/fixtures/pngsuite";

    /// <summary>The folder, or none when no shared fixtures are beside this checkout.</summary>
    public static string? Find()
    {
        var candidates = new List<string>();
        if (Environment.GetEnvironmentVariable("FERNHOLLOW_SHARED") is { Length: > 0 } shared)
        {
            candidates.Add(Path.Combine(shared, "fixtures/pngsuite"));
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            candidates.Add(Path.Combine(dir.FullName, Relative));
        }

        candidates.Add(Path.Combine("/work", Relative));
        return candidates.FirstOrDefault(c => File.Exists(Path.Combine(c, "INDEX.md")));
    }

    /// <summary>The folder, or a skip naming where it was looked for.</summary>
    public static string Require()
    {
        var folder = Find();
        if (folder is null)
        {
            Assert.Skip("The PngSuite corpus (shared/fixtures/pngsuite) is not beside this checkout; set FERNHOLLOW_SHARED to the shared folder.");
        }

        return folder;
    }

    /// <summary>Every PNG file name of the corpus, for theory data.</summary>
    public static TheoryData<string> FileNames()
    {
        var data = new TheoryData<string>();
        if (Find() is { } folder)
        {
            foreach (var f in Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal))
            {
                data.Add(f!);
            }
        }

        return data;
    }
}

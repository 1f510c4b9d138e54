using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>What every platform's release folder holds: the resource tree beside the program, and of our code only the game.</summary>
internal static class ReleaseFolder
{
    private static readonly string[] _ourAssemblies = ["Fernhollow.dll", "Fernhollow.Engine.dll", "Fernhollow.Game.dll", "Fernhollow.Imaging.dll", "Fernhollow.r2r.dll"];
    private static readonly string[] _strays = ["xunit", "testhost", "Microsoft.Testing.", "Microsoft.TestPlatform", "CsCheck", "Svg.", "Authoring", "Probe", "Bench"];

    /// <summary>Every file below a folder with its length, by relative path.</summary>
    public static List<string> Listing(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => $"{Path.GetRelativePath(folder, f)} {new FileInfo(f).Length}")
            .Order(StringComparer.Ordinal)
            .ToList();

    public static void AssertResourceTreeIsTheRepositorys(string programFolder) =>
        Assert.Equal(Listing(Path.Combine(GameBinary.RepositoryRoot, "Resources")), Listing(Path.Combine(programFolder, "Resources")));

    /// <summary>The game's own assemblies and the composite image, and nothing of tests, authoring, symbols or API docs.</summary>
    public static void AssertOnlyTheGameOfOurs(string programFolder)
    {
        var files = Directory.GetFiles(programFolder).Select(Path.GetFileName).ToList();
        Assert.Equal(_ourAssemblies.Order(StringComparer.Ordinal), files.Where(f => f!.StartsWith("Fernhollow", StringComparison.Ordinal) && f.EndsWith(".dll", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(files, f => _strays.Any(s => f!.Contains(s, StringComparison.OrdinalIgnoreCase)) || Path.GetExtension(f) is ".pdb" or ".xml");
        var deps = File.ReadAllText(Path.Combine(programFolder, "Fernhollow.deps.json"));
        Assert.DoesNotContain("Authoring", deps, StringComparison.Ordinal);
        Assert.DoesNotContain("xunit", deps, StringComparison.OrdinalIgnoreCase);
    }
}

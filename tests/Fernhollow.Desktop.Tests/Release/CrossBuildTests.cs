namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The Windows and macOS releases, built here the same way as Linux's and checked file by file (not run: nothing here can).</summary>
public sealed class CrossBuildTests : IClassFixture<CrossBuilds>
{
    private readonly CrossBuilds _builds;

    public CrossBuildTests(CrossBuilds builds) => _builds = builds;

    [Theory]
    [InlineData("win-x64", "Fernhollow.exe")]
    [InlineData("win-x64", "SDL2.dll")]
    [InlineData("win-x64", "openal.dll")]
    [InlineData("win-x64", "libSkiaSharp.dll")]
    [InlineData("win-x64", "e_sqlite3.dll")]
    [InlineData("win-x64", "coreclr.dll")]
    [InlineData("osx-arm64", "Fernhollow")]
    [InlineData("osx-arm64", "libSDL2-2.0.0.dylib")]
    [InlineData("osx-arm64", "libopenal.dylib")]
    [InlineData("osx-arm64", "libSkiaSharp.dylib")]
    [InlineData("osx-arm64", "libe_sqlite3.dylib")]
    [InlineData("osx-arm64", "libcoreclr.dylib")]
    public void The_program_and_each_native_it_loads_are_built_for_that_platform(string rid, string file)
    {
        CrossBuilds.Require();
        var path = Path.Combine(_builds.ProgramFolder(rid), file);
        var program = file is "Fernhollow.exe" or "Fernhollow";
        if (rid == "win-x64")
        {
            ProgramHeaders.AssertPe(path, program);
        }
        else
        {
            ProgramHeaders.AssertMachOArm64(path, program);
        }
    }

    [Theory]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    public void Each_carries_the_resource_tree_beside_the_program_only_the_game_of_ours_and_says_it_was_not_run(string rid)
    {
        CrossBuilds.Require();
        var folder = _builds.ProgramFolder(rid);
        ReleaseFolder.AssertResourceTreeIsTheRepositorys(folder);
        ReleaseFolder.AssertOnlyTheGameOfOurs(folder);
        Assert.Contains($"== {rid}: ", _builds.Said(rid), StringComparison.Ordinal);
        Assert.Contains("(built, not run here)", _builds.Said(rid), StringComparison.Ordinal);
    }

    [Fact]
    public void The_macos_bundle_names_the_program_it_holds()
    {
        CrossBuilds.Require();
        var plist = File.ReadAllText(Path.Combine(_builds.Bundle, "Contents", "Info.plist"));
        var executable = System.Text.RegularExpressions.Regex.Match(plist, "<key>CFBundleExecutable</key>\\s*<string>([^<]+)</string>");
        Assert.True(executable.Success, "Info.plist names no CFBundleExecutable.");
        ProgramHeaders.AssertMachOArm64(Path.Combine(_builds.Bundle, "Contents", "MacOS", executable.Groups[1].Value), program: true);
    }
}

/*
 * Checks the unpacked Linux release as files on disk, without starting the game. The collection
 * fixture publishes and unpacks once, and the tests then read that one shared folder, so they can
 * run in any order as long as none of them changes it. ELF checks go through ProgramHeaders and
 * folder comparisons through ReleaseFolder; the runtime configuration, the archive's layout and
 * the execute permissions are examined here.
 */
using System.Text.Json;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>What the Linux release holds once unpacked: the program, its runtime and natives, the resource tree, and nothing else of ours.</summary>
[Collection(PublishedReleaseDefinition.Name)]
public sealed class PublishedFolderTests
{
    private readonly PublishedRelease _release;

    public PublishedFolderTests(PublishedRelease release) => _release = release;

    [Fact]
    public void The_program_is_an_executable_x86_64_elf_that_carries_its_own_runtime_compiled_ahead_as_one_image()
    {
        ProgramHeaders.AssertElf(_release.Program, program: true);
        Assert.True(IsExecutable(_release.Program), $"{_release.Program} is not executable.");

        // A self-contained program lists its runtime under includedFrameworks; framework or
        // frameworks would make the host look for an installed one.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(_release.ProgramFolder, "Fernhollow.runtimeconfig.json")));
        var options = config.RootElement.GetProperty("runtimeOptions");
        Assert.False(options.TryGetProperty("framework", out _) || options.TryGetProperty("frameworks", out _), "The program asks for an installed .NET runtime.");
        Assert.Contains(options.GetProperty("includedFrameworks").EnumerateArray(), f => f.GetProperty("name").GetString() == "Microsoft.NETCore.App");
        Assert.True(File.Exists(Path.Combine(_release.ProgramFolder, "Fernhollow.r2r.dll")), "No composite ReadyToRun image: start-up would compile the runtime's code.");
    }

    /// <summary>
    /// AssertElf first fails if the file is missing, so each case also proves the library was
    /// shipped; program: false demands that it names no interpreter.
    /// </summary>
    [Theory]
    [InlineData("libSDL2-2.0.so.0")]
    [InlineData("libopenal.so")]
    [InlineData("libSkiaSharp.so")]
    [InlineData("libe_sqlite3.so")]
    [InlineData("libcoreclr.so")]
    [InlineData("libSystem.Native.so")]
    public void Each_native_library_the_game_loads_is_an_x86_64_linux_library_beside_the_program(string library) =>
        ProgramHeaders.AssertElf(Path.Combine(_release.ProgramFolder, library), program: false);

    [Fact]
    public void The_resource_tree_beside_the_program_is_the_repositorys_file_for_file() =>
        ReleaseFolder.AssertResourceTreeIsTheRepositorys(_release.ProgramFolder);

    [Fact]
    public void Of_our_own_code_only_the_game_ships_with_no_tests_authoring_symbols_or_api_docs() =>
        ReleaseFolder.AssertOnlyTheGameOfOurs(_release.ProgramFolder);

    [Fact]
    public void The_archive_unpacks_into_one_folder_that_is_the_published_program_with_the_entry_its_icon_the_installer_and_the_note()
    {
        // The fixture creates this parent folder just for unpacking, so a second top-level entry
        // in the archive would show up here.
        Assert.Equal(["Fernhollow"], Directory.GetFileSystemEntries(Path.GetDirectoryName(_release.ProgramFolder)!).Select(Path.GetFileName));
        // Listings pair each relative path with its byte length, so a file lost, added or resized
        // by packing fails.
        Assert.Equal(ReleaseFolder.Listing(_release.PublishedFolder), ReleaseFolder.Listing(_release.ProgramFolder));
        foreach (var file in new[] { "fernhollow.desktop", "fernhollow.png", "INSTALL.txt" })
        {
            Assert.True(File.Exists(Path.Combine(_release.ProgramFolder, file)), $"The release has no {file}.");
        }

        Assert.True(IsExecutable(Path.Combine(_release.ProgramFolder, "install-desktop-entry.sh")), "The installer is not executable.");
        Assert.Contains("install-desktop-entry.sh", File.ReadAllText(Path.Combine(_release.ProgramFolder, "INSTALL.txt")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The Windows test comes first because GetUnixFileMode throws there; elsewhere the owner's
    /// execute bit decides.
    /// </summary>
    private static bool IsExecutable(string path) => !OperatingSystem.IsWindows() && File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserExecute);
}

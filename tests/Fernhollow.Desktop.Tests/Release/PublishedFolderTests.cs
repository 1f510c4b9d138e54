using System.Text.Json;
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>What the Linux release holds once unpacked: the program, its runtime and natives, the resource tree, and nothing else of ours.</summary>
[Collection(PublishedReleaseDefinition.Name)]
public sealed class PublishedFolderTests
{
    private const ushort MachineX8664 = 0x3E;
    private readonly PublishedRelease _release;

    public PublishedFolderTests(PublishedRelease release) => _release = release;

    [Fact]
    public void The_program_is_an_executable_x86_64_elf_that_carries_its_own_runtime_compiled_ahead_as_one_image()
    {
        AssertElf(_release.Program, ElfType.Executable);
        Assert.True(IsExecutable(_release.Program), $"{_release.Program} is not executable.");

        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(_release.ProgramFolder, "Fernhollow.runtimeconfig.json")));
        var options = config.RootElement.GetProperty("runtimeOptions");
        Assert.False(options.TryGetProperty("framework", out _) || options.TryGetProperty("frameworks", out _), "The program asks for an installed .NET runtime.");
        Assert.Contains(options.GetProperty("includedFrameworks").EnumerateArray(), f => f.GetProperty("name").GetString() == "Microsoft.NETCore.App");
        Assert.True(File.Exists(Path.Combine(_release.ProgramFolder, "Fernhollow.r2r.dll")), "No composite ReadyToRun image: start-up would compile the runtime's code.");
    }

    [Theory]
    [InlineData("libSDL2-2.0.so.0")]
    [InlineData("libopenal.so")]
    [InlineData("libSkiaSharp.so")]
    [InlineData("libe_sqlite3.so")]
    [InlineData("libcoreclr.so")]
    [InlineData("libSystem.Native.so")]
    public void Each_native_library_the_game_loads_is_an_x86_64_linux_library_beside_the_program(string library) =>
        AssertElf(Path.Combine(_release.ProgramFolder, library), ElfType.SharedObject);

    [Fact]
    public void The_resource_tree_beside_the_program_is_the_repositorys_file_for_file()
    {
        var source = Path.Combine(GameBinary.RepositoryRoot, "Resources");
        var shipped = Path.Combine(_release.ProgramFolder, "Resources");
        Assert.Equal(Listing(source), Listing(shipped));
    }

    [Fact]
    public void Of_our_own_code_only_the_game_ships_with_no_tests_authoring_symbols_or_api_docs()
    {
        var files = Directory.GetFiles(_release.ProgramFolder).Select(Path.GetFileName).ToList();
        string[] ours = ["Fernhollow.dll", "Fernhollow.Engine.dll", "Fernhollow.Game.dll", "Fernhollow.Imaging.dll", "Fernhollow.r2r.dll"];
        Assert.Equal(ours.Order(StringComparer.Ordinal), files.Where(f => f!.StartsWith("Fernhollow", StringComparison.Ordinal) && f.EndsWith(".dll", StringComparison.Ordinal)).Order(StringComparer.Ordinal));

        string[] strays = ["xunit", "testhost", "Microsoft.Testing.", "Microsoft.TestPlatform", "CsCheck", "Svg.", "Authoring", "Probe", "Bench"];
        Assert.DoesNotContain(files, f => strays.Any(s => f!.Contains(s, StringComparison.OrdinalIgnoreCase)) || Path.GetExtension(f) is ".pdb" or ".xml");
        var deps = File.ReadAllText(Path.Combine(_release.ProgramFolder, "Fernhollow.deps.json"));
        Assert.DoesNotContain("Authoring", deps, StringComparison.Ordinal);
        Assert.DoesNotContain("xunit", deps, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_archive_unpacks_into_one_folder_that_is_the_published_program_with_the_entry_its_icon_the_installer_and_the_note()
    {
        Assert.Equal(["Fernhollow"], Directory.GetFileSystemEntries(Path.GetDirectoryName(_release.ProgramFolder)!).Select(Path.GetFileName));
        Assert.Equal(Listing(_release.PublishedFolder), Listing(_release.ProgramFolder));
        foreach (var file in new[] { "fernhollow.desktop", "fernhollow.png", "INSTALL.txt" })
        {
            Assert.True(File.Exists(Path.Combine(_release.ProgramFolder, file)), $"The release has no {file}.");
        }

        Assert.True(IsExecutable(Path.Combine(_release.ProgramFolder, "install-desktop-entry.sh")), "The installer is not executable.");
        Assert.Contains("install-desktop-entry.sh", File.ReadAllText(Path.Combine(_release.ProgramFolder, "INSTALL.txt")), StringComparison.Ordinal);
    }

    private static bool IsExecutable(string path) => !OperatingSystem.IsWindows() && File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserExecute);

    // Every file below a folder with its length, by relative path.
    private static List<string> Listing(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => $"{Path.GetRelativePath(folder, f)} {new FileInfo(f).Length}")
            .Order(StringComparer.Ordinal)
            .ToList();

    private static void AssertElf(string path, ElfType type)
    {
        Assert.True(File.Exists(path), $"{path} is missing.");
        var header = new byte[20];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(header);
        }

        Assert.True(header.AsSpan(0, 4).SequenceEqual("\u007FELF"u8), $"{path} is not an ELF file.");
        Assert.True(header[4] == 2 && header[5] == 1, $"{path} is not a 64-bit little-endian ELF file.");
        Assert.Equal(MachineX8664, BitConverter.ToUInt16(header, 18));

        // Position-independent programs are ELF shared objects too (type 3); what tells them apart is an interpreter.
        Assert.Equal(3, BitConverter.ToUInt16(header, 16));
        var interpreter = HasInterpreter(path);
        Assert.True(interpreter == (type == ElfType.Executable), $"{path} is {(interpreter ? "a program" : "a library")}, expected {(type == ElfType.Executable ? "a program" : "a library")}.");
    }

    // Whether the ELF file names a program interpreter (PT_INTERP among its program headers).
    private static bool HasInterpreter(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var table = BitConverter.ToInt64(bytes, 0x20);
        var size = BitConverter.ToUInt16(bytes, 0x36);
        var count = BitConverter.ToUInt16(bytes, 0x38);
        return Enumerable.Range(0, count).Any(i => BitConverter.ToUInt32(bytes, (int)table + (i * size)) == 3);
    }

    private enum ElfType
    {
        Executable,
        SharedObject,
    }
}

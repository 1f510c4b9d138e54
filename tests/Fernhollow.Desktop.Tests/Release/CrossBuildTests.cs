/*
 * Checks the published win-x64 and osx-arm64 releases as folders and as zips, without starting
 * either program. One CrossBuilds fixture serves the whole class: when its switch is set it
 * publishes both releases before the first test, and the tests only read its folders, archives and
 * captured output, so they need no order among themselves. Binary formats are parsed by
 * ProgramHeaders, PeResources and IconContainers, while the two private helpers take values out of
 * plist text and bytes out of a zip.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;
using Fernhollow.Desktop.Tests.Harness;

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
        // This has to come first: without the switch the fixture publishes nothing, so the checks
        // below would fail on missing files instead of being skipped.
        CrossBuilds.Require();
        var path = Path.Combine(_builds.ProgramFolder(rid), file);
        // Only the game's own executable is expected to be a program; the other rows must have
        // library headers. So coreclr.dll needs the PE library flag, and Fernhollow.exe must lack
        // it and be a windowed program.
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
        // The name comes from the plist rather than from a constant, so a plist that names a file
        // absent from Contents/MacOS fails here.
        var executable = PlistString(File.ReadAllText(Path.Combine(_builds.Bundle, "Contents", "Info.plist")), "CFBundleExecutable");
        ProgramHeaders.AssertMachOArm64(Path.Combine(_builds.Bundle, "Contents", "MacOS", executable), program: true);
    }

    [Theory]
    [InlineData("win-x64", "Fernhollow")]
    [InlineData("osx-arm64", "Fernhollow.app")]
    public void Each_zip_holds_the_published_folder_file_for_file_under_its_name(string rid, string top)
    {
        CrossBuilds.Require();
        // The macOS zip is rooted at the bundle, whereas ProgramFolder for that platform is
        // Contents/MacOS inside it.
        var folder = rid == "win-x64" ? _builds.ProgramFolder(rid) : _builds.Bundle;
        using var zip = ZipFile.OpenRead(_builds.Archive(rid));

        Assert.All(zip.Entries, e => Assert.StartsWith(top + "/", e.FullName, StringComparison.Ordinal));
        // Folder entries, whose names end in a slash, are dropped, and the top folder is cut from
        // the rest: "Fernhollow/a/b.png" of 10 bytes becomes "a/b.png 10". The comparison goes
        // item by item, so the ordinal sort matters, and it covers names and lengths, not
        // contents.
        Assert.Equal(
            ReleaseFolder.Listing(folder),
            zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => $"{e.FullName[(top.Length + 1)..]} {e.Length}").Order(StringComparer.Ordinal));
        Assert.Contains(Path.GetFileName(_builds.Archive(rid)), _builds.Said(rid), StringComparison.Ordinal);
    }

    [Fact]
    public void The_windows_program_in_the_zip_carries_the_games_icon_at_every_size_as_its_resource()
    {
        CrossBuilds.Require();
        using var zip = ZipFile.OpenRead(_builds.Archive("win-x64"));
        var program = Read(zip, "Fernhollow/Fernhollow.exe");
        var committed = IconContainers.IcoImages(File.ReadAllBytes(Path.Combine(GameBinary.RepositoryRoot, "packaging", "windows", "Fernhollow.ico")));

        var resources = PeResources.Read(program);
        var group = Assert.Single(resources, r => r.Key.Type == PeResources.GroupIcon);
        var images = IconContainers.GroupIcon(group.Value);
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], images.Select(i => i.Size));
        // Equal counts mean that no image lies in the program without the group naming it.
        Assert.Equal(images.Count, resources.Keys.Count(k => k.Type == PeResources.Icon));
        foreach (var (size, id) in images)
        {
            Assert.True(resources.TryGetValue((PeResources.Icon, id), out var image), $"The group names icon {id}, which the program lacks.");
            // Images are paired by size, not by position; Single also fails if the committed icon
            // lacks a size or holds it twice.
            Assert.Equal(committed.Single(c => c.Size == size).Image, image);
        }

        // The largest image is the game's own icon, as the window and the Linux launcher show it.
        Assert.Equal(File.ReadAllBytes(Path.Combine(GameBinary.RepositoryRoot, "Resources", "ui", "icon.png")), resources[(PeResources.Icon, images[^1].Id)]);
    }

    [Fact]
    public void The_macos_zip_holds_the_icon_its_plist_names_and_a_program_that_stays_executable()
    {
        CrossBuilds.Require();
        using var zip = ZipFile.OpenRead(_builds.Archive("osx-arm64"));
        var plist = System.Text.Encoding.UTF8.GetString(Read(zip, "Fernhollow.app/Contents/Info.plist"));

        var iconFile = PlistString(plist, "CFBundleIconFile");
        Assert.Equal("Fernhollow.icns", iconFile);
        var icns = Read(zip, $"Fernhollow.app/Contents/Resources/{iconFile}");
        Assert.Equal(File.ReadAllBytes(Path.Combine(GameBinary.RepositoryRoot, "packaging", "macos", "Fernhollow.icns")), icns);
        // Types must come in this order, and each width is read from the image's own PNG header,
        // so an entry of the right type with a wrongly sized image fails.
        Assert.Equal(
            [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic11", 32), ("ic12", 64), ("ic13", 256)],
            IconContainers.IcnsEntries(icns).Select(e => (e.Type, IconContainers.PngSize(e.Data).Width)));

        var executable = PlistString(plist, "CFBundleExecutable");
        // The upper 16 bits hold the Unix mode. For example 0x81ED0000 gives 0x81ED: 0x8000 marks
        // a regular file and 0x1ED is octal 755.
        var mode = zip.GetEntry($"Fernhollow.app/Contents/MacOS/{executable}")!.ExternalAttributes >>> 16;
        Assert.True((mode & 0xF000) == 0x8000, $"{executable} is stored as {mode:X}, not as a file.");
        // The mask is octal 111, so owner, group and others must all have the execute bit: 755
        // passes, 744 does not.
        Assert.True((mode & 0b001_001_001) == 0b001_001_001, $"{executable} is stored without its executable bits ({Convert.ToString(mode & 0x1FF, 8)}).");
    }

    private static string PlistString(string plist, string key)
    {
        // Takes the first string that directly follows the key, with only whitespace between; an
        // empty value does not match and fails as missing.
        var value = Regex.Match(plist, $"<key>{key}</key>\\s*<string>([^<]+)</string>");
        Assert.True(value.Success, $"Info.plist names no {key}.");
        return value.Groups[1].Value;
    }

    private static byte[] Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        Assert.True(entry is not null, $"The zip holds no {name}.");
        using var from = entry.Open();
        using var bytes = new MemoryStream();
        from.CopyTo(bytes);
        return bytes.ToArray();
    }
}

/*
 * Zips a small bundle-shaped folder with ZipCommand and checks the result three ways: through
 * ZipArchive, in the raw central directory, and unpacked on disk. xUnit makes a new instance for
 * each case, so the tree built by the constructor and the captured output belong to that case
 * until Dispose removes them. The refusal test puts an old archive in place before the run and
 * checks that it survives.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.Versioning;
using Fernhollow.Authoring.Commands;

namespace Fernhollow.Authoring.Tests.Packaging;

/// <summary>
/// The constructor sets Unix file modes, which .NET does not support on Windows; the attribute
/// tells the platform analyzer so.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ZipCommandTests : IDisposable
{
    /// <summary>
    /// Three bits each for owner, group and others: 755 in octal here, 644 for Plain.
    /// </summary>
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;
    private const int ZipMadeOnUnix = 3;

    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-zip-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public ZipCommandTests()
    {
        // A bundle's shape: a program, a plain file, a folder with a file and an empty folder, in a name with a space.
        Write("Game app/Contents/MacOS/Game", "\u007FELF program", Program);
        Write("Game app/Contents/Info.plist", "<plist/>", Plain);
        Write("Game app/Contents/MacOS/Resources/a.json", "{}", Plain);
        // No file path implies this folder, so it reaches the archive only if folders get entries
        // of their own.
        Directory.CreateDirectory(Path.Combine(_root, "Game app", "Contents", "Resources"));
    }

    private string Folder => Path.Combine(_root, "Game app");

    private string Archive => Path.Combine(_root, "game.zip");

    private int Run(params string[] arguments) => new ZipCommand().Run(new AuthoringContext(_root, _output, _error), arguments);

    [Fact]
    public void The_folder_is_the_top_entry_and_every_file_and_folder_keeps_its_contents_and_unix_mode()
    {
        Assert.Equal(0, Run(Folder, Archive));

        // The count leaves out folders: three files, though the archive has eight entries.
        Assert.Contains("game.zip (3 files", _output.ToString(), StringComparison.Ordinal);
        using (var zip = ZipFile.OpenRead(Archive))
        {
            // The upper 16 bits of the attributes hold the Unix mode, with 0x4000 marking a folder
            // and 0x8000 a regular file. The file mark lands on the int's sign bit, so the shift
            // must be unsigned: 0x81ED0000 >>> 16 gives 0x81ED, where >> would give a negative
            // number.
            Assert.Equal(
                [
                    ("Game app/", 0x4000 | 0b111_101_101),
                    ("Game app/Contents/", 0x4000 | 0b111_101_101),
                    ("Game app/Contents/Info.plist", 0x8000 | 0b110_100_100),
                    ("Game app/Contents/MacOS/", 0x4000 | 0b111_101_101),
                    ("Game app/Contents/MacOS/Game", 0x8000 | 0b111_101_101),
                    ("Game app/Contents/MacOS/Resources/", 0x4000 | 0b111_101_101),
                    ("Game app/Contents/MacOS/Resources/a.json", 0x8000 | 0b110_100_100),
                    ("Game app/Contents/Resources/", 0x4000 | 0b111_101_101),
                ],
                zip.Entries.Select(e => (e.FullName, e.ExternalAttributes >>> 16)));
            // 0x10 is the DOS folder attribute, kept in the low byte beside the Unix mode.
            Assert.All(zip.Entries.Where(e => e.FullName.EndsWith('/')), e => Assert.Equal(0x10, e.ExternalAttributes & 0x10));
            using var program = new StreamReader(zip.GetEntry("Game app/Contents/MacOS/Game")!.Open());
            Assert.Equal("\u007FELF program", program.ReadToEnd());
        }

        // Unzippers read the mode only from entries marked as made on Unix.
        Assert.Equal(Enumerable.Repeat(ZipMadeOnUnix, 8), MadeOn(File.ReadAllBytes(Archive)));

        var unpacked = Path.Combine(_root, "unpacked");
        ZipFile.ExtractToDirectory(Archive, unpacked);
        // The mask ignores extra bits but requires each bit of 755, the execute bits among them.
        Assert.Equal(Program, File.GetUnixFileMode(Path.Combine(unpacked, "Game app", "Contents", "MacOS", "Game")) & Program);
        Assert.True(Directory.Exists(Path.Combine(unpacked, "Game app", "Contents", "Resources")));
    }

    /// <summary>
    /// Exit code 2 stands for a wrong call, 1 for a folder or archive path that is refused.
    /// </summary>
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "one argument", 2, "usage: zip FOLDER ARCHIVE" },
        { "no folder", 1, "There is no folder" },
        { "archive inside", 1, "would be inside the folder it holds" },
        { "archive inside, the folder named with a slash", 1, "would be inside the folder it holds" },
        { "link inside", 1, "is a link to" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_wrong_call_or_a_folder_that_cannot_be_zipped_is_refused_with_the_reason_and_leaves_the_old_archive(string fault, int expected, string reason)
    {
        File.WriteAllText(Archive, "the last release");
        // "link inside" falls to the default and gets ordinary arguments; its fault is planted in
        // the folder below.
        string[] arguments = fault switch
        {
            "one argument" => [Folder],
            "no folder" => [Path.Combine(_root, "Other app"), Archive],
            "archive inside" => [Folder, Path.Combine(Folder, "Contents", "game.zip")],
            "archive inside, the folder named with a slash" => [Folder + "/", Path.Combine(Folder, "Contents", "game.zip")],
            _ => [Folder, Archive],
        };
        if (fault == "link inside")
        {
            // The target is relative to the link's own folder, so it resolves to the program
            // beside it: the link is refused for being a link, not for being broken.
            File.CreateSymbolicLink(Path.Combine(Folder, "Contents", "MacOS", "libgame.dylib"), "Game");
        }

        Assert.Equal(expected, Run(arguments));

        Assert.Contains(reason, _error.ToString(), StringComparison.Ordinal);
        Assert.Equal("the last release", File.ReadAllText(Archive));
        // Also shows that no temporary or half-written file stays beside the archive.
        Assert.Equal(["game.zip"], Directory.GetFiles(_root).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(Folder, "Contents", "game.zip")));
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        _output.Dispose();
        _error.Dispose();
    }

    private void Write(string path, string text, UnixFileMode mode)
    {
        var file = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        // Set explicitly after writing, so the process's umask has no say in the file's mode.
        File.SetUnixFileMode(file, mode);
    }

    /// <summary>The "made by" system of each entry in the zip's central directory (the high byte of its first field).</summary>
    private static List<int> MadeOn(byte[] zip)
    {
        // Searched from the back, because the end record closes the archive. It holds the entry
        // count at byte 10 and the central directory's offset at byte 16.
        var end = zip.AsSpan().LastIndexOf("PK\u0005\u0006"u8);
        Assert.True(end >= 0, "The zip has no end record.");
        var count = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(end + 10));
        var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(end + 16));
        var systems = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // A wrong step from the previous entry would miss this signature and fail here rather
            // than yield a stray byte.
            Assert.Equal(0x02014B50u, BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at)));
            systems.Add(zip[at + 5]);
            // A header is 46 fixed bytes followed by name, extra field and comment, whose lengths
            // stand at 28, 30 and 32. "Game app/" with neither extra field nor comment takes 46 +
            // 9 = 55 bytes.
            at += 46 + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 28)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 30)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 32));
        }

        return systems;
    }
}

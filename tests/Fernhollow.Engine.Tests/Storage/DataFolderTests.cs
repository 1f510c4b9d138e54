/*
 * Runs DataFolder and DataFolderLock against the real file system. Each test gets a temporary root
 * with two siblings, the data folder and an outside folder holding a known secret.txt, so an
 * escape shows as a changed secret or a new file outside. Tests plant files and links with File
 * and Directory, act through the class under test, then look at the disk again directly.
 * FailingFiles sits between DataFolder and RealFileOperations to break one step of a write, and
 * FlockExitCode asks a separate process whether the lock is held.
 */
using System.Diagnostics;
using System.Text;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Threading;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fh-data-").FullName;
    private readonly string _folder;
    private readonly string _outside;

    /// <summary>
    /// xUnit builds the class anew for each test case, so every theory row starts with an empty
    /// data folder. The outside folder lies beside it, which is what makes "../outside/secret.txt"
    /// reach a real file.
    /// </summary>
    public DataFolderTests()
    {
        _folder = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        _outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "secret");
    }

    /// <summary>
    /// Deleting the root takes both siblings with it. This works only once nothing below is
    /// immutable, so a test that uses ImmutableFolder must release it before it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private DataFolder Folder() => new(_folder, new TaskBackgroundWork());

    /// <summary>
    /// The second row goes down one step and up two, so it ends outside although it starts with a
    /// plain name. A backslash is a legal character in a Linux file name, so refusing it is
    /// DataFolder's own rule and not the system's.
    /// </summary>
    [Theory]
    [InlineData("../outside/secret.txt")]
    [InlineData("photos/../../outside/secret.txt")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\0b.png")]
    [InlineData("a\\b.png")]
    [InlineData("/etc/passwd")]
    public async Task Paths_that_leave_the_folder_or_are_malformed_are_refused_before_anything_is_touched(string path)
    {
        var folder = Folder();

        Assert.Throws<UnauthorizedAccessException>(() => folder.WriteAllBytes(path, "x"u8));
        // Exists answers false for a refused path where reading and writing throw, so callers can
        // ask about any path without a catch.
        Assert.False(folder.Exists(path));
        await Assert.ThrowsAsync<UnauthorizedAccessException>(() => folder.ReadAllBytesAsync(path, TestContext.Current.CancellationToken));
        Assert.Equal("secret", File.ReadAllText(Path.Combine(_outside, "secret.txt")));
        // An empty folder also rules out a leftover temporary file or a "photos" folder made on
        // the way to the refusal.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Links_whose_targets_lie_outside_are_refused_and_links_inside_are_followed()
    {
        Directory.CreateSymbolicLink(Path.Combine(_folder, "escape"), _outside);
        File.CreateSymbolicLink(Path.Combine(_folder, "secret.png"), Path.Combine(_outside, "secret.txt"));
        // A relative target is resolved from the folder the link stands in, so this one leaves the
        // data folder just as the absolute one above does.
        File.CreateSymbolicLink(Path.Combine(_folder, "relative.png"), "../outside/secret.txt");
        Directory.CreateDirectory(Path.Combine(_folder, "real"));
        Directory.CreateSymbolicLink(Path.Combine(_folder, "alias"), "real");
        var folder = Folder();

        // new.png does not exist yet, so looking at the last name alone would find nothing wrong;
        // the link in the parent step has to be resolved.
        Assert.Throws<UnauthorizedAccessException>(() => folder.WriteAllBytes("escape/new.png", "x"u8));
        Assert.Throws<UnauthorizedAccessException>(() => folder.WriteAllBytes("secret.png", "x"u8));
        Assert.Throws<UnauthorizedAccessException>(() => folder.Resolve("relative.png"));
        Assert.False(folder.Exists("escape/secret.txt"));
        Assert.Equal("secret", File.ReadAllText(Path.Combine(_outside, "secret.txt")));
        Assert.False(File.Exists(Path.Combine(_outside, "new.png")));

        folder.WriteAllBytes("alias/inside.png", "ok"u8);
        Assert.Equal("ok", File.ReadAllText(Path.Combine(_folder, "real", "inside.png")));
        // An absolute path is accepted when it lies inside the folder. The expected value is built
        // from folder.Path, so the test does not depend on DataFolder keeping the spelling it was
        // given.
        Assert.Equal(Path.Combine(folder.Path, "photo.png"), folder.Resolve(Path.Combine(_folder, "photo.png")));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var folder = Folder();
        folder.WriteAllBytes("Photo_1.png", "old"u8);
        folder.WriteAllBytes("Photo_1.png", "new and longer"u8);

        Assert.Equal("new and longer", File.ReadAllText(Path.Combine(_folder, "Photo_1.png")));
        // The listing is compared as a whole, so a leftover under any name fails the test.
        Assert.Equal(["Photo_1.png"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The steps break at different moments: Write after half the bytes, Flush with the temporary
    /// file written, Replace just before it would take the final name. In each case the old file
    /// has not been touched yet.
    /// </summary>
    [Theory]
    [InlineData(FailingFiles.Step.Write)]
    [InlineData(FailingFiles.Step.Flush)]
    [InlineData(FailingFiles.Step.Replace)]
    public void A_write_that_fails_halfway_keeps_the_old_file_and_removes_the_temporary_one(FailingFiles.Step step)
    {
        // The old content goes in through a working folder, because the failing one would break on
        // this write too.
        Folder().WriteAllBytes("Photo_1.png", "old"u8);
        var folder = new DataFolder(_folder, new TaskBackgroundWork(), new FailingFiles(step));

        var error = Assert.Throws<IOException>(() => folder.WriteAllBytes("Photo_1.png", "new"u8));

        // The messages thrown by FailingFiles hold no file name, so DataFolder has to add it.
        Assert.Contains("Photo_1.png", error.Message, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(Path.Combine(_folder, "Photo_1.png")));
        Assert.Equal(["Photo_1.png"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_into_a_read_only_folder_fails_as_io_and_keeps_the_old_file()
    {
        var folder = Folder();
        folder.WriteAllBytes("Photo_1.png", "old"u8);

        using (ImmutableFolder.Make(_folder))
        {
            // Assert.Throws accepts exactly IOException and no other type, so the
            // UnauthorizedAccessException that stands for a refused path would fail here.
            Assert.Throws<IOException>(() => folder.WriteAllBytes("Photo_1.png", "new"u8));
        }

        Assert.Equal("old", File.ReadAllText(Path.Combine(_folder, "Photo_1.png")));
    }

    [Fact]
    public async Task Reads_return_the_whole_file_and_a_missing_file_is_an_io_error()
    {
        var folder = Folder();
        // Nothing has made the photos folder, so the write has to create it.
        folder.WriteAllBytes("photos/Photo_2.png", "pixels"u8);
        var ct = TestContext.Current.CancellationToken;

        Assert.Equal("pixels", Encoding.UTF8.GetString(await folder.ReadAllBytesAsync("photos/Photo_2.png", ct)));
        Assert.True(folder.Exists("photos/Photo_2.png"));
        // ThrowsAnyAsync also accepts types derived from IOException, such as
        // FileNotFoundException.
        await Assert.ThrowsAnyAsync<IOException>(() => folder.ReadAllBytesAsync("Photo_9.png", ct));
    }

    [Fact]
    public void A_link_planted_where_a_write_is_made_aside_is_never_written_through()
    {
        var victim = Path.Combine(_outside, "secret.txt");
        // The link takes the name a write uses for its temporary file. Opening that name through
        // the link would put "new" into secret.txt.
        File.CreateSymbolicLink(Path.Combine(_folder, "Photo_1.png.writing"), victim);
        var folder = Folder();

        folder.WriteAllBytes("Photo_1.png", "new"u8);

        Assert.Equal("secret", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(Path.Combine(_folder, "Photo_1.png")));
        // A null LinkTarget shows that a regular file took the final name, and not the planted
        // link moved into place.
        Assert.Null(new FileInfo(Path.Combine(_folder, "Photo_1.png")).LinkTarget);
    }

    [Fact]
    public async Task What_stands_at_a_name_is_told_without_following_a_link_and_a_read_past_its_limit_is_refused_unread()
    {
        File.WriteAllText(Path.Combine(_folder, "file.png"), "pixels");
        Directory.CreateDirectory(Path.Combine(_folder, "folder.png"));
        File.CreateSymbolicLink(Path.Combine(_folder, "inside.png"), "file.png");
        File.CreateSymbolicLink(Path.Combine(_folder, "outside.png"), Path.Combine(_outside, "secret.txt"));
        File.CreateSymbolicLink(Path.Combine(_folder, "dangling.png"), "nowhere");
        using (var huge = File.Create(Path.Combine(_folder, "huge.png")))
        {
            // Setting the length gives a file of 3,221,225,472 bytes without writing its content.
            // That is more than one byte array can hold, so the read must be refused from the
            // length alone.
            huge.SetLength(3L * 1024 * 1024 * 1024);
        }

        var folder = Folder();
        var ct = TestContext.Current.CancellationToken;

        // All three links report Link wherever they point, even at nothing. The last path names a
        // file that exists, but it leaves the folder and so counts as Missing instead of throwing.
        Assert.Equal(
            [FileKind.File, FileKind.Folder, FileKind.Link, FileKind.Link, FileKind.Link, FileKind.Missing, FileKind.Missing],
            new[] { "file.png", "folder.png", "inside.png", "outside.png", "dangling.png", "none.png", "../outside/secret.txt" }.Select(folder.KindOf));
        string? seen = null;
        // The limit takes the greatest length, how many first bytes to show the check, and the
        // check, which returns null to accept or the reason to refuse. "pixels" is 6 bytes, so it
        // passes exactly at the limit, and the check sees only "pix".
        var pix = new FileReadLimit(6, 3, start => (seen = Encoding.UTF8.GetString(start)) == "pix" ? null : "does not start with pix");
        Assert.Equal("pixels", Encoding.UTF8.GetString(await folder.ReadAllBytesAsync("file.png", pix, ct)));
        Assert.Equal("pix", seen);
        var tooLong = await Assert.ThrowsAsync<FileRefusedException>(() => folder.ReadAllBytesAsync("file.png", new FileReadLimit(5), ct));
        Assert.Equal("file.png is 6 bytes, past the 5 that are read", tooLong.Message);
        var badStart = await Assert.ThrowsAsync<FileRefusedException>(() => folder.ReadAllBytesAsync("file.png", new FileReadLimit(6, 2, _ => "is not pix"), ct));
        // The refusal message is the file name followed by the check's own text.
        Assert.Equal("file.png is not pix", badStart.Message);
        await Assert.ThrowsAsync<FileRefusedException>(() => folder.ReadAllBytesAsync("huge.png", new FileReadLimit(64 * 1024 * 1024), ct));
    }

    [Fact]
    public void A_link_in_the_lock_files_place_is_replaced_by_a_lock_file_and_its_target_left_as_it_was()
    {
        var victim = Path.Combine(_outside, "secret.txt");
        File.CreateSymbolicLink(Path.Combine(_folder, DataFolderLock.FileName), victim);

        using (var held = DataFolderLock.TryAcquire(_folder))
        {
            Assert.NotNull(held);
            Assert.Equal(victim, held!.ReplacedLink);
            Assert.Null(new FileInfo(held.FilePath).LinkTarget);
            // Asking flock from another process shows that the lock lies on the new file itself
            // and not only on the object in this process.
            Assert.Equal(1, FlockExitCode(held.FilePath));
        }

        Assert.Equal("secret", File.ReadAllText(victim));
        using var again = DataFolderLock.TryAcquire(_folder);
        // The first lock left a regular file behind, so the second one has no link to replace.
        Assert.Null(again!.ReplacedLink);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_lock_is_held_against_a_second_copy_in_this_process_and_in_another_until_released()
    {
        using (var first = DataFolderLock.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            // A lock already held gives null at once instead of waiting or throwing.
            Assert.Null(DataFolderLock.TryAcquire(_folder));
            Assert.Equal(1, FlockExitCode(first!.FilePath));
        }

        Assert.Equal(0, FlockExitCode(Path.Combine(_folder, DataFolderLock.FileName)));
        using var again = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Runs the command "true" under a non-blocking flock: exit code 1 means someone else holds the
    /// lock, 0 means it was free and is released again when the command ends. A missing flock
    /// program surfaces as Win32Exception and skips the test; the return after Assert.Skip only
    /// satisfies the compiler.
    /// </summary>
    private static int FlockExitCode(string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("flock", ["--nonblock", path, "true"]))!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Skip("util-linux flock is not installed; the lock is checked within this process only.");
            return -1;
        }
    }

    /// <summary>
    /// Passes every call to the real operations except the chosen step. Delete stays real in each
    /// case, so DataFolder can still remove its temporary file. The type is public because a public
    /// theory takes its Step as a parameter.
    /// </summary>
    public sealed class FailingFiles(FailingFiles.Step failAt) : IFileOperations
    {
        private readonly RealFileOperations _real = new();

        public enum Step
        {
            Write,
            Flush,
            Replace,
        }

        /// <summary>
        /// The temporary file is really created even when Write is to fail, so a half-written file
        /// is there to be cleaned up.
        /// </summary>
        public Stream OpenNew(string target, out string tempPath) => failAt == Step.Write ? new FullDiskStream(_real.OpenNew(target, out tempPath)) : _real.OpenNew(target, out tempPath);

        public void Flush(Stream stream)
        {
            if (failAt == Step.Flush)
            {
                throw new IOException("No space left on device");
            }

            // The wrapper is taken off so that the real flush gets the stream its own OpenNew
            // made.
            _real.Flush(stream is FullDiskStream f ? f.Inner : stream);
        }

        public void Replace(string source, string destination)
        {
            if (failAt == Step.Replace)
            {
                throw new IOException("Input/output error");
            }

            _real.Replace(source, destination);
        }

        public void Delete(string path) => _real.Delete(path);

        public bool FileExists(string path) => _real.FileExists(path);

        public byte[] ReadAllBytes(string path, FileReadLimit limit) => _real.ReadAllBytes(path, limit);

        public FileKind KindOf(string path) => _real.KindOf(path);
    }

    /// <summary>
    /// A write-only wrapper that fails on the first write, after passing on half the bytes.
    /// </summary>
    private sealed class FullDiskStream(Stream inner) : Stream
    {
        public Stream Inner => inner;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => inner.Position = value; }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Half the bytes reach the file, then the disk is full.
            inner.Write(buffer, offset, count / 2);
            throw new IOException("No space left on device");
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // For the 3 bytes of "new", 3 / 2 is 1, so only "n" reaches the file before the error.
            inner.Write(buffer[..(buffer.Length / 2)]);
            throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // The caller holds only the wrapper, so disposing it must close the real file as
                // well.
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}

using System.Diagnostics;
using Fernhollow.Game.Tests.Album;
using Fernhollow.Imaging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// Photo files that cannot be shown: empty, cut short, not a PNG, a header claiming 20,000 x 20,000
/// pixels, a folder where the file should be, a pipe that never ends. Each gets the placeholder tile and
/// one warning, nothing is raised, and the photos after it are still listed.
/// </summary>
public sealed class BadPhotoFileTests : IDisposable
{
    private readonly AlbumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static byte[] GoodPhoto => new SkiaImageCodec().EncodePng(Enumerable.Repeat((byte)90, 64 * 36 * 4).ToArray(), 64, 36, opaque: true);

    public static TheoryData<string> Damage => ["empty", "cut short", "not a png", "20000 x 20000", "a folder", "a pipe"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_photo_file_that_cannot_be_shown_gets_the_placeholder_and_one_warning_and_the_next_photo_still_shows(string damage)
    {
        _stage.TakePhotos(3);
        var file = Path.Combine(_stage.Host.DataFolder.Path, "Photo_1.png");
        File.Delete(file);
        using var pipe = Damaged(damage, file);

        _stage.Open();

        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.TileNames);
        var tiles = _stage.Tiles;
        Assert.NotSame(_stage.Album.placeholderPhoto, tiles[0].ViewImage.Sprite);
        Assert.Same(_stage.Album.placeholderPhoto, tiles[1].ViewImage.Sprite);
        Assert.NotSame(_stage.Album.placeholderPhoto, tiles[2].ViewImage.Sprite);
        Assert.Single(_stage.Host.LogLines(LogLevel.Warning), w => w.StartsWith("[Album] The file of Photo_1", StringComparison.Ordinal));
        Assert.Empty(_stage.Host.LogLines(LogLevel.Error));
        Assert.True(pipe is null || !pipe.WasNeeded, "The album waited on the pipe until the test gave it an end.");
    }

    // A pipe's reader waits for a writer that never comes; the test keeps one open so a hang ends in a failure, not forever.
    private static PipeWriter? Damaged(string damage, string file)
    {
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(file, []);
                return null;
            case "cut short":
                File.WriteAllBytes(file, GoodPhoto[..(GoodPhoto.Length / 2)]);
                return null;
            case "not a png":
                File.WriteAllText(file, "GIF89a, or a note the player saved under a photo's name");
                return null;
            case "20000 x 20000":
                var png = GoodPhoto;
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 20_000);
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 20_000);
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc(png.AsSpan(12, 17)));
                File.WriteAllBytes(file, png);
                return null;
            case "a folder":
                Directory.CreateDirectory(file);
                return null;
            default:
                using (var mkfifo = Process.Start("mkfifo", [file]))
                {
                    mkfifo.WaitForExit();
                }

                return new PipeWriter(file);
        }
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    /// <summary>After a while, opens the pipe for writing and closes it, so a reader stuck on it gets its end.</summary>
    private sealed class PipeWriter : IDisposable
    {
        private readonly Task _release;

        public PipeWriter(string path)
        {
            _release = Task.Run(async () =>
            {
                await Task.Delay(TimeSpan.FromSeconds(20));
                await using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
                WasNeeded = true;
            });
        }

        /// <summary>Whether a reader was stuck on the pipe until this writer came.</summary>
        public bool WasNeeded { get; private set; }

        public void Dispose()
        {
            if (!_release.IsCompleted)
            {
                // Nobody is reading: opening for writing would wait, so leave the task to time out with the test run.
                return;
            }

            _release.Wait();
        }
    }
}

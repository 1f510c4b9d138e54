using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.Tests.Photos;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// Photo files the album offers back (found in the data folder, bound by nothing) under names a player's
/// file manager could give them: brought back, they keep every photo taken after them possible.
/// </summary>
public sealed class HostileLostPhotoTests : IDisposable
{
    private readonly PhotoStage _stage = new(new HeadlessHostOptions { PngTextChunks = new PngTextChunks() });

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("Photo_2147483647")]
    [InlineData("Photo_9999999999")]
    [InlineData("Photo_2147483648")]
    public async Task A_photo_brought_back_under_a_name_past_the_counters_range_does_not_stop_new_photos(string name)
    {
        Assert.True(_stage.Camera.SaveScreenshotToGameStorage());
        File.Copy(_stage.Host.DataFolder.Resolve("Photo_0.png"), _stage.Host.DataFolder.Resolve(name + ".png"));
        var library = _stage.Host.Get<PhotoLibrary>();
        Task<PhotoRecordReading> reading;

        // Started on the game's main thread, as the album starts it, so it finishes within the frames below.
        using (_stage.Host.Runtime.MainThread.Enter())
        {
            reading = library.ReadLostPhotoAsync(name, TestContext.Current.CancellationToken);
        }

        _stage.Host.RunUntil(() => reading.IsCompleted);

        Assert.Contains(name, library.LostPhotoNames());
        Assert.True(library.Recover(name, (await reading).Record!));
        Assert.True(_stage.Camera.SaveScreenshotToGameStorage(), "The photo after the one brought back was refused.");

        Assert.Equal(["Photo_0", name, "Photo_1"], _stage.Data.savedPhotos);
        Assert.Equal(0, _stage.Failed);
    }
}

/*
 * Checks that texture loads started ahead of time are handed to the matching request. Background
 * work is completed by hand, so a test can look at the state before and after a preload runs. A
 * counting loader sits beneath the preloading one and records each file that gets through, which
 * tells a claimed preload from a second read. A claim made before its work is completed blocks, so
 * tests call CompleteAll first or claim from another thread.
 */
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.Testing.Threading;

namespace Fernhollow.Engine.Tests.Resources;

public class PreloadingTextureLoaderTests
{
    /// <summary>
    /// The mirror takes its pixels from ui/logo, so preloading ui/loading has to reach a file
    /// outside that folder. ui/other is there to be requested without a preload.
    /// </summary>
    private static readonly FixtureTree _tree = new FixtureTree()
        .Sprite("ui/loading/background", 6, 4)
        .Sprite("ui/loading/bar", 3, 2)
        .Sprite("ui/logo", 5, 2)
        .Mirror("ui/loading/logo", "ui/logo")
        .Sprite("ui/other", 2, 2);

    private static (PreloadingTextureLoader Loader, CountingLoader Inner, ManualBackgroundWork Work) Preloaded(params string[] paths)
    {
        var files = _tree.Build();
        var inner = new CountingLoader(new DecodingTextureLoader(files, new FixtureImageCodec()));
        var work = new ManualBackgroundWork { Automatic = false };
        var loader = new PreloadingTextureLoader(inner, work);
        // Preloads with a padding of 2; a request must carry the same padding to claim the result.
        loader.Preload(ResourceManifest.Parse(System.Text.Encoding.UTF8.GetString(files.ReadAllBytes(ResourceManifest.FileName))), paths, 2);
        return (loader, inner, work);
    }

    [Fact]
    public void Preloading_a_folder_starts_each_of_its_files_once_including_a_mirrored_sprites_source()
    {
        var (loader, inner, work) = Preloaded("ui/loading", "ui/loading/bar", "nowhere", "../escape");

        // Four paths leave three loads: bar is covered twice but starts once, the mirror adds
        // ui/logo, and the last two paths match nothing.
        Assert.Equal(3, work.Pending);
        Assert.Equal(3, loader.Unclaimed);
        work.CompleteAll();
        Assert.Equal(["ui/loading/background.png", "ui/loading/bar.png", "ui/logo.png"], inner.Loaded.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_preloaded_file_is_handed_over_once_and_any_other_request_goes_to_the_inner_loader()
    {
        var (loader, inner, work) = Preloaded("ui/loading/background");
        work.CompleteAll();
        var request = new TextureLoadRequest("ui/loading/background.png", 6, 4, 2);

        var first = loader.Load(request);
        Assert.Equal(0, loader.Unclaimed);
        Assert.Single(inner.Loaded);
        Assert.Equal(10 * 8 * 4, first!.Length); // padded by 2 on each side

        Assert.Equal(first, loader.Load(request)); // the same pixels, read again after the preload was claimed
        Assert.Equal(2, inner.Loaded.Count);

        _ = loader.Load(new TextureLoadRequest("ui/loading/background.png", 6, 4, 0)); // another padding is another request
        _ = loader.Load(new TextureLoadRequest("ui/other.png", 2, 2, 2));
        Assert.Equal(["ui/loading/background.png", "ui/loading/background.png", "ui/loading/background.png", "ui/other.png"], inner.Loaded);
    }

    [Fact]
    public async Task A_request_made_while_its_preload_is_running_gets_that_load_and_its_failure()
    {
        // Sprite lists the picture as 4 x 4, then File stores a 3 x 3 one under the same name, so
        // the decode must fail.
        var files = new FixtureTree().Sprite("ui/wrong", 4, 4).File("ui/wrong.png", FixtureImageCodec.Encode(new byte[3 * 3 * 4], 3, 3)).Build();
        var work = new ManualBackgroundWork { Automatic = false };
        var decoding = new CountingLoader(new DecodingTextureLoader(files, new FixtureImageCodec()));
        var loader = new PreloadingTextureLoader(decoding, work);
        loader.Preload(ResourceManifest.Parse(System.Text.Encoding.UTF8.GetString(files.ReadAllBytes(ResourceManifest.FileName))), ["ui"], 2);

        var cancel = TestContext.Current.CancellationToken;
        // Load blocks until the preload ends, so it needs a thread of its own while this one
        // completes the work.
        var claim = Task.Run(() => loader.Load(new TextureLoadRequest("ui/wrong.png", 4, 4, 2)), cancel);
        Assert.Empty(decoding.Loaded); // the preload has not run, and the claim waits for it rather than loading the file itself
        work.CompleteAll();

        var e = await Assert.ThrowsAsync<InvalidDataException>(() => claim.WaitAsync(TimeSpan.FromMinutes(2), cancel));
        Assert.Contains("3 x 3, but the manifest says 4 x 4", e.Message, StringComparison.Ordinal);
        Assert.Equal(["ui/wrong.png"], decoding.Loaded);
    }

    private sealed class CountingLoader(ITextureLoader inner) : ITextureLoader
    {
        public List<string> Loaded { get; } = [];

        public byte[]? Load(TextureLoadRequest request)
        {
            // Loads may come from a worker and from the test at once, and List does not support
            // concurrent adds. Recording before the inner call means a load that throws is counted
            // too.
            lock (Loaded)
            {
                Loaded.Add(request.FilePath);
            }

            return inner.Load(request);
        }
    }
}

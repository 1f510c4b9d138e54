using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Imaging;

namespace Fernhollow.Game.Tests.Photos;

/// <summary>The real game headless with the real PNG codec, and a photo handler as the dress-up screen makes it.</summary>
internal sealed class PhotoStage : IDisposable
{
    public PhotoStage(HeadlessHostOptions? options = null)
    {
        Host = GameHost.StartedInMainScene((options ?? new HeadlessHostOptions()) with { ImageCodec = new SkiaImageCodec() });
        Camera = NewCamera();
    }

    public HeadlessHost Host { get; }

    public ScreenshotCamera Camera { get; private set; }

    public int Denied { get; private set; }

    public int Granted { get; private set; }

    public int Failed { get; private set; }

    public int GalleryCopyFailed { get; private set; }

    public SavedData Data => Host.Get<SaveManager>().Data;

    /// <summary>A handler over the scene's camera, document and characters, counting its callbacks.</summary>
    public ScreenshotCamera NewCamera(SaveManager? saveManager = null) =>
        Camera = new ScreenshotCamera(
            Host.Get<Camera>(),
            saveManager ?? Host.Get<SaveManager>(),
            () => Denied++,
            () => Granted++,
            Host.Get<Characters>(),
            Host.Get<ScreenshotDevices>(),
            () => Failed++,
            () => GalleryCopyFailed++);

    public void Dispose()
    {
        Camera.Dispose();
        Host.Dispose();
    }
}

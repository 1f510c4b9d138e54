using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.PhotoRecords;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Screenshot;

/// <summary>
/// What a photo is made with beyond the stage camera and the saved document: the graphics device, the
/// screen's size, the PNG codec, the record each photo carries, the data folder, the gallery and the log. One per scene, created by the
/// container, so the dress-up screen hands it on to its <see cref="ScreenshotCamera"/>.
/// </summary>
public sealed class ScreenshotDevices
{
    /// <summary>Gathers the devices.</summary>
    public ScreenshotDevices(IGraphicsDevice graphics, IScreen screen, IImageCodec codec, IDataFolder dataFolder, IGallery gallery, ILogger<ScreenshotCamera> log, PhotoRecordCodec? records = null)
    {
        Graphics = graphics;
        Screen = screen;
        Codec = codec;
        DataFolder = dataFolder;
        Gallery = gallery;
        Log = log;
        Records = records ?? new PhotoRecordCodec(codec);
    }

    /// <summary>Render targets and read-back.</summary>
    public IGraphicsDevice Graphics { get; }

    /// <summary>The size of a photo.</summary>
    public IScreen Screen { get; }

    /// <summary>PNG encoding.</summary>
    public IImageCodec Codec { get; }

    /// <summary>Where photo files live.</summary>
    public IDataFolder DataFolder { get; }

    /// <summary>The device gallery.</summary>
    public IGallery Gallery { get; }

    /// <summary>Puts the photo's record into its PNG.</summary>
    public PhotoRecordCodec Records { get; }

    /// <summary>The photo log lines.</summary>
    public ILogger Log { get; }
}

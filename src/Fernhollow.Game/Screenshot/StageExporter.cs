using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.Screenshot;

/// <summary>
/// Draws the stage at twice the window's size for the player to keep outside the game: as shown, with a
/// see-through background, or the girls alone. The picture carries the photo's record like any photo, so
/// it can be dropped back onto the game. The stage's pictures are hidden only while it is drawn.
/// </summary>
public sealed class StageExporter
{
    /// <summary>How much larger than the window the picture is.</summary>
    public const int Scale = 2;

    private readonly ScreenshotDevices _devices;
    private readonly ResourceTree _resources;

    /// <summary>Draws with the photo devices, the girls' sprites coming from the resource tree.</summary>
    public StageExporter(ScreenshotDevices devices, ResourceTree resources)
    {
        _devices = devices;
        _resources = resources;
    }

    /// <summary>
    /// Whether every sprite the girls show has come as far as it will (on the device, or never drawn):
    /// girls just put on stage wear sprites that may still be on their way, and a picture drawn before
    /// would leave them out.
    /// </summary>
    public bool IsReadyToDraw(IEnumerable<BaseCharacter> girls)
    {
        ArgumentNullException.ThrowIfNull(girls);
        return girls.All(g => g.SceneObject.GetComponentsInChildren<SpriteRenderer>().All(r => r.Sprite is not { } sprite || _resources.IsSettled(sprite)));
    }

    /// <summary>The stage drawn by its camera at twice the window's size, as a PNG (with alpha unless shown as is).</summary>
    public byte[] Render(Camera stageCamera, Image background, Image effect, IReadOnlyList<BaseCharacter> girls, ExportLook look, CharacterPhoto record)
    {
        ArgumentNullException.ThrowIfNull(girls);
        ArgumentNullException.ThrowIfNull(stageCamera);
        ArgumentNullException.ThrowIfNull(background);
        ArgumentNullException.ThrowIfNull(effect);
        var width = Math.Max(1, _devices.Screen.Width) * Scale;
        var height = Math.Max(1, _devices.Screen.Height) * Scale;
        var showBackground = background.SceneObject.ActiveSelf;
        var showEffect = effect.SceneObject.ActiveSelf;
        var colour = stageCamera.BackgroundColor;
        var previous = stageCamera.TargetTexture;
        byte[] rgba;
        using (var target = _devices.Graphics.CreateRenderTarget(width, height, depthBuffer: true))
        using (new HiddenSelectionMarks(girls))
        {
            try
            {
                if (look != ExportLook.Stage)
                {
                    background.SceneObject.SetActive(false);
                    stageCamera.BackgroundColor = Color.Clear;
                }

                if (look == ExportLook.GirlsAlone)
                {
                    effect.SceneObject.SetActive(false);
                }

                stageCamera.TargetTexture = target;
                stageCamera.Render();
                rgba = _devices.Graphics.ReadPixels(target);
            }
            finally
            {
                stageCamera.TargetTexture = previous;
                stageCamera.BackgroundColor = colour;
                background.SceneObject.SetActive(showBackground);
                effect.SceneObject.SetActive(showEffect);
            }
        }

        var png = _devices.Codec.EncodePng(rgba, width, height, opaque: look == ExportLook.Stage);
        return _devices.Records.Embed(png, record);
    }

    /// <summary>The file name suggested for a photo's large picture.</summary>
    public static string SuggestedFileName(string photoName, ExportLook look) => look switch
    {
        ExportLook.TransparentBackground => $"{photoName}_2x_transparent{PhotoNames.Extension}",
        ExportLook.GirlsAlone => $"{photoName}_2x_girls{PhotoNames.Extension}",
        _ => $"{photoName}_2x{PhotoNames.Extension}",
    };

    /// <summary>Writes the picture where the player chose, aside first (a new file, never a link already there) and then renamed into place.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The place cannot be written.</exception>
    public static void Write(string path, byte[] png)
    {
        var full = Path.GetFullPath(path);
        string? aside = null;
        try
        {
            using (var stream = ExclusiveFile.CreateBeside(full, ".writing", out aside))
            {
                stream.Write(png);
            }

            File.Move(aside, full, overwrite: true);
            aside = null;
        }
        finally
        {
            if (aside is not null)
            {
                File.Delete(aside);
            }
        }
    }
}

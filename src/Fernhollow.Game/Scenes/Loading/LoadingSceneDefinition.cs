/*
 * Assembles the start scene's object tree in code. Build lays out a 1920 by 1080 canvas with its
 * pictures, title and progress bar, then puts the sound player and the bootstrap components
 * directly under the root. Parts are made first and then assigned to the fields of the components
 * that use them, so the installer is filled last, once the bar and the player exist.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Scenes.Loading;

/// <summary>The small scene the game starts in: a picture, the logo and the progress bar.</summary>
public sealed class LoadingSceneDefinition : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "LoadingScene";

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IReadOnlyList<string> ResidentPaths => ["ui/loading"];

    /// <inheritdoc />
    public override void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = context.Root;
        var ui = new UiFactory(context.Resources);

        var canvasObject = root.CreateChild("Canvas", withRect: true);
        canvasObject.RectTransform!.SizeDelta = new Vector2(1920, 1080);
        canvasObject.AddComponent<Canvas>();

        // Later siblings draw over earlier ones, so the background has to be created first.
        ui.AddImage(UiFactory.Stretch(canvasObject, "Background"), "ui/loading/background");
        ui.Image(canvasObject, "Logo", "ui/loading/logo", At.Top, new Vector2(0, -170), new Vector2(900, 380));

        // Suggested bar centre is y = 850 (230 from the bottom); the line sits just above the bar.
        var title = UiFactory.Rect(canvasObject, "Title", At.Bottom, new Vector2(0, 290), new Vector2(1100, 90));
        UiFactory.AddLocalizedLabel(title, "loading.title", 52f, FontStyle.Bold);

        // The centre pivot puts the middle at 230, so the 64 high bar spans 198 to 262 above the
        // canvas bottom.
        var barObject = UiFactory.Rect(canvasObject, "ProgressBar", At.Bottom, new Vector2(0, 230), new Vector2(900, 64), At.Center);
        var progressBar = barObject.AddComponent<ProgressBar>();
        ui.AddImage(UiFactory.Stretch(barObject, "Frame"), "ui/loading/bar_frame", ImageKind.Sliced);
        var fill = ui.AddImage(UiFactory.Stretch(barObject, "Fill"), "ui/loading/bar_fill", ImageKind.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty, to agree with the "0%" label below.
        fill.FillAmount = 0f;
        var marker = ui.Image(fill.SceneObject, "Marker", "ui/loading/marker", At.Left, Vector2.Zero, new Vector2(72, 72));
        // Centres the 72 wide marker on the fill's left edge, 36 to each side.
        marker.RectTransform.Pivot = At.Center;
        // Hangs by its top edge 20 below the bar, so it spans 178 down to 114.
        var percent = UiFactory.AddLabel(UiFactory.Rect(barObject, "Percent", At.Bottom, new Vector2(0, -20), new Vector2(300, 64), At.Top), "0%", 44f, FontStyle.Bold);
        progressBar.progressBar = fill;
        progressBar.effectImage = marker;
        progressBar.LoadPercentText = percent;

        var audioPlayer = AudioPlayerBuilder.Build(root);
        root.CreateChild("BootstrapLoading").AddComponent<BootstrapLoading>();

        var installer = root.CreateChild("BootstrapInstaller").AddComponent<BootstrapInstaller>();
        installer.progressBar = progressBar;
        installer.audioPlayer = audioPlayer;
    }
}

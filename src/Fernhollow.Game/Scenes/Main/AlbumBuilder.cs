using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window.Album;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the album panel of the main menu (hidden at start): a scrolling grid of tiles, and the tile
/// template (an instant-photo frame with the photo in its window and edit, select, delete and export
/// below), and the window that offers lost photos back, takes dropped pictures and exports.
/// </summary>
public static class AlbumBuilder
{
    private static readonly Vector2 _tileSize = new(420, 300);

    /// <summary>The album's window and the container its tiles go into.</summary>
    public sealed record Result(AlbumWindow Album, SceneObject AlbumScrollContent);

    /// <summary>Builds the album under the menu's object and its tile template under the scene's templates.</summary>
    public static Result Build(MainSceneParts parts, SceneObject menuObject)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var ui = parts.Ui;
        var albumWindowObject = UiFactory.Stretch(menuObject, "AlbumWindow");
        var album = albumWindowObject.AddComponent<AlbumWindow>();
        var albumPanel = ui.Image(albumWindowObject, "Album", "ui/panels/popup", At.Center, new Vector2(0, 20), new Vector2(1500, 760), ImageKind.Sliced);
        albumPanel.PointerTarget = true;
        var viewport = UiFactory.Stretch(albumPanel.SceneObject, "Viewport", 40, 40, 40, 40);
        viewport.AddComponent<RectMask>();
        var albumContent = UiFactory.Rect(viewport, "AlbumScrollContent", At.Top, Vector2.Zero, new Vector2(1420, 0), At.Top);
        albumContent.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = albumContent.AddComponent<GridLayoutGroup>();
        grid.CellSize = _tileSize;
        grid.Spacing = new Vector2(30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = Alignment.UpperCenter;
        var albumScroll = albumPanel.SceneObject.AddComponent<ScrollRect>();
        albumScroll.Content = albumContent.RectTransform;
        albumScroll.Viewport = viewport.RectTransform;
        albumPanel.SceneObject.SetActive(false);

        album.album = albumPanel;
        album.viewPhotoTemplate = BuildTile(parts);
        // A photo that cannot be shown keeps its tile (and its buttons) with the game's logo in the window.
        album.placeholderPhoto = ui.Sprite("ui/logo");
        var kit = new ScreenKit(ui);
        BuildEmptyAlbum(kit, albumPanel.SceneObject, album);
        album.photoRecords = BuildPhotoRecords(kit, parts.Canvas);
        return new Result(album, albumContent);
    }

    // An album without photos says so over an empty frame, and offers the way to the girls.
    private static void BuildEmptyAlbum(ScreenKit kit, SceneObject albumPanel, AlbumWindow album)
    {
        var empty = UiFactory.Stretch(albumPanel, "EmptyAlbum");
        kit.Ui.Image(empty, "Frame", "ui/panels/album_tile", At.Center, new Vector2(0, 170), _tileSize).PointerTarget = false;
        var logo = kit.Ui.Image(empty, "Logo", "ui/logo", At.Center, new Vector2(0, 170 + (_tileSize.Y / 2) - 22 - (AlbumWindow.ThumbnailSize.Y / 2)), AlbumWindow.ThumbnailSize);
        logo.PreserveAspect = true;
        logo.PointerTarget = false;
        var text = UiFactory.Rect(empty, "Text", At.Center, new Vector2(0, -55), new Vector2(1300, 130));
        UiFactory.AddLocalizedLabel(text, "album.empty.text", 44f, FontStyle.Bold);
        album.emptyDressButton = kit.Button<BaseButton>(empty, "DressButton", "ui/buttons/dress", At.Center, new Vector2(0, -210), new Vector2(300, 117));
        album.emptyDressButton._customSound = true;
        album.emptyDressButton._customSoundType = Tools.AudioPlayer.SoundType.Bling;
        ScreenKit.Caption(album.emptyDressButton.SceneObject, "album.empty.dress", 360);
        album.emptyAlbum = empty;
        empty.SetActive(false);
    }

    // Over every screen, since a picture may be dropped onto any of them: the offer to bring a lost
    // photo back, the choice of a large picture's look, and their notices.
    private static PhotoRecordsWindow BuildPhotoRecords(ScreenKit kit, SceneObject canvas)
    {
        var windowObject = UiFactory.Stretch(canvas, "PhotoRecordsWindow");
        windowObject.AddComponent<DrawGroup>();
        var window = windowObject.AddComponent<PhotoRecordsWindow>();

        var recover = kit.Modal(windowObject, "RecoverPanel", "album.recover.title", new Vector2(1000, 820), 44f).SceneObject;
        window.recoverPanel = recover;
        // The found photo in an album frame, its window (22, 22)-(398, 234) as on a tile.
        const float frameY = 30;
        kit.Ui.Image(recover, "Frame", "ui/panels/album_tile", At.Center, new Vector2(0, frameY), _tileSize);
        var photo = UiFactory.Rect(recover, "RecoverPhoto", At.Center, new Vector2(0, frameY + (_tileSize.Y / 2) - 22 - (AlbumWindow.ThumbnailSize.Y / 2)), AlbumWindow.ThumbnailSize);
        window.recoverPhoto = photo.AddComponent<Image>();
        window.recoverPhoto.PreserveAspect = true;
        window.recoverYesButton = Captioned(kit, recover, "RecoverYesButton", "ui/buttons/yes", "album.recover.yes", new Vector2(-160, -200));
        window.recoverNoButton = Captioned(kit, recover, "RecoverNoButton", "ui/buttons/do_not_save", "album.recover.no", new Vector2(160, -200));

        var exportSize = new Vector2(1160, 640);
        var export = kit.Modal(windowObject, "ExportPanel", "album.export.title", exportSize, 44f).SceneObject;
        window.exportPanel = export;
        window.exportStageButton = Captioned(kit, export, "ExportStageButton", "ui/buttons/export_stage", "album.export.stage", new Vector2(-330, -40), 300);
        window.exportTransparentButton = Captioned(kit, export, "ExportTransparentButton", "ui/buttons/export_transparent", "album.export.transparent", new Vector2(0, -40), 300);
        window.exportGirlsButton = Captioned(kit, export, "ExportGirlsButton", "ui/buttons/export_girls", "album.export.girls", new Vector2(330, -40), 300);
        window.exportCloseButton = kit.CornerClose(export, exportSize);

        var notice = new Vector2(860, 200);
        window.importedNotice = kit.Notice(windowObject, "ImportedNotice", "album.import.added", At.Top, new Vector2(0, -40), notice);
        window.refusedNotice = kit.Notice(windowObject, "RefusedNotice", "album.import.refused", At.Top, new Vector2(0, -40), notice);
        window.exportedNotice = kit.Notice(windowObject, "ExportedNotice", "album.export.saved", At.Top, new Vector2(0, -40), notice);
        window.exportedToPicturesNotice = kit.Notice(windowObject, "ExportedToPicturesNotice", "album.export.saved_pictures", At.Top, new Vector2(0, -40), notice);
        window.exportFailedNotice = kit.Notice(windowObject, "ExportFailedNotice", "album.export.failed", At.Top, new Vector2(0, -40), notice);
        BuildDeletedNotice(kit, windowObject);
        return window;
    }

    // As the dress-up screen's taken-off notice: a card at the top with its sentence and an undo on its right.
    private static void BuildDeletedNotice(ScreenKit kit, SceneObject windowObject)
    {
        var undo = windowObject.AddComponent<DeletedPhotoNotice>();
        var notice = kit.Ui.Image(windowObject, "DeletedNotice", "ui/panels/notice", At.Top, new Vector2(0, -30), new Vector2(820, 140), ImageKind.Sliced);
        notice.PointerTarget = false;
        var text = UiFactory.Stretch(notice.SceneObject, "Text", 50, 150, 24, 24);
        UiFactory.AddLocalizedLabel(text, "album.delete.done", 38f, FontStyle.Bold);
        undo.noticeUndoButton = kit.Button<BaseButton>(notice.SceneObject, "NoticeUndoButton", "ui/buttons/undo", At.Right, new Vector2(-30, 0), new Vector2(96, 96));
        undo.deletedNotice = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }

    private static BaseButton Captioned(ScreenKit kit, SceneObject panel, string name, string sprite, string captionKey, Vector2 offset, float captionWidth = 260)
    {
        var button = kit.Button<BaseButton>(panel, name, sprite, At.Center, offset, new Vector2(130, 130));
        ScreenKit.Caption(button.SceneObject, captionKey, captionWidth);
        return button;
    }

    private static AlbumPhotoView BuildTile(MainSceneParts parts)
    {
        var ui = parts.Ui;
        var tileObject = UiFactory.Rect(parts.Templates, "AlbumPhotoView", At.Center, Vector2.Zero, _tileSize);
        var tile = tileObject.AddComponent<AlbumPhotoView>();

        // The photo lies under the frame, in the frame's clear window (22, 22)-(398, 234).
        var photoObject = UiFactory.Rect(tileObject, "ViewImage", At.TopLeft, new Vector2(22, -22), AlbumWindow.ThumbnailSize);
        var photo = photoObject.AddComponent<Image>();
        photo.PreserveAspect = true;
        tile.ViewImage = photo;
        ui.Image(tileObject, "Frame", "ui/panels/album_tile", At.Center, Vector2.Zero, _tileSize);

        // The four buttons sit on the paper strip under the window; export (a picture carried out) last.
        tile.EditButton = TileButton(ui, tileObject, "EditButton", "ui/buttons/edit", -132);
        tile.SelectButton = TileButton(ui, tileObject, "SelectButton", "ui/buttons/select", -44);
        tile.DeleteButton = TileButton(ui, tileObject, "DeleteButton", "ui/buttons/delete", 44);
        tile.ExportButton = TileButton(ui, tileObject, "ExportButton", "ui/buttons/export", 132);
        return tile;
    }

    private static BaseButton TileButton(UiFactory ui, SceneObject tile, string name, string sprite, float x) =>
        ui.Button(tile, name, sprite, At.Bottom, new Vector2(x, 4), new Vector2(62, 62)).AddComponent<BaseButton>();
}

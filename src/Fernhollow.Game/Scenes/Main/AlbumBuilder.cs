using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window.Album;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the album panel of the main menu (hidden at start): a scrolling grid of tiles, and the tile
/// template (an instant-photo frame with the photo in its window and edit, select and delete below).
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
        return new Result(album, albumContent);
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

        // The three buttons sit on the paper strip under the window.
        tile.EditButton = TileButton(ui, tileObject, "EditButton", "ui/buttons/edit", -96);
        tile.SelectButton = TileButton(ui, tileObject, "SelectButton", "ui/buttons/select", 0);
        tile.DeleteButton = TileButton(ui, tileObject, "DeleteButton", "ui/buttons/delete", 96);
        return tile;
    }

    private static BaseButton TileButton(UiFactory ui, SceneObject tile, string name, string sprite, float x) =>
        ui.Button(tile, name, sprite, At.Bottom, new Vector2(x, 4), new Vector2(62, 62)).AddComponent<BaseButton>();
}

using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Decor;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>Builds the main menu with its album and background-chooser panels (hidden at start).</summary>
public static class MenuBuilder
{
    /// <summary>The menu's window and its two panels' windows, and the album's tile container.</summary>
    public sealed record Result(MetaWindow Menu, AlbumWindow Album, BackgroundWindow Backgrounds, SceneObject AlbumScrollContent);

    /// <summary>Builds the menu on the overlay canvas.</summary>
    public static Result Build(MainSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var ui = parts.Ui;
        var menuObject = UiFactory.Stretch(parts.Canvas, "MetaWindow");
        menuObject.AddComponent<DrawGroup>();
        var menu = menuObject.AddComponent<MetaWindow>();

        ui.Image(menuObject, "Logo", "ui/logo", At.Top, new Vector2(0, -40), new Vector2(640, 270));
        ui.Button(menuObject, "HomeButton", "ui/buttons/menu_home", At.TopLeft, new Vector2(40, -40), new Vector2(120, 120));
        ui.Button(menuObject, "DressButton", "ui/buttons/dress", At.Bottom, new Vector2(0, 190), new Vector2(420, 164));

        var row = UiFactory.Rect(menuObject, "Buttons", At.Bottom, new Vector2(0, 40), new Vector2(900, 130));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = Alignment.MiddleCenter;
        foreach (var (name, sprite) in new[]
        {
            ("PhotoButton", "ui/buttons/album"), ("BackgroundButton", "ui/buttons/backgrounds"), ("SettingsButton", "ui/buttons/settings"),
            ("ShareButton", "ui/buttons/share"), ("RateButton", "ui/buttons/rate"), ("MoreGamesButton", "ui/buttons/more_games"),
        })
        {
            ui.Button(row, name, sprite, At.Center, Vector2.Zero, new Vector2(120, 120));
        }

        var album = AlbumBuilder.Build(parts, menuObject);

        var backgroundWindowObject = UiFactory.Stretch(menuObject, "BackgroundWindow");
        var backgrounds = backgroundWindowObject.AddComponent<BackgroundWindow>();
        var backgroundPanel = ui.Image(backgroundWindowObject, "Background", "ui/panels/popup", At.Center, new Vector2(0, 20), new Vector2(1500, 760), ImageKind.Sliced);
        backgroundPanel.PointerTarget = true;
        backgroundPanel.SceneObject.SetActive(false);

        // The game opens on the dress-up screen; the menu shows when the player leaves it.
        menuObject.SetActive(false);
        return new Result(menu, album.Album, backgrounds, album.AlbumScrollContent);
    }
}

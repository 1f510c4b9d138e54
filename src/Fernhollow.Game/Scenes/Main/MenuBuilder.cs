using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Decor;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the main menu over the stage: the logo, the dress button, the album and background
/// buttons on the left, settings, share, rating and more games on the right, the banners, and the
/// album and background-chooser panels (hidden at start).
/// </summary>
public static class MenuBuilder
{
    /// <summary>The menu's window, its two panels' windows, the album's tile container and the banners.</summary>
    public sealed record Result(MetaWindow Menu, AlbumWindow Album, BackgroundWindow Backgrounds, SceneObject AlbumScrollContent, AdsWindow Ads);

    /// <summary>Builds the menu on the overlay canvas.</summary>
    public static Result Build(MainSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var ui = parts.Ui;
        var kit = new ScreenKit(ui);
        var menuObject = UiFactory.Stretch(parts.Canvas, "MetaWindow");
        menuObject.AddComponent<DrawGroup>();
        var menu = menuObject.AddComponent<MetaWindow>();

        ui.Image(menuObject, "Logo", "ui/logo", At.Top, new Vector2(0, -24), new Vector2(630, 224)).PointerTarget = false;
        menu.homeButton = kit.TwoState<SwitchViewButton>(menuObject, "HomeButton", "ui/buttons/menu_home", "ui/buttons/menu_home_active", At.TopLeft, new Vector2(40, -40));
        menu.photoButton = kit.TwoState<SwitchViewButton>(menuObject, "PhotoButton", "ui/buttons/album", "ui/buttons/album_active", At.TopLeft, new Vector2(40, -200));
        menu.backgroundButton = kit.TwoState<SwitchViewButton>(menuObject, "BackgroundButton", "ui/buttons/backgrounds", "ui/buttons/backgrounds_active", At.TopLeft, new Vector2(40, -360));
        menu.settingsButton = kit.Button<BaseButton>(menuObject, "SettingsButton", "ui/buttons/settings", At.TopRight, new Vector2(-40, -40));
        menu.shareButton = kit.Button<BaseButton>(menuObject, "ShareButton", "ui/buttons/share", At.TopRight, new Vector2(-40, -200));
        menu.rateButton = kit.Button<BaseButton>(menuObject, "RateButton", "ui/buttons/rate", At.TopRight, new Vector2(-40, -360));
        menu.moreGamesButton = kit.Button<BaseButton>(menuObject, "MoreGamesButton", "ui/buttons/more_games", At.TopRight, new Vector2(-40, -520));
        menu.dressButton = kit.Button<BaseButton>(menuObject, "DressButton", "ui/buttons/dress", At.Bottom, new Vector2(0, 56), new Vector2(360, 140));
        menu.dressButton._customSound = true;
        menu.dressButton._customSoundType = Tools.AudioPlayer.SoundType.Bling;

        var ads = BuildBanners(kit, menuObject);
        var album = AlbumBuilder.Build(parts, menuObject);
        var backgrounds = BackgroundChooserBuilder.Build(parts, kit, menuObject);

        // The game opens on the dress-up screen; the menu shows when the player leaves it.
        menuObject.SetActive(false);
        return new Result(menu, album.Album, backgrounds, album.AlbumScrollContent, ads);
    }

    // One banner shows at a time, in the corner under the menu's right column, clear of the panels.
    private static AdsWindow BuildBanners(ScreenKit kit, SceneObject menuObject)
    {
        var adsObject = UiFactory.Rect(menuObject, "AdsWindow", At.BottomRight, new Vector2(-30, 30), new Vector2(600, 150));
        var ads = adsObject.AddComponent<AdsWindow>();
        var banners = new List<BannerButton>();
        for (var i = 1; i <= 4; i++)
        {
            var banner = kit.Button<BannerButton>(adsObject, $"Banner{i}", $"ui/banners/banner_{i}", At.Center, Vector2.Zero, new Vector2(600, 150));
            banner.bannerIndex = i;
            banner.SceneObject.SetActive(i == 1);
            banners.Add(banner);
        }

        ads.bannerButtons = [.. banners];
        return ads;
    }
}

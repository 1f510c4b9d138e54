using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window.DressUp.Decor;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the background chooser panel of the menu (hidden at start): its tab, a scrolling grid
/// that its pool fills with one tile per background, and the tile template.
/// </summary>
public static class BackgroundChooserBuilder
{
    /// <summary>A tile: the background tile frame, whose clear window holds exactly one 16:9 picture.</summary>
    public static readonly Vector2 TileSize = new(296, 184);

    private static readonly Vector2 _panelSize = new(1500, 760);

    /// <summary>Builds the panel under the menu's object and the tile template under the scene's templates.</summary>
    public static BackgroundWindow Build(MainSceneParts parts, ScreenKit kit, SceneObject menuObject)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(kit);
        var ui = parts.Ui;
        var windowObject = UiFactory.Stretch(menuObject, "BackgroundWindow");
        var window = windowObject.AddComponent<BackgroundWindow>();
        var panel = ui.Image(windowObject, "Background", "ui/panels/popup", At.Center, new Vector2(0, 20), _panelSize, ImageKind.Sliced);
        panel.PointerTarget = true;
        window.background = panel;

        var title = UiFactory.Rect(panel.SceneObject, "Text", At.Top, new Vector2(0, -56), new Vector2(900, 90), At.Top);
        UiFactory.AddLocalizedLabel(title, "backgrounds.title", 50f, FontStyle.Bold);

        var viewport = UiFactory.Stretch(panel.SceneObject, "Viewport", 80, 80, 170, 70);
        viewport.AddComponent<RectMask>();
        var content = UiFactory.Rect(viewport, "BackgroundScrollContent", At.Top, Vector2.Zero, new Vector2(_panelSize.X - 160, 0), At.Top);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(34, 34);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = Alignment.UpperCenter;
        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        scroll.Vertical = true;
        scroll.Horizontal = false;

        var pool = content.AddComponent<DecorItemButtonsPool>();
        pool._template = BuildTile(parts);
        pool._parent = content;
        var list = viewport.AddComponent<SelectDecorBarIcon>();
        list.buttonsPool = pool;
        window.backgroundBarIcon = list;

        // The chooser has one kind of decoration, so its one tab shows chosen; a press lists the backgrounds again.
        var (tabObject, restVisual, activeVisual) = kit.TwoStateParts(panel.SceneObject, "BackgroundTab", "ui/buttons/backgrounds", "ui/buttons/backgrounds_active", At.TopLeft, new Vector2(70, -50), new Vector2(110, 110));
        var typeTab = tabObject.AddComponent<DecorTypeChooseButton>();
        typeTab._button = tabObject.AddComponent<BaseButton>();
        typeTab._activeButtonVisual = activeVisual;
        typeTab._unactiveButtonVisual = restVisual;
        typeTab._selectDecorBarIcon = list;
        typeTab.Type = DecorationType.Background;
        typeTab.Activate();

        panel.SceneObject.SetActive(false);
        return window;
    }

    private static DecorItemChooseButton BuildTile(MainSceneParts parts)
    {
        var ui = parts.Ui;
        var tileObject = UiFactory.Rect(parts.Templates, "DecorItemChooseButton", At.Center, Vector2.Zero, TileSize);
        var hit = ui.AddImage(tileObject, null, pointerTarget: true);
        hit.Color = Color.Clear;

        // The picture lies under the frame, in the frame's clear window (20, 20)-(276, 164).
        var picture = ui.Image(tileObject, "Image", null, At.TopLeft, new Vector2(20, -20), new Vector2(256, 144));
        picture.PreserveAspect = true;
        picture.PointerTarget = false;
        var frame = ui.Image(tileObject, "Frame", "ui/panels/background_tile", At.Center, Vector2.Zero, TileSize);
        frame.PointerTarget = false;
        var engineButton = tileObject.AddComponent<Engine.UI.Button>();
        engineButton.TargetGraphic = frame;
        tileObject.AddComponent<HoverLook>();
        var button = tileObject.AddComponent<DecorItemChooseButton>();
        button._image = picture;
        return button;
    }
}

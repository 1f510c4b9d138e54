using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the dress-up screen: the top buttons, the category bar on the left, the item list on the
/// right, and the two character buttons with the decoration button at the bottom.
/// </summary>
public static class DressUpScreenBuilder
{
    /// <summary>Builds the screen on the overlay canvas and fills the installers' fields for it.</summary>
    public static DressUpWindow Build(MainSceneParts parts, CommonInstaller common)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(common);
        var ui = parts.Ui;
        var screen = UiFactory.Stretch(parts.Canvas, "DressUpWindow");
        screen.AddComponent<DrawGroup>();
        var window = screen.AddComponent<DressUpWindow>();

        ui.Button(screen, "HomeButton", "ui/buttons/home", At.TopLeft, new Vector2(40, -40), new Vector2(120, 120));
        ui.Button(screen, "PhotoButton", "ui/buttons/photo", At.TopRight, new Vector2(-40, -40), new Vector2(120, 120));
        ui.Button(screen, "SaveButton", "ui/buttons/save", At.TopRight, new Vector2(-180, -40), new Vector2(120, 120));
        ui.Button(screen, "ResetButton", "ui/buttons/reset", At.TopRight, new Vector2(-320, -40), new Vector2(120, 120));

        common.categoryScrollContent = ScrollList(parts, screen, "CategoryBar", "CategoryScrollContent",
            At.TopLeft, new Vector2(30, -190), new Vector2(190, 860), grid: false);
        common.clothingScrollContent = ScrollList(parts, screen, "ItemPanel", "ClothingScrollContent",
            At.TopRight, new Vector2(-30, -190), new Vector2(580, 860), grid: true);

        ui.Button(screen, "CharacterLeftButton", "ui/portraits/girl1_active", At.Bottom, new Vector2(-190, 30), new Vector2(160, 160));
        ui.Button(screen, "CharacterRightButton", "ui/portraits/girl2", At.Bottom, new Vector2(0, 30), new Vector2(160, 160));
        ui.Button(screen, "DecorationButton", "ui/buttons/decoration", At.Bottom, new Vector2(190, 30), new Vector2(160, 160));
        return window;
    }

    private static SceneObject ScrollList(MainSceneParts parts, SceneObject screen, string name, string contentName, Vector2 anchor, Vector2 offset, Vector2 size, bool grid)
    {
        var panel = parts.Ui.Image(screen, name, grid ? "ui/panels/item_list" : "ui/panels/side_panel", anchor, offset, size, ImageKind.Sliced);
        panel.PointerTarget = true;
        var viewport = UiFactory.Stretch(panel.SceneObject, "Viewport", 16, 16, 16, 16);
        viewport.AddComponent<RectMask>();
        var content = UiFactory.Rect(viewport, contentName, At.Top, Vector2.Zero, new Vector2(size.X - 32, 0), At.Top);
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        if (grid)
        {
            // As many columns as fit: three item tiles, or two of the wider background tiles (the list takes its template's size).
            var layout = content.AddComponent<GridLayoutGroup>();
            layout.CellSize = SystemsBuilder.ItemTile;
            layout.Spacing = new Vector2(12, 12);
            layout.Constraint = GridConstraint.Flexible;
            layout.ChildAlignment = Alignment.UpperCenter;
        }
        else
        {
            var layout = content.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 12;
            layout.ChildAlignment = Alignment.UpperCenter;
        }

        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return content;
    }
}

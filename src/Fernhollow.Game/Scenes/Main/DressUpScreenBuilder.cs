using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the dress-up screen: the top buttons, the category bar on the left, the item list on the
/// right, and the two character buttons with the decoration button at the bottom.
/// </summary>
public static class DressUpScreenBuilder
{
    // The portraits and the decoration button are the screen's largest controls: they choose who is dressed.
    private static readonly Vector2 _portrait = new(160, 160);

    // The arrows stay within the view's outer 60 units, so a button wholly in view can be tapped at its centre.
    private static readonly Vector2 _barArrow = new(64, 64);

    // The fades span the side panel's face between its rims (its 220 px art drawn 190 wide keeps its 25 px rims).
    private static readonly Vector2 _barFade = new(140, 100);

    /// <summary>Builds the screen on the overlay canvas and fills the installers' fields for it.</summary>
    public static DressUpWindow Build(MainSceneParts parts, CommonInstaller common)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(common);
        var ui = parts.Ui;
        var screen = UiFactory.Stretch(parts.Canvas, "DressUpWindow");
        screen.AddComponent<DrawGroup>();
        var window = screen.AddComponent<DressUpWindow>();

        var kit = new ScreenKit(ui);
        window._homeButton = kit.Button<BaseButton>(screen, "HomeButton", "ui/buttons/home", At.TopLeft, new Vector2(40, -40));
        window._photoButton = kit.Button<BaseButton>(screen, "PhotoButton", "ui/buttons/photo", At.TopRight, new Vector2(-40, -40));
        window._saveButton = kit.Button<BaseButton>(screen, "SaveButton", "ui/buttons/save", At.TopRight, new Vector2(-180, -40));
        window._resetButton = kit.Button<BaseButton>(screen, "ResetButton", "ui/buttons/reset", At.TopRight, new Vector2(-320, -40));
        window._photoButton._customSound = true;
        window._photoButton._customSoundType = AudioPlayer.SoundType.Photo;
        window._saveButton._customSound = true;
        window._saveButton._customSoundType = AudioPlayer.SoundType.Photo;

        BuildHistoryControls(kit, screen);
        BuildOutfitControls(kit, screen);

        common.categoryScrollContent = ScrollList(parts, screen, "CategoryBar", "CategoryScrollContent",
            At.TopLeft, new Vector2(30, -190), new Vector2(190, 860), grid: false);
        BuildBarScrollHint(kit, common.categoryScrollContent);
        common.clothingScrollContent = ScrollList(parts, screen, "ItemPanel", "ClothingScrollContent",
            At.TopRight, new Vector2(-30, -190), new Vector2(580, 860), grid: true);

        var left = kit.TwoState<CharacterSwitchButton>(screen, "CharacterLeftButton", "ui/portraits/girl1", "ui/portraits/girl1_active", At.Bottom, new Vector2(-190, 30), _portrait);
        left.Side = CharacterSide.Left;
        var right = kit.TwoState<CharacterSwitchButton>(screen, "CharacterRightButton", "ui/portraits/girl2", "ui/portraits/girl2_active", At.Bottom, new Vector2(0, 30), _portrait);
        right.Side = CharacterSide.Right;
        window._characterLeftButton = left;
        window._characterRightButton = right;
        window._decorationButton = kit.TwoState<SwitchViewButton>(screen, "DecorationButton", "ui/buttons/decoration", "ui/buttons/decoration_active", At.Bottom, new Vector2(190, 30), _portrait);

        // The screen, the background category, the chooser and reset all change the stage's one background and effect.
        window.background = parts.BackgroundImage;
        window.effect = parts.EffectImage;
        window.backgroundDefault = parts.BackgroundImage.Sprite;
        window.effectEffect = parts.EffectImage.Sprite;
        BackgroundStage.Wire(parts, common.backgroundDressUp);
        return window;
    }

    // Undo and redo sit beside home, in the top row that stays clear of the stage; the notice of what a tap
    // took off shows between them and the photo buttons, over nothing the player needs.
    private static void BuildHistoryControls(ScreenKit kit, SceneObject screen)
    {
        var controls = screen.AddComponent<UndoControls>();
        controls.undoButton = kit.Button<BaseButton>(screen, "UndoButton", "ui/buttons/undo", At.TopLeft, new Vector2(190, -40));
        controls.redoButton = kit.Button<BaseButton>(screen, "RedoButton", "ui/buttons/redo", At.TopLeft, new Vector2(330, -40));
        var notice = kit.Ui.Image(screen, "TakenOffNotice", "ui/panels/notice", At.Top, new Vector2(-20, -30), new Vector2(820, 140), ImageKind.Sliced);
        notice.PointerTarget = false;
        var text = UiFactory.Stretch(notice.SceneObject, "Text", 50, 150, 24, 24);
        controls.noticeText = UiFactory.AddLabel(text, "", 38f, FontStyle.Bold, UiFactory.Ink);
        controls.noticeUndoButton = kit.Button<BaseButton>(notice.SceneObject, "NoticeUndoButton", "ui/buttons/undo", At.Right, new Vector2(-30, 0), new Vector2(96, 96));
        controls.takenOffNotice = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }

    // The outfit actions go left of the portraits, above the floor line and clear of the girls' feet.
    private static void BuildOutfitControls(ScreenKit kit, SceneObject screen)
    {
        var controls = screen.AddComponent<OutfitControls>();
        controls.shuffleButton = kit.Button<BaseButton>(screen, "ShuffleButton", "ui/buttons/shuffle", At.BottomLeft, new Vector2(280, 50));
        controls.copyOutfitButton = kit.Button<BaseButton>(screen, "CopyOutfitButton", "ui/buttons/copy_outfit", At.BottomLeft, new Vector2(420, 50));
        controls.swapOutfitButton = kit.Button<BaseButton>(screen, "SwapOutfitButton", "ui/buttons/swap_outfit", At.BottomLeft, new Vector2(560, 50));
    }

    // The bar holds more categories than fit: fades and arrows where it cuts buttons off, and a thumb on a
    // track just right of the panel (over the stage's edge, clear of the buttons) for how far it goes.
    private static void BuildBarScrollHint(ScreenKit kit, SceneObject content)
    {
        var viewport = content.Parent!;
        var panel = viewport.Parent!;
        var hint = panel.AddComponent<BarScrollHint>();
        hint.scroll = panel.GetComponent<ScrollRect>();
        hint.topFade = kit.Ui.Image(panel, "TopFade", "ui/panels/bar_fade_top", At.Top, new Vector2(0, -25), _barFade).SceneObject;
        hint.bottomFade = kit.Ui.Image(panel, "BottomFade", "ui/panels/bar_fade_bottom", At.Bottom, new Vector2(0, 31), _barFade).SceneObject;
        hint.upButton = kit.Button<BaseButton>(panel, "ScrollUpButton", "ui/buttons/scroll_up", At.Top, new Vector2(0, -14), _barArrow);
        hint.downButton = kit.Button<BaseButton>(panel, "ScrollDownButton", "ui/buttons/scroll_down", At.Bottom, new Vector2(0, 20), _barArrow);
        var track = kit.Ui.Image(panel, "ScrollTrack", "ui/panels/scroll_track", At.TopRight, new Vector2(8, -70), new Vector2(18, 720), ImageKind.Sliced);
        track.RectTransform.Pivot = At.TopLeft;
        hint.track = track.RectTransform;
        hint.thumb = kit.Ui.Image(track.SceneObject, "Thumb", "ui/panels/scroll_thumb", At.Top, Vector2.Zero, new Vector2(18, 120), ImageKind.Sliced).RectTransform;

        // An arrow's page keeps one button of the view in sight, so the player sees where she was.
        hint.keptInView = SystemsBuilder.CategoryButtonSize.Y + 12;

        // The buttons scroll under the face alone, not under the panel's thicker bottom rim: the view is
        // inset 16 at the sides, 20 at the top and 30 at the bottom.
        var view = viewport.RectTransform!;
        view.SizeDelta = new Vector2(-32, -50);
        view.AnchoredPosition = new Vector2(0, 5);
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

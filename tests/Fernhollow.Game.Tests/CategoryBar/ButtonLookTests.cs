/*
 * Follows the look of item tiles and category buttons as the real pointer hovers, presses,
 * releases and leaves. Each mouse change is followed by a step, because the look is read after the
 * frame that handles it.
 */
using System.Numerics;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Tests.Dressing;

namespace Fernhollow.Game.Tests.CategoryBar;

public sealed class ButtonLookTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    private Vector2 CentreOf(string path) => _stage.CentreOf(path);

    [Fact]
    public void An_item_tile_lifts_under_the_pointer_sinks_while_held_and_rests_when_the_pointer_leaves()
    {
        _stage.Open("top");
        var button = _stage.ItemButtons()[0];
        // Position and sprite are taken before the pointer arrives, as the resting state the later
        // checks return to.
        var rest = button.iconFrame!.AnchoredPosition;
        var resting = button.tileImage!.Sprite;

        _stage.Host.Mouse.MoveTo(CentreOf($"{DressUpStage.List}/top[0]"));
        _stage.Host.Step();
        Assert.True(button.IsHovered);
        Assert.Equal(ButtonLook.HoverScale, button.iconFrame.LocalScale.X);
        Assert.NotEqual(1f, button.tileImage.Color.B);

        _stage.Host.Mouse.Press();
        _stage.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal("item_tile_pressed", button.tileImage.Sprite!.Name);
        // Anchored Y grows upwards, so sinking means subtracting the drop.
        Assert.Equal(rest.Y - ClothingButton.PressedDrop, button.iconFrame.AnchoredPosition.Y);

        _stage.Host.Mouse.Release();
        _stage.Host.Step();
        // The pointer is still over the tile here: release undoes the pressed sprite and the drop,
        // while scale and tint are checked only once the pointer has left.
        Assert.Same(resting, button.tileImage.Sprite);
        Assert.Equal(rest, button.iconFrame.AnchoredPosition);

        _stage.Host.Mouse.MoveTo(new Vector2(5, 5));
        _stage.Host.Step();
        Assert.False(button.IsHovered);
        Assert.Equal(1f, button.iconFrame.LocalScale.X);
        Assert.Equal(1f, button.tileImage.Color.B);
    }

    [Fact]
    public void A_category_button_grows_under_the_pointer_and_shrinks_while_held()
    {
        var path = $"{DressUpStage.Bar}/hair";
        var button = _stage.BarButtons().Single(b => b.Name == "hair");

        _stage.Host.Mouse.MoveTo(CentreOf(path));
        _stage.Host.Step();
        Assert.Equal(ButtonLook.HoverScale, button.imageIcon!.Transform.LocalScale.X);

        _stage.Host.Mouse.Press();
        _stage.Host.Step();
        // The pointer still hovers while pressing, so the pressed scale must win over the hover
        // scale.
        Assert.Equal(ButtonLook.PressedScale, button.imageIcon.Transform.LocalScale.X);
    }
}

/*
 * Moves a real pointer over the reset button and reads its scale after each step, expecting 1.06
 * while hovered or held and 1 once the pointer has left.
 */
using System.Numerics;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Screens;

public sealed class HoverLookTests : IDisposable
{
    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_screen_button_grows_under_the_pointer_keeps_its_size_while_held_and_rests_when_the_pointer_leaves()
    {
        var home = _stage.Find(DressUp + "/ResetButton")!;
        var rect = _stage.Host.SceneRenderer.ScreenRectOf(home, _stage.Host.Layout)!.Value;
        var mouse = _stage.Host.Mouse;

        // The screen rectangle gives a corner and a size, so half of each is added to reach the
        // centre.
        mouse.MoveTo(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        _stage.Host.Step();
        var hovered = home.Transform.LocalScale.X;
        mouse.Press();
        _stage.Host.Step();
        var held = home.Transform.LocalScale.X;
        mouse.Release();
        // Only leaving the button brings it back to rest, so the pointer moves away after the
        // release.
        mouse.MoveTo(new Vector2(5, 700));
        _stage.Host.Step(2);

        Assert.Equal((1.06f, 1.06f, 1f), (hovered, held, home.Transform.LocalScale.X));
    }
}

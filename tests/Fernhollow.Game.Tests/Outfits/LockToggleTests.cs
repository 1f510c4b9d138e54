/*
 * Checks that category locks still work after a girl button has rebuilt the category bar: opening
 * a category must offer its lock, and a tap must lock that category alone.
 */
using Fernhollow.Game.Tests.Screens;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Outfits;

public sealed class LockToggleTests : IDisposable
{
    private const string Bar = DressUp + "/CategoryBar/Viewport/CategoryScrollContent";

    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("CharacterLeftButton")]
    [InlineData("CharacterRightButton")]
    public void After_a_girl_button_rebuilds_the_bar_the_open_category_offers_its_lock_and_a_tap_locks_it(string girlButton)
    {
        // The girl button has to come first, because the test is about the rebuilt bar. Hair is
        // tapped next, since the lock is expected on the open category.
        _stage.Tap($"{DressUp}/{girlButton}");
        _stage.Tap($"{Bar}/hair");

        Assert.True(_stage.Shows($"{Bar}/hair/LockToggle/Open"), "The open category shows no lock to tap.");
        _stage.Tap($"{Bar}/hair/LockToggle");
        Assert.True(_stage.Shows($"{Bar}/hair/LockToggle/Locked"));
        // Top was never opened or tapped, so a lock showing there would mean that the tap had
        // reached more than one category.
        Assert.False(_stage.Shows($"{Bar}/top/LockToggle/Locked"));
    }
}

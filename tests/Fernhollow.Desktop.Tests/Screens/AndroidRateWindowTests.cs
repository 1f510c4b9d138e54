using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Screens;

/// <summary>The menu's rate button in the built game emulating Android: the store's review, shown by its stand-in.</summary>
public sealed class AndroidRateWindowTests : RealWindowTestClass
{
    private const string Dialog = "MainScene/Canvas/DevicePromptWindow/Prompt/Dialog";

    public AndroidRateWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task On_android_the_rate_button_shows_the_review_stand_in_and_not_the_rating_pop_up()
    {
        // The notification permission is asked first on a phone of this level; it is answered, then the menu's rate button pressed.
        var run = (await Window.RunAsync($"""
            wait 3.5
            tap {Dialog}/YesButton
            wait 0.5
            key Escape
            wait 0.3
            tap {Menu}/RateButton
            wait 0.5
            dump review.json
            screenshot review.png
            """, "--platform", "android", "--language", "English")).AssertExit(0);

        var review = run.Dump("review.json");
        Assert.True(review.At("MainScene/Canvas/DevicePromptWindow/Prompt").ActiveInHierarchy);
        Assert.Equal("Enjoying Fernhollow?", review.At($"{Dialog}/Title").Text);
        Assert.True(review.At($"{Dialog}/Stars").ActiveInHierarchy);
        Assert.False(review.At("MainScene/Canvas/RateWindow/Rate").ActiveSelf);
    }
}

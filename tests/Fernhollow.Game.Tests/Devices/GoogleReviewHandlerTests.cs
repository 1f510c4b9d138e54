/*
 * Checks how a rate request fetches review information and launches the review, with a headless
 * review service whose answers the test gives by hand. On Android the information is requested at
 * start, used for one launch and then requested again; a rate without information fetches it
 * first. Answers take effect over the following frames, so each one is followed by a step before
 * the result is read.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Devices;

public sealed class GoogleReviewHandlerTests
{
    [Fact]
    public void On_android_a_rate_launches_with_the_information_fetched_at_start_then_fetches_fresh_information()
    {
        using var host = DeviceGame.Start(platform: RuntimePlatform.Android);
        var review = host.Get<GoogleReviewHandler>();
        Assert.Equal(1, host.Review.RequestCount);
        host.Review.AnswerRequest();
        host.Step();

        Rate(host);
        Assert.Equal(["info-1"], host.Review.Launched);
        host.Review.EndLaunch(ReviewErrorCode.NoError);
        host.Step(2);

        Assert.Equal(ReviewErrorCode.NoError, review.LastLaunchResult);
        // Information serves one launch only: it is dropped once the launch ends, and a second
        // request goes out so that the next rate can use "info-2".
        Assert.Null(review.PlayReviewInfo);
        Assert.Equal(2, host.Review.RequestCount);
        host.Review.AnswerRequest();
        host.Step();
        Rate(host);
        Assert.Equal(["info-1", "info-2"], host.Review.Launched);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rate_before_information_arrived_or_after_a_failed_fetch_fetches_first_then_launches(bool firstFetchFails)
    {
        using var host = DeviceGame.Start(platform: RuntimePlatform.Android);
        if (firstFetchFails)
        {
            host.Review.AnswerRequest(ReviewErrorCode.PlayStoreNotFound);
            host.Step();
        }

        Rate(host);
        Assert.Empty(host.Review.Launched);

        host.Review.AnswerRequest();
        // Without a failed first fetch two requests are open, the one from the start and the one
        // from the rate, so a second answer is needed. After a failure only the rate's request is
        // waiting.
        if (!firstFetchFails)
        {
            host.Review.AnswerRequest();
        }

        host.Step(2);
        Assert.Single(host.Review.Launched);
    }

    [Fact]
    public void A_review_service_that_gives_no_information_ends_the_flow_quietly_and_asks_again()
    {
        using var host = DeviceGame.Start(platform: RuntimePlatform.Android);
        host.Review.AnswerRequest(ReviewErrorCode.PlayStoreNotFound);
        host.Step();

        Rate(host);
        host.Review.AnswerRequest(ReviewErrorCode.PlayStoreNotFound);
        host.Step(2);

        Assert.Empty(host.Review.Launched);
        // Three requests: one at start, one by the rate, and one more after the flow ended without
        // information.
        Assert.Equal(3, host.Review.RequestCount);
        Assert.Empty(host.LogLines(LogLevel.Error));
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, false, true)]
    [InlineData(RuntimePlatform.WebGLPlayer, false, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, true, false)]
    public void A_rate_launches_the_review_on_a_desktop_only_warns_on_the_iphone_and_does_nothing_on_the_web(RuntimePlatform platform, bool launches, bool warns)
    {
        // Set before the first frame so that the request made during start is already answered at
        // once and no manual answer is needed.
        using var host = DeviceGame.Start(platform: platform, before: h => h.Review.Immediate = true);
        host.Step(2);

        Rate(host);
        host.Step(2);

        Assert.Equal(launches, host.Review.Launched.Count == 1);
        // Checked in both directions: the warning must appear on the iPhone and must be absent on
        // the other platforms, the web included, where nothing launches either.
        Assert.Equal(warns, host.LogLines(LogLevel.Warning).Contains("Unsupported platform: " + platform));
    }

    private static void Rate(HeadlessHost host) => host.Get<PlatformLinkHandler>().OpenRateGooglePlay(host.Get<GoogleReviewHandler>());
}

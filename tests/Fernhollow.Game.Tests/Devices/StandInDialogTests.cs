/*
 * Runs the game on a headless host whose review and permission services ask through prompts, and
 * answers them by tapping the game's own dialog. The services are added before the main scene
 * runs, then frames are stepped so that the flows can reach the prompt and later take in its
 * answer. Results are read from the handlers, the saved data, the log and the list of pending
 * prompts.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Devices;

/// <summary>The desktop's prompted stand-ins, the game's dialog window and the flows that wait for them, together.</summary>
public sealed class StandInDialogTests
{
    private const string Dialog = "MainScene/Canvas/DevicePromptWindow/Prompt/Dialog";

    [Fact]
    public void On_emulated_android_a_rate_shows_the_review_dialog_and_its_answer_ends_the_flow()
    {
        // The callback receives the host so that the review client asks through that host's own
        // Prompts, the list checked at the end.
        using var host = DeviceGame.Start(platform: RuntimePlatform.Android, before: h => h.Services.Add<IReviewClient>(new PromptedReviewClient(h.Prompts)));
        host.Step(2);
        var review = host.Get<GoogleReviewHandler>();
        Assert.NotNull(review.PlayReviewInfo);

        host.Get<PlatformLinkHandler>().OpenRateGooglePlay(review);
        host.Step();
        host.Tap($"{Dialog}/Stars/Star5");
        // Choosing a star only fills in the dialog; the flow has no result until YesButton is
        // tapped and a frame has run.
        Assert.Null(review.LastLaunchResult);
        host.Tap($"{Dialog}/YesButton");
        host.Step();

        Assert.Equal(ReviewErrorCode.NoError, review.LastLaunchResult);
        Assert.Equal("stand-in-review-2", review.PlayReviewInfo?.Id);
        Assert.Empty(host.Prompts.Pending);
    }

    /// <summary>
    /// The saved document starts with push at 1, so the NoButton cases prove that a refusal turns
    /// it off. Answers come after 20 or 80 frames to cover both sides of the one-second mark.
    /// </summary>
    [Theory]
    [InlineData("YesButton", 20, 1)]
    [InlineData("NoButton", 20, 0)]
    [InlineData("NoButton", 80, 0)]

    // Allowed after the second: push goes off at the second, then on with the answer.
    [InlineData("YesButton", 80, 1)]
    public void At_level_33_the_permission_dialog_shows_at_start_and_its_answer_decides_push(string button, int framesBefore, int pushState)
    {
        using var host = DeviceGame.Start(33, DeviceGame.Document(push: 1), before: h => h.Services.Add<IPermissionService>(new PromptedPermissionService(h.Prompts)));
        host.Step(framesBefore);

        host.Tap($"{Dialog}/{button}");
        host.Step(90);

        Assert.Equal(pushState, host.Get<SaveManager>().Data.settingData.pushState);
        Assert.Contains($"Notification permission answered: push {(pushState == 1 ? "on" : "off")}", host.LogLines(LogLevel.Information));
    }

    [Theory]
    [InlineData("YesButton", true)]
    [InlineData("NoButton", false)]
    public void A_grant_holds_at_the_next_start_and_a_refusal_is_asked_again(string button, bool granted)
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-permission-").FullName;
        try
        {
            var options = new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = folder };
            // The block disposes the first host before the second opens the same SQLite store, as
            // a real restart would.
            using (var first = Prompted(options))
            {
                first.Tap($"{Dialog}/{button}");
                first.Step(90);
            }

            // Declared inside the try, the second host is disposed before the finally block
            // deletes its folder.
            using var second = Prompted(options);
            second.Step(90);

            Assert.Equal(granted, second.LogLines(LogLevel.Information).Contains("Notification permission already granted"));
            // A refusal leaves one prompt waiting at the second start; a grant leaves none.
            Assert.Equal(granted ? 0 : 1, second.Prompts.Pending.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Passing host.Store to the permission service lets a grant outlive the host. The API level
    /// and the service are set before the first frame runs, because the question is asked during
    /// start.
    /// </summary>
    private static HeadlessHost Prompted(HeadlessHostOptions options)
    {
        var host = GameHost.Create(options);
        host.OperatingSystem.ApiLevel = 33;
        host.Services.Add<IPermissionService>(new PromptedPermissionService(host.Prompts, host.Store));
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        host.Step();
        return host;
    }
}

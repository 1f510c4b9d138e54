using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The store's review service on the desktop: review information is there at once, and a launch shows
/// the game's review stand-in dialog and ends with the code it answers.
/// </summary>
internal sealed class PromptedReviewClient : IReviewClient
{
    private readonly DevicePrompts _prompts;
    private int _issued;

    public PromptedReviewClient(DevicePrompts prompts)
    {
        _prompts = prompts;
    }

    public Task<ReviewInfoResult> RequestReviewFlowAsync() =>
        Task.FromResult(new ReviewInfoResult(ReviewErrorCode.NoError, new ReviewInfo($"desktop-review-{Interlocked.Increment(ref _issued)}")));

    public async Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        if (info is null)
        {
            return ReviewErrorCode.InvalidPlayReviewInfo;
        }

        var code = await _prompts.Post(new DevicePrompt(DevicePromptKind.Review, info.Id)).Answered;
        return Enum.IsDefined((ReviewErrorCode)code) ? (ReviewErrorCode)code : ReviewErrorCode.ErrorRequestingFlow;
    }
}

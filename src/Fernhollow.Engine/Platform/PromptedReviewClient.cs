namespace Fernhollow.Engine.Platform;

/// <summary>
/// The store's review service where there is no store (the desktop): review information is there at
/// once, and a launch posts a review prompt for the game to draw and ends with the code it answers.
/// </summary>
public sealed class PromptedReviewClient : IReviewClient
{
    private readonly DevicePrompts _prompts;
    private int _issued;

    /// <summary>Shows its dialog through the given prompts.</summary>
    public PromptedReviewClient(DevicePrompts prompts)
    {
        _prompts = prompts;
    }

    /// <inheritdoc />
    public Task<ReviewInfoResult> RequestReviewFlowAsync() =>
        Task.FromResult(new ReviewInfoResult(ReviewErrorCode.NoError, new ReviewInfo($"stand-in-review-{Interlocked.Increment(ref _issued)}")));

    /// <inheritdoc />
    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        if (info is null)
        {
            return Task.FromResult(ReviewErrorCode.InvalidPlayReviewInfo);
        }

        // The flow ends in the frame the player answers, whatever thread started it.
        return _prompts.Post(new DevicePrompt(DevicePromptKind.Review, info.Id)).Answered.ContinueWith(
            answer => Enum.IsDefined((ReviewErrorCode)answer.Result) ? (ReviewErrorCode)answer.Result : ReviewErrorCode.ErrorRequestingFlow,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}

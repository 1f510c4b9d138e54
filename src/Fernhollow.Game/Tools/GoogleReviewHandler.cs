using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Game.Tools;

/// <summary>
/// Runs the store's in-app review flow: review information is fetched at start so it is ready when
/// the player asks, used by one flow, and fetched again right after.
/// </summary>
public class GoogleReviewHandler : Component
{
    [Inject]
    private readonly IReviewClient _reviewService = null!;

    private IReviewClient? _reviewManager;
    private ReviewInfo? _playReviewInfo;

    /// <summary>The review information ready for the next flow, if any.</summary>
    public ReviewInfo? PlayReviewInfo => _playReviewInfo;

    /// <summary>How the last review flow ended, once one has (the game does not act on it).</summary>
    public ReviewErrorCode? LastLaunchResult { get; private set; }

    /// <summary>Takes the review client into use and fetches review information; called last at start-up.</summary>
    public virtual void Init()
    {
        _reviewManager = _reviewService;
        StartRoutine(RequestReviewObj());
    }

    /// <summary>Fetches review information; keeps the old one when the service answers with an error.</summary>
    public IEnumerator<Wait?> RequestReviewObj()
    {
        var request = (_reviewManager ??= _reviewService).RequestReviewFlowAsync();
        yield return Wait.For(request);
        if (request.IsCompletedSuccessfully && request.Result.Error == ReviewErrorCode.NoError && request.Result.Info is { } info)
        {
            _playReviewInfo = info;
        }
    }

    /// <summary>Shows the store's review dialog, fetching review information first if none is ready.</summary>
    public IEnumerator<Wait?> LaunchReviewFlow()
    {
        var client = _reviewManager ??= _reviewService;
        if (_playReviewInfo is null)
        {
            yield return Wait.For(StartRoutine(RequestReviewObj()));
        }

        // With no information the service gave nothing to launch with: end quietly and try to fetch some for next time.
        if (_playReviewInfo is { } info)
        {
            var launch = client.LaunchReviewFlowAsync(info);
            yield return Wait.For(launch);
            LastLaunchResult = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorRequestingFlow;
        }

        _playReviewInfo = null;
        StartRoutine(RequestReviewObj());
    }

    /// <summary>Starts a review flow.</summary>
    public void RequestReview() => StartRoutine(LaunchReviewFlow());
}

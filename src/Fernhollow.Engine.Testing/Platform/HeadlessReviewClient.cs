using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>
/// A review service a test drives: requests and launches stay open until the test completes them
/// (or end at once when <see cref="Immediate"/> is set), and every call is recorded.
/// </summary>
public sealed class HeadlessReviewClient : IReviewClient
{
    private readonly Queue<TaskCompletionSource<ReviewInfoResult>> _requests = new();
    private readonly Queue<TaskCompletionSource<ReviewErrorCode>> _launches = new();
    private readonly List<string> _launched = [];
    private int _issued;

    /// <summary>When true, requests end at once with new information and launches at once without error.</summary>
    public bool Immediate { get; set; }

    /// <summary>How many requests were made.</summary>
    public int RequestCount { get; private set; }

    /// <summary>The information of every launch, in order ("none" for a launch without information).</summary>
    public IReadOnlyList<string> Launched => _launched;

    /// <summary>Requests not yet answered.</summary>
    public int OpenRequests => _requests.Count;

    /// <summary>Launches not yet ended.</summary>
    public int OpenLaunches => _launches.Count;

    /// <inheritdoc />
    public Task<ReviewInfoResult> RequestReviewFlowAsync()
    {
        RequestCount++;
        var request = new TaskCompletionSource<ReviewInfoResult>();
        _requests.Enqueue(request);
        if (Immediate)
        {
            AnswerRequest();
        }

        return request.Task;
    }

    /// <inheritdoc />
    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        _launched.Add(info?.Id ?? "none");
        var launch = new TaskCompletionSource<ReviewErrorCode>();
        _launches.Enqueue(launch);
        if (Immediate)
        {
            EndLaunch();
        }

        return launch.Task;
    }

    /// <summary>Answers the oldest open request: with new information ("info-1", "info-2", ...) or with an error and none.</summary>
    public string? AnswerRequest(ReviewErrorCode error = ReviewErrorCode.NoError)
    {
        var request = _requests.Dequeue();
        var info = error == ReviewErrorCode.NoError ? new ReviewInfo($"info-{++_issued}") : null;
        request.SetResult(new ReviewInfoResult(error, info));
        return info?.Id;
    }

    /// <summary>Ends the oldest open launch with a code.</summary>
    public void EndLaunch(ReviewErrorCode code = ReviewErrorCode.NoError) => _launches.Dequeue().SetResult(code);
}

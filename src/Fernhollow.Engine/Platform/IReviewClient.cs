namespace Fernhollow.Engine.Platform;

/// <summary>
/// The store's in-app review service: first ask for review information, then launch the review
/// flow with it. Each call ends with an error code, of which <see cref="ReviewErrorCode.NoError"/>
/// means it worked. The store decides whether a dialog is really shown.
/// </summary>
public interface IReviewClient
{
    /// <summary>Asks for the information a review flow needs.</summary>
    Task<ReviewInfoResult> RequestReviewFlowAsync();

    /// <summary>Runs the review flow with information obtained before; ends when the player is done with it.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}

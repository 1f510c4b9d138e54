namespace Fernhollow.Engine.Platform;

/// <summary>How a call of the in-app review service ended.</summary>
public enum ReviewErrorCode
{
    /// <summary>It worked.</summary>
    NoError = 0,

    /// <summary>The store cannot be reached or is missing.</summary>
    PlayStoreNotFound = 1,

    /// <summary>The review information was already used or is not valid.</summary>
    InvalidRequest = 2,

    /// <summary>The launch was given no review information.</summary>
    InvalidPlayReviewInfo = 3,

    /// <summary>Anything else.</summary>
    ErrorRequestingFlow = 4,
}

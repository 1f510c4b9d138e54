namespace Fernhollow.Engine.Platform;

/// <summary>The answer to a request for review information: an error code and, without error, the information.</summary>
public sealed record ReviewInfoResult(ReviewErrorCode Error, ReviewInfo? Info);

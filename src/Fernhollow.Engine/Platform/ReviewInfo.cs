namespace Fernhollow.Engine.Platform;

/// <summary>The information one review flow needs; good for one launch only.</summary>
public sealed class ReviewInfo(string id)
{
    /// <summary>The service's own name for it.</summary>
    public string Id { get; } = id;
}

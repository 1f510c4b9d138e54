namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The test classes that share one published release: publishing is a minute or more.</summary>
[CollectionDefinition(Name)]
public sealed class PublishedReleaseDefinition : ICollectionFixture<PublishedRelease>
{
    public const string Name = "Published release";
}

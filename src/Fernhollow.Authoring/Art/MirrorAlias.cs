namespace Fernhollow.Authoring.Art;

/// <summary>A sprite of the right girl that reads the left girl's PNG mirrored instead of a file of its own.</summary>
internal sealed record MirrorAlias(string Path, string SourcePath);

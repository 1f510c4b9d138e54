namespace Fernhollow.Authoring.Art;

/// <summary>One item icon to cut from the item's full art.</summary>
internal sealed record IconJob(string Path, string Svg, ArtCanvas Canvas, bool Mirror, IconEntry Entry);

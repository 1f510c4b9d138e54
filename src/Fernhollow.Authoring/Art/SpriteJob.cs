namespace Fernhollow.Authoring.Art;

/// <summary>One sprite to rasterise: its resource path, its expanded SVG and where it is painted.</summary>
internal sealed record SpriteJob(string Path, string Svg, ArtCanvas Canvas, bool Mirror);

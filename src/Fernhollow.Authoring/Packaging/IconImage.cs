namespace Fernhollow.Authoring.Packaging;

/// <summary>The game's icon at one square size: as a PNG, and as straight-alpha BGRA rows from the top for containers that want pixels.</summary>
internal sealed record IconImage(int Size, byte[] Png, byte[] Bgra);

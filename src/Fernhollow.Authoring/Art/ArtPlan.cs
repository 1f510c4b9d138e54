namespace Fernhollow.Authoring.Art;

/// <summary>Everything one run of the art command paints and lists.</summary>
internal sealed record ArtPlan(IReadOnlyList<SpriteJob> Sprites, IReadOnlyList<IconJob> Icons, IReadOnlyList<MirrorAlias> Aliases);

using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Outfits;

/// <summary>
/// One clothing slot as it was: shown or not, the sprite on its own renderer with that renderer's
/// layer and order, and the parts of a composite garment below it. Sprites compare by identity: the
/// resource tree hands out one sprite per file.
/// </summary>
public sealed record SlotLook(string Category, bool Shown, Sprite? Sprite, string Layer, int Order, IReadOnlyList<PartLook> Parts)
{
    /// <summary>Whether the slot shows a garment: shown, with a sprite or with parts.</summary>
    public bool Wears => Shown && (Sprite is not null || Parts.Count > 0);

    /// <inheritdoc />
    public bool Equals(SlotLook? other) =>
        other is not null
        && Category == other.Category
        && Shown == other.Shown
        && ReferenceEquals(Sprite, other.Sprite)
        && Layer == other.Layer
        && Order == other.Order
        && Parts.Count == other.Parts.Count
        && Parts.Zip(other.Parts).All(p => p.First.Name == p.Second.Name && ReferenceEquals(p.First.Sprite, p.Second.Sprite)
            && p.First.Layer == p.Second.Layer && p.First.Order == p.Second.Order);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Category, Shown, Sprite?.Name, Order, Parts.Count);
}

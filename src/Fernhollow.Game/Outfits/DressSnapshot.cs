namespace Fernhollow.Game.Outfits;

/// <summary>
/// A girl's whole dress at one moment: every clothing slot (shown or not, sprite, parts, layers and
/// orders), whether her base top shows, and which of her dress and top the base-top rule remembers.
/// Undo, redo, the outfit copy and the swap all work on these.
/// </summary>
public sealed class DressSnapshot : IEquatable<DressSnapshot>
{
    /// <summary>A snapshot of the given slots, base top and remembered garments.</summary>
    public DressSnapshot(IReadOnlyList<SlotLook> slots, bool baseTopShown, bool remembersDress, bool remembersTop)
    {
        Slots = slots;
        BaseTopShown = baseTopShown;
        RemembersDress = remembersDress;
        RemembersTop = remembersTop;
    }

    /// <summary>Every slot of the girl, in her slots' order.</summary>
    public IReadOnlyList<SlotLook> Slots { get; }

    /// <summary>Whether her base top shows.</summary>
    public bool BaseTopShown { get; }

    /// <summary>Whether a dress has been applied to her and is remembered by the base-top rule.</summary>
    public bool RemembersDress { get; }

    /// <summary>Whether a top has been applied to her and is remembered by the base-top rule.</summary>
    public bool RemembersTop { get; }

    /// <summary>The slot of a category, or none.</summary>
    public SlotLook? Slot(string category) => Slots.FirstOrDefault(s => s.Category == category);

    /// <summary>The categories whose garments show here but not in <paramref name="after"/>: what a change took off.</summary>
    public IReadOnlyList<string> TakenOffIn(DressSnapshot after)
    {
        ArgumentNullException.ThrowIfNull(after);
        return [.. Slots.Where(s => s.Wears && after.Slot(s.Category) is not { Wears: true }).Select(s => s.Category)];
    }

    /// <inheritdoc />
    public bool Equals(DressSnapshot? other) =>
        other is not null
        && BaseTopShown == other.BaseTopShown
        && RemembersDress == other.RemembersDress
        && RemembersTop == other.RemembersTop
        && Slots.SequenceEqual(other.Slots);

    /// <inheritdoc />
    public override bool Equals(object? obj) => Equals(obj as DressSnapshot);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Slots.Count, BaseTopShown, RemembersDress, RemembersTop);
}

namespace Fernhollow.Authoring.Audio;

/// <summary>The notes one part plays over the whole song, before its instruments voice them.</summary>
internal sealed record PartNotes(PartSource Part, IReadOnlyList<NoteEvent> Notes);

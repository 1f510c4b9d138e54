namespace Fernhollow.Authoring.Fonts;

/// <summary>One entry of a font's table directory; the offset counts from the start of the file (of the whole collection for a collection's face).</summary>
internal readonly record struct SfntTable(string Tag, uint Checksum, int Offset, int Length);

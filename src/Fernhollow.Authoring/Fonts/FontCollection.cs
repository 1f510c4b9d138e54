using System.Buffers.Binary;

namespace Fernhollow.Authoring.Fonts;

/// <summary>
/// A TrueType collection (.ttc): a header listing where each face's table directory starts, the faces sharing one
/// pool of tables. The game's text renderer opens plain fonts only, so a face is copied out into a file of its own.
/// </summary>
internal sealed class FontCollection
{
    private readonly byte[] _data;

    private FontCollection(byte[] data, IReadOnlyList<SfntFont> faces)
    {
        _data = data;
        Faces = faces;
    }

    public IReadOnlyList<SfntFont> Faces { get; }

    public static FontCollection Parse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!SfntFont.IsCollection(data) || data.Length < 12)
        {
            throw new InvalidDataException("Not a font collection (no 'ttcf' header).");
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (count == 0 || 12 + (4L * count) > data.Length)
        {
            throw new InvalidDataException($"The collection header lists {count} faces that do not fit the file.");
        }

        var faces = new List<SfntFont>();
        for (var i = 0; i < count; i++)
        {
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + (4 * i))));
            faces.Add(SfntFont.Parse(data, offset));
        }

        return new FontCollection(data, faces);
    }

    /// <summary>The index of the face of that family and style, such as "Noto Sans CJK SC" and "Regular".</summary>
    public int IndexOf(string family, string subfamily = "Regular")
    {
        for (var i = 0; i < Faces.Count; i++)
        {
            if (Faces[i].FamilyName == family && Faces[i].SubfamilyName == subfamily)
            {
                return i;
            }
        }

        throw new KeyNotFoundException(
            $"No face '{family} {subfamily}' in the collection; it holds {string.Join(", ", Faces.Select(f => $"'{f.FamilyName} {f.SubfamilyName}'"))}.");
    }

    /// <summary>The face as a standalone font file, its tables copied out of the shared pool.</summary>
    public byte[] Extract(int index)
    {
        var face = Faces[index];
        var tables = face.Tables.Values.ToDictionary(t => t.Tag, t => _data.AsSpan(t.Offset, t.Length).ToArray(), StringComparer.Ordinal);
        return SfntWriter.Write(face.Version, tables);
    }
}

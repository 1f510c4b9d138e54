/*
 * Finds the shipped fonts in the repository and packs plain fonts into a collection for the tests.
 * Collection works in two passes: it adds up the exact size first, then writes the header, the
 * face offsets and each face's directory and tables at a moving position.
 */
using System.Buffers.Binary;
using System.Text;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

/// <summary>The shipped fonts and small collections built from them.</summary>
internal static class FontFixtures
{
    public static string Root { get; } = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);

    /// <summary>
    /// Static initialisers run from top to bottom, so Root has to stay above this property.
    /// </summary>
    public static string FontsFolder { get; } = Path.Combine(Root, "Resources", "fonts");

    public static string Shipped(string name) => Path.Combine(FontsFolder, name);

    public static SfntFont Load(string name) => SfntFont.Parse(File.ReadAllBytes(Shipped(name)));

    /// <summary>A .ttc holding the given plain fonts, each face's tables laid out after its own directory.</summary>
    public static byte[] Collection(params byte[][] fonts)
    {
        var faces = fonts.Select(f => SfntFont.Parse(f)).ToList();
        // Table data is padded to a multiple of four, so a length of 5 takes 8 bytes; this sum
        // must match the steps taken below.
        var size = 12 + (4 * fonts.Length) + faces.Sum(f => 12 + (16 * f.Tables.Count) + f.Tables.Values.Sum(t => (t.Length + 3) & ~3));
        var file = new byte[size];
        var span = file.AsSpan();
        "ttcf"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], (uint)fonts.Length);
        var at = 12 + (4 * fonts.Length);
        for (var i = 0; i < fonts.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(12 + (4 * i))..], (uint)at);
            // The sfnt format wants directory records in ascending tag order.
            var tables = faces[i].Tables.Values.OrderBy(t => t.Tag, StringComparer.Ordinal).ToList();
            fonts[i].AsSpan(0, 12).CopyTo(span[at..]);
            var data = at + 12 + (16 * tables.Count);
            for (var t = 0; t < tables.Count; t++)
            {
                var record = span[(at + 12 + (16 * t))..];
                Encoding.ASCII.GetBytes(tables[t].Tag, record);
                BinaryPrimitives.WriteUInt32BigEndian(record[4..], tables[t].Checksum);
                // Offsets count from the start of the collection, not of the face, so the ones in
                // the source font cannot be reused.
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)data);
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[t].Length);
                fonts[i].AsSpan(tables[t].Offset, tables[t].Length).CopyTo(span[data..]);
                // The skipped padding bytes stay zero, as the array was created.
                data += (tables[t].Length + 3) & ~3;
            }

            at = data;
        }

        return file;
    }
}

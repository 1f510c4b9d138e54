/*
 * Checks that a face taken out of a font collection works as a font file of its own, and that
 * damaged or mistaken input is refused. Collections are built in memory from the shipped regular
 * and bold fonts, so most tests need nothing installed; one reads Debian's CJK collection and is
 * skipped without it. Extracted bytes are parsed again with SfntFont and, where checksums matter,
 * passed to AssertChecksumsHold.
 */
using System.Buffers.Binary;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

public class FontCollectionTests
{
    private static readonly byte[] _regular = File.ReadAllBytes(FontFixtures.Shipped(ShippedFonts.ComfortaaRegular));
    private static readonly byte[] _bold = File.ReadAllBytes(FontFixtures.Shipped(ShippedFonts.ComfortaaBold));

    [Fact]
    public void An_extracted_face_is_a_valid_standalone_font_with_the_faces_own_tables()
    {
        var collection = FontCollection.Parse(FontFixtures.Collection(_regular, _bold));

        var extracted = collection.Extract(collection.IndexOf("Comfortaa", "Bold"));
        var face = SfntFont.Parse(extracted);
        var original = SfntFont.Parse(_bold);

        Assert.Equal("Bold", face.SubfamilyName);
        Assert.Equal(original.GlyphCount, face.GlyphCount);
        Assert.Equal(original.CodePoints, face.CodePoints);
        Assert.Equal(original.Tables.Keys.Order(StringComparer.Ordinal), face.Tables.Keys.Order(StringComparer.Ordinal));
        // The head table is left out because it holds the whole-file checksum adjustment, which
        // differs once the tables sit in another file.
        foreach (var tag in original.Tables.Keys.Where(t => t != "head"))
        {
            Assert.True(original.Table(tag).SequenceEqual(face.Table(tag)), $"table {tag} differs");
        }

        AssertChecksumsHold(extracted, face);
    }

    [Fact]
    public void Collections_are_told_apart_from_plain_fonts_both_ways()
    {
        // A collection of a single face is still a collection, so the face count cannot be what
        // tells the two kinds apart.
        var ttc = FontFixtures.Collection(_regular);

        var asFont = Assert.Throws<InvalidDataException>(() => SfntFont.Parse(ttc));
        Assert.Contains("collection", asFont.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => FontCollection.Parse(_regular));
    }

    [Fact]
    public void Asking_for_a_face_the_collection_lacks_names_the_faces_it_has()
    {
        var collection = FontCollection.Parse(FontFixtures.Collection(_regular, _bold));

        var error = Assert.Throws<KeyNotFoundException>(() => collection.IndexOf("Noto Sans CJK SC"));
        Assert.Contains("'Comfortaa Bold'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("truncated directory")]
    [InlineData("table past the end")]
    [InlineData("no cmap")]
    [InlineData("bad head magic")]
    public void Damaged_fonts_are_refused(string damage)
    {
        // The font bytes are shared by the tests through a static field, so the damage is done to
        // a copy.
        var bytes = (byte[])_regular.Clone();
        var font = SfntFont.Parse(bytes);
        switch (damage)
        {
            // 40 bytes hold the 12-byte header, one 16-byte record and 12 bytes of the second.
            case "truncated directory": bytes = bytes[..40]; break;
            // Byte 24 is the length field of the first table record: 12 bytes of header, then tag,
            // checksum and offset.
            case "table past the end": BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), 0x7FFFFFF0); break;
            case "no cmap": Record(bytes, font, "cmap")[0] = (byte)'x'; break;
            // The magic number sits 12 bytes into the head table; flipping its first byte is
            // enough to spoil it.
            case "bad head magic": bytes[font.Tables["head"].Offset + 12] ^= 0xFF; break;
        }

        Assert.Throws<InvalidDataException>(() => SfntFont.Parse(bytes));
    }

    [Fact]
    public void The_cjk_face_comes_out_of_debians_collection_whole()
    {
        var path = FontSources.Debian.CjkCollection;
        Assert.SkipUnless(File.Exists(path), $"{path} is not installed (Debian package fonts-noto-cjk).");
        var collection = FontCollection.Parse(File.ReadAllBytes(path));

        var extracted = collection.Extract(collection.IndexOf(FontSources.Debian.CjkFace));
        var face = SfntFont.Parse(extracted);

        Assert.Equal(SfntFont.CffVersion, face.Version);
        Assert.Equal("Noto Sans CJK SC", face.FamilyName);
        Assert.Equal(65535, face.GlyphCount);
        Assert.Contains('你', face.CodePoints);
        AssertChecksumsHold(extracted, face);
    }

    private static void AssertChecksumsHold(byte[] file, SfntFont face)
    {
        // The adjustment in head is chosen so that the sum over the whole file comes to this fixed
        // value.
        Assert.Equal(SfntChecksum.FileMagic, SfntChecksum.Compute(file));
        foreach (var table in face.Tables.Values)
        {
            // Copied, because clearing the adjustment below must not change the file under test.
            var data = file.AsSpan(table.Offset, table.Length).ToArray();
            if (table.Tag == "head")
            {
                // The checksum recorded for head is defined with the adjustment at bytes 8 to 11
                // taken as zero.
                data.AsSpan(8, 4).Clear();
            }

            Assert.Equal(table.Checksum, SfntChecksum.Compute(data));
        }
    }

    /// <summary>
    /// Finds the tag field of a table's directory record; it relies on Tables listing its keys in
    /// directory order.
    /// </summary>
    private static Span<byte> Record(byte[] bytes, SfntFont font, string tag)
    {
        var index = font.Tables.Keys.ToList().IndexOf(tag);
        return bytes.AsSpan(12 + (16 * index), 4);
    }
}

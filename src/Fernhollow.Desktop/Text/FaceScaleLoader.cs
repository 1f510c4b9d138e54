using System.Buffers.Binary;
using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Fernhollow.Desktop.Text;

/// <summary>
/// Loads each face so that its letters have the size of the first face's at the same font size.
/// FontStashSharp sizes a face by its line (ascender to descender), and the Japanese and Chinese face's
/// line is much taller than its letters, so without this its text came out at about three quarters of
/// the Latin size; sized by the em, as the fit check measures, both read alike.
/// </summary>
internal sealed class FaceScaleLoader : IFontLoader
{
    private readonly IFontLoader _inner;
    private readonly Dictionary<byte[], float> _scales = new(ReferenceEqualityComparer.Instance);
    private float? _reference;

    public FaceScaleLoader(IFontLoader inner)
    {
        _inner = inner;
    }

    /// <summary>Registers a face's data before it is added; the first face registered is the reference.</summary>
    public void Register(byte[] face)
    {
        var line = LineInEms(face);
        _reference ??= line;
        _scales[face] = line is { } l && _reference is { } r && r > 0 ? l / r : 1f;
    }

    public IFontSource Load(byte[] data)
    {
        var source = _inner.Load(data);
        return _scales.TryGetValue(data, out var scale) && Math.Abs(scale - 1f) > 0.01f ? new ScaledFontSource(source, scale) : source;
    }

    /// <summary>The face's line (the horizontal header's ascender less its descender) in ems, or none when the tables cannot be read.</summary>
    public static float? LineInEms(byte[] face)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (Table(face, "head") is not { } head || Table(face, "hhea") is not { } hhea || head + 20 > face.Length || hhea + 8 > face.Length)
        {
            return null;
        }

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(head + 18));
        var ascender = BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(hhea + 4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(hhea + 6));
        return unitsPerEm == 0 ? null : (ascender - descender) / (float)unitsPerEm;
    }

    private static int? Table(byte[] face, string tag)
    {
        if (face.Length < 12)
        {
            return null;
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (record + 16 > face.Length)
            {
                return null;
            }

            if (face[record] == tag[0] && face[record + 1] == tag[1] && face[record + 2] == tag[2] && face[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8));
            }
        }

        return null;
    }
}

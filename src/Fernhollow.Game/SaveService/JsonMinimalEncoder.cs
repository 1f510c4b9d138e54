using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Fernhollow.Game.SaveService;

/// <summary>
/// Escapes only what JSON itself requires (the quote, the backslash and control characters), so
/// the player's texts are stored exactly as they are; the built-in encoders also escape HTML
/// characters, emoji and other letters. Lone surrogates cannot be written as UTF-8 and become U+FFFD.
/// </summary>
internal sealed class JsonMinimalEncoder : JavaScriptEncoder
{
    private static readonly SearchValues<byte> _utf8NeedingEscape = SearchValues.Create(Enumerable.Range(0, 0x20).Select(b => (byte)b).Append((byte)'"').Append((byte)'\\').ToArray());

    private static readonly SearchValues<char> _charsNeedingEscape = SearchValues.Create(Enumerable.Range(0, 0x20).Select(c => (char)c).Append('"').Append('\\').ToArray());

    private const int ShortText = 48;

    private JsonMinimalEncoder()
    {
    }

    /// <summary>The one instance.</summary>
    public static JsonMinimalEncoder Instance { get; } = new();

    /// <inheritdoc />
    public override int MaxOutputCharactersPerInputCharacter => 6;

    /// <inheritdoc />
    public override bool WillEncode(int unicodeScalar) => unicodeScalar is < 0x20 or '"' or '\\';

    /// <inheritdoc />
    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text)
    {
        var first = utf8Text.IndexOfAny(_utf8NeedingEscape);
        if (!Ascii.IsValid(utf8Text[..(first < 0 ? utf8Text.Length : first)]))
        {
            // Past ASCII, let the slow path find any ill-formed sequence as well.
            return SlowFindUtf8(utf8Text);
        }

        return first;
    }

    /// <inheritdoc />
    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        var span = new ReadOnlySpan<char>(text, textLength);
        if (span.Length <= ShortText)
        {
            return FindInShortText(span);
        }

        var offset = 0;
        while (true)
        {
            var rest = span[offset..];
            var special = rest.IndexOfAny(_charsNeedingEscape);
            var surrogate = rest.IndexOfAnyInRange('\uD800', '\uDFFF');
            if (surrogate < 0 || (special >= 0 && special < surrogate))
            {
                return special < 0 ? -1 : offset + special;
            }

            // A well-formed pair is written as it is; a lone half cannot be, so it is the one to encode.
            var at = offset + surrogate;
            if (!char.IsHighSurrogate(span[at]) || at + 1 >= span.Length || !char.IsLowSurrogate(span[at + 1]))
            {
                return at;
            }

            offset = at + 2;
        }
    }

    /// <inheritdoc />
    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var output = new Span<char>(buffer, bufferLength);
        if (!WillEncode(unicodeScalar))
        {
            var rune = Rune.IsValid(unicodeScalar) ? new Rune(unicodeScalar) : Rune.ReplacementChar;
            return rune.TryEncodeToUtf16(output, out numberOfCharactersWritten);
        }

        var escape = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => "\\u" + unicodeScalar.ToString("X4", CultureInfo.InvariantCulture),
        };
        if (escape.Length > output.Length)
        {
            numberOfCharactersWritten = 0;
            return false;
        }

        escape.CopyTo(output);
        numberOfCharactersWritten = escape.Length;
        return true;
    }

    // Most texts of the document are short names and paths, for which a plain loop beats the vector search's set-up.
    private static int FindInShortText(ReadOnlySpan<char> span)
    {
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (c < 0x20 || c == '"' || c == '\\')
            {
                return i;
            }

            if (c >= 0xD800 && c <= 0xDFFF)
            {
                if (c > 0xDBFF || i + 1 >= span.Length || !char.IsLowSurrogate(span[i + 1]))
                {
                    return i;
                }

                i++;
            }
        }

        return -1;
    }

    private int SlowFindUtf8(ReadOnlySpan<byte> utf8Text)
    {
        var index = 0;
        while (index < utf8Text.Length)
        {
            if (Rune.DecodeFromUtf8(utf8Text[index..], out var rune, out var consumed) != OperationStatus.Done || WillEncode(rune.Value))
            {
                return index;
            }

            index += consumed;
        }

        return -1;
    }
}

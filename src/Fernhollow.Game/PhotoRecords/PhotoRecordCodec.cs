using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fernhollow.Engine.Media;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.PhotoRecords;

/// <summary>
/// The photo's <see cref="CharacterPhoto"/> record inside its own PNG, as compact JSON in one text chunk,
/// so a photo file alone can bring its outfits back. A record read from a file is held to what the game
/// itself writes (two girls at most, one per side, outfit paths inside the girls' folders) before anything
/// of it is used; the image must decode too, since the album shows it.
/// </summary>
public sealed class PhotoRecordCodec
{
    /// <summary>The chunk's keyword.</summary>
    public const string Keyword = "Fernhollow photo";

    /// <summary>The largest record read; a photo's record is a few kilobytes.</summary>
    public const int MaxRecordBytes = 256 * 1024;

    private const int MaxObjectsPerGirl = 256;
    private static readonly JsonTypeInfo<CharacterPhoto> _recordJson = (JsonTypeInfo<CharacterPhoto>)SavedDataJson.Options.GetTypeInfo(typeof(CharacterPhoto));
    private readonly IImageCodec _codec;
    private readonly IPngTextChunks? _chunks;

    /// <summary>Uses the host's PNG codec and text chunks; a host without text chunks writes and reads no records.</summary>
    public PhotoRecordCodec(IImageCodec codec, IPngTextChunks? chunks = null)
    {
        _codec = codec;
        _chunks = chunks;
    }

    /// <summary>Whether this host can keep records in photos.</summary>
    public bool CarriesRecords => _chunks is not null;

    /// <summary>The record as the chunk holds it.</summary>
    public static string Serialize(CharacterPhoto record) => JsonSerializer.Serialize(record, _recordJson);

    /// <summary>The PNG with the record in it (unchanged on a host without text chunks).</summary>
    public byte[] Embed(byte[] png, CharacterPhoto record)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(record);
        return _chunks is null ? png : _chunks.WithText(png, Keyword, Serialize(record));
    }

    /// <summary>The record a PNG carries, or why it carries none. Decodes the image: call it on a worker.</summary>
    public PhotoRecordReading Read(ReadOnlySpan<byte> png)
    {
        if (_chunks is null)
        {
            return PhotoRecordReading.Refused("this game cannot read the records inside pictures");
        }

        string? text;
        try
        {
            _codec.Decode(png);
            text = _chunks.ReadText(png, Keyword, MaxRecordBytes);
        }
        catch (ImageDecodeException e)
        {
            return PhotoRecordReading.Refused(e.Message);
        }

        return text is null ? PhotoRecordReading.Refused("the picture carries no outfit record") : Parse(text);
    }

    private static PhotoRecordReading Parse(string text)
    {
        CharacterPhoto? record;
        try
        {
            record = JsonSerializer.Deserialize(text, _recordJson);
        }
        catch (JsonException e)
        {
            return PhotoRecordReading.Refused("its outfit record is not readable: " + e.Message);
        }

        return Problem(record) is { } problem ? PhotoRecordReading.Refused("its outfit record " + problem) : PhotoRecordReading.Found(record!);
    }

    private static string? Problem(CharacterPhoto? record)
    {
        if (record?.charactersData is not { } girls)
        {
            return "is empty";
        }

        if (girls.Count is 0 or > 2 || girls.Any(g => g is null) || girls.Select(g => g.side).Distinct().Count() != girls.Count)
        {
            return "does not describe one or two girls, one on each side";
        }

        foreach (var girl in girls)
        {
            if (girl.side is not (CharacterSide.Left or CharacterSide.Right))
            {
                return $"names a side {(int)girl.side} the stage does not have";
            }

            if (girl.objectDataList is not { Count: <= MaxObjectsPerGirl } objects || objects.Any(o => o is null || string.IsNullOrEmpty(o.objectName) || !SpritePaths.IsCharacterPath(o.spritePath)))
            {
                return "holds a garment that is not one of the game's own";
            }

            girl.viewData = [];
            girl.defaultViewData = [];
            foreach (var o in objects)
            {
                o.sortingLayerName ??= "";
            }
        }

        record.photoName ??= "";
        return null;
    }
}

/*
 * Reads the song description from JSON and hands it to a new SongRenderer on each Render call;
 * sample rate comes from the song itself.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Authoring.Audio;

/// <summary>The background music: the song written in art/audio/track.json, rendered as one seamless loop.</summary>
internal sealed class TrackClip : ISoundClip
{
    /// <summary>
    /// Unknown keys are refused, so a misspelt setting fails to load instead of silently keeping
    /// its default.
    /// </summary>
    private static readonly JsonSerializerOptions _json = new(JsonSerializerDefaults.Web)
    {
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly SongSource _song;

    public TrackClip(SongSource song) => _song = song;

    public string Name => "track";

    public int SampleRate => _song.SampleRate;

    public double TargetLufs => ClipLevels.Music;

    public bool Loops => true;

    /// <summary>
    /// Only the JSON literal null reaches the FormatException; blank or malformed text makes the
    /// serializer throw JsonException.
    /// </summary>
    public static SongSource ReadSong(string json) =>
        JsonSerializer.Deserialize<SongSource>(json, _json) ?? throw new FormatException("The song file is empty.");

    public float[] Render(Random random) => new SongRenderer(new InstrumentCatalog()).Render(_song, random);
}

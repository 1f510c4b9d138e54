namespace Fernhollow.Authoring.Audio;

/// <summary>The six clips the game plays, with the music read from its source in art/audio.</summary>
internal static class SoundClipCatalog
{
    public const string SongFile = "track.json";

    public static IReadOnlyList<ISoundClip> All(string audioArtFolder) =>
    [
        new BlingClip(),
        new NotificationClip(),
        new OpenCloseClip(),
        new PhotoClip(),
        new PopClip(),
        new TrackClip(TrackClip.ReadSong(File.ReadAllText(Path.Combine(audioArtFolder, SongFile)))),
    ];
}

using Fernhollow.Engine.Audio;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Scenes;

/// <summary>Builds a sound player with its six sources, one per sound, each holding its clip.</summary>
public static class AudioPlayerBuilder
{
    /// <summary>Creates the player on a new object under a parent.</summary>
    public static AudioPlayer Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.CreateChild("AudioPlayer");
        var player = obj.AddComponent<AudioPlayer>();
        player.bling = Source(obj, "Bling", "audio/bling.wav");
        player.notification = Source(obj, "Notification", "audio/notification.wav");
        player.openClose = Source(obj, "OpenClose", "audio/openClose.wav");
        player.photo = Source(obj, "Photo", "audio/photo.wav");
        player.pop = Source(obj, "Pop", "audio/pop.wav");
        player.track = Source(obj, "Track", "audio/track.wav");
        player.track.Loop = true;
        return player;
    }

    private static AudioSource Source(SceneObject player, string name, string clip)
    {
        var source = player.CreateChild(name).AddComponent<AudioSource>();
        source.ClipPath = clip;
        return source;
    }
}

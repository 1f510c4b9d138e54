using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.Tools;

/// <summary>The game's sound service: six sources, the sound and music switches, and playing a sound by type.</summary>
public class AudioPlayer : Component
{
    [Inject]
    private readonly SaveManager _saveManager = null!;

    /// <summary>Reads the sound settings and starts the music unless it is off; called once at start-up.</summary>
    public virtual void Init()
    {
    }
}

using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.Tools;

/// <summary>Subscribes the game to its push topic by the push setting.</summary>
public class Notifications : Component
{
    [Inject]
    private readonly SaveManager _saveManager = null!;

    /// <summary>Asks for the notification permission where needed and subscribes by the setting; called once at start-up.</summary>
    public virtual void Init()
    {
    }
}

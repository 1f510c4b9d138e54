using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Tools;

/// <summary>Runs the store's in-app review flow.</summary>
public class GoogleReviewHandler : Component
{
    /// <summary>Prepares the in-app review; called last at start-up.</summary>
    public virtual void Init()
    {
    }
}

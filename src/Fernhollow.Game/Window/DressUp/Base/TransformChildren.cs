using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Window.DressUp.Base;

/// <summary>Emptying a container.</summary>
public static class TransformChildren
{
    /// <summary>Destroys every child of a transform; they go at the end of the frame.</summary>
    public static void DestroyAll(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        foreach (var child in transform.Children.ToArray())
        {
            child.SceneObject.Destroy();
        }
    }
}

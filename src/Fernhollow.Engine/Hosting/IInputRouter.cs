using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Hosting;

/// <summary>Turns one frame's raw input into keyboard state and pointer events delivered to a scene.</summary>
public interface IInputRouter : IKeyboard
{
    /// <summary>Takes the frame's sample: updates the keyboard, then hit-tests and dispatches pointer events.</summary>
    void Process(Scene scene, InputSample sample, ScreenLayout layout);

    /// <summary>The topmost object a press at a window pixel would hit (the same test the pointer uses), or none.</summary>
    SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout);
}

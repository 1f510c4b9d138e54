using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Hosting;

/// <summary>Turns one frame's raw input into keyboard state and pointer events delivered to a scene.</summary>
public interface IInputRouter : IKeyboard, IKeyboardFocus
{
    /// <summary>Takes the frame's sample: updates the keyboard, then hit-tests and dispatches pointer events.</summary>
    void Process(Scene scene, InputSample sample, ScreenLayout layout);

    /// <summary>
    /// Takes the frame's samples in the order the devices gave them (a press and its release between two
    /// frames are two samples), as one frame: a key counts as gone down if it went down in any of them.
    /// </summary>
    void Process(Scene scene, IReadOnlyList<InputSample> samples, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(samples);
        foreach (var sample in samples)
        {
            Process(scene, sample, layout);
        }
    }

    /// <summary>The topmost object a press at a window pixel would hit (the same test the pointer uses), or none.</summary>
    SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout);
}

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Desktop.Hosting;

/// <summary>The running game as the window drives it: one frame of logic with its input, then one frame of drawing.</summary>
internal interface IGameSession : IDisposable
{
    /// <summary>The scenes loaded now.</summary>
    IReadOnlyList<Scene> LoadedScenes { get; }

    /// <summary>The progress of the scene load not yet activated (0 to 0.9), or none when no load is pending.</summary>
    float? LoadProgress { get; }

    /// <summary>Whether the game asked to end.</summary>
    bool QuitRequested { get; }

    /// <summary>Where objects appear and what a press would hit: what scripts need to aim.</summary>
    ISceneRenderer Renderer { get; }

    /// <summary>The input pipeline after the raw sample.</summary>
    IInputRouter Input { get; }

    /// <summary>Whether pointer clicks on an object reach a click handler of its own.</summary>
    bool TakesClicks(SceneObject obj);

    /// <summary>Loads the first scene.</summary>
    void Start();

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>, with its input.</summary>
    void Frame(float realSeconds, IReadOnlyList<InputSample> input, ScreenLayout layout);

    /// <summary>Draws the frame into the back buffer.</summary>
    void Render(ScreenLayout layout);
}

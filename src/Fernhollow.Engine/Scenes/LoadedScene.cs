using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Scenes;

/// <summary>An active scene with what lives and dies with it: its timers, tweens, resident sprites and provider.</summary>
internal sealed class LoadedScene
{
    public LoadedScene(Scene scene, TimerService timers, TweenRunner tweens, ResidencySet residency)
    {
        Scene = scene;
        Timers = timers;
        Tweens = tweens;
        Residency = residency;
    }

    public Scene Scene { get; }

    public TimerService Timers { get; }

    public TweenRunner Tweens { get; }

    public ResidencySet Residency { get; }

    /// <summary>Ends the scene: timers and tweens stop, every component is disabled and destroyed, routines end, the provider is disposed.</summary>
    public void Unload()
    {
        Timers.CancelAll();
        Tweens.KillAll();
        Scene.Unload();
        Residency.Release();
    }
}

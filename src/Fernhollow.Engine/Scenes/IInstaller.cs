using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// A binding step of a scene: a component that registers the scene's objects and services. When the
/// scene activates, every installer of the scene runs in hierarchy order into the scene's fresh
/// collection, after the engine's and the host's services, so an installer may replace either.
/// </summary>
public interface IInstaller
{
    /// <summary>Registers this step's bindings.</summary>
    void InstallBindings(IServiceCollection services);
}

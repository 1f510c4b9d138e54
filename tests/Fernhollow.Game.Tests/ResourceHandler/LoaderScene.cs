using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Tests.ResourceHandler;

/// <summary>A resource loader alone in a scene over a small tree, with "background" as its one universal category.</summary>
internal sealed class LoaderScene : IDisposable
{
    private LoaderScene(FixtureTree tree)
    {
        Host = HeadlessHost.ForScene(context =>
        {
            context.Root.CreateChild("Installer").AddComponent<ListInstaller>();
            context.Root.CreateChild("ResourceLoader").AddComponent<ResourceLoader>();
        }, new HeadlessHostOptions { ResourceFiles = tree.Build() });
        Host.Step();
        Loader = Host.Scene.Root.GetComponentInChildren<ResourceLoader>(includeInactive: true)!;
    }

    public HeadlessHost Host { get; }

    public ResourceLoader Loader { get; }

    public static LoaderScene Over(FixtureTree tree) => new(tree);

    /// <summary>A tree with one sprite per path (the size does not matter to the catalog).</summary>
    public static LoaderScene Over(params string[] paths)
    {
        var tree = new FixtureTree();
        foreach (var path in paths)
        {
            tree.Sprite(path, 8, 8);
        }

        return new LoaderScene(tree);
    }

    public void Dispose() => Host.Dispose();

    private sealed class ListInstaller : Component, IInstaller
    {
        public void InstallBindings(IServiceCollection services) =>
            services.BindInstance(new ListReferences { UniversalCategories = ["background"] });
    }
}

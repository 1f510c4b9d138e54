using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Scenes;

namespace Fernhollow.Game.Tests.Support;

/// <summary>Runs the real game headless over the repository's resource tree.</summary>
internal static class GameHost
{
    private static readonly Lazy<string> _resources = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln")))
            {
                return Path.Combine(dir.FullName, "Resources");
            }
        }

        throw new DirectoryNotFoundException("The repository's Resources folder was not found above the test's folder.");
    });

    /// <summary>The repository's resource tree.</summary>
    public static string ResourcesPath => _resources.Value;

    /// <summary>A headless run of the game, not yet stepped.</summary>
    public static HeadlessHost Create(HeadlessHostOptions? options = null) =>
        new(new FernhollowGame(), (options ?? new HeadlessHostOptions()) with { ResourceFiles = new FolderResourceFiles(ResourcesPath) });

    /// <summary>A run stepped until the main scene is active and has had its first frame.</summary>
    public static HeadlessHost StartedInMainScene(HeadlessHostOptions? options = null)
    {
        var host = Create(options);
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        host.Step();
        return host;
    }
}

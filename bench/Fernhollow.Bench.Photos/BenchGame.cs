using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Scenes;
using Fernhollow.Imaging;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Bench.Photos;

/// <summary>The real game, headless, over the repository's resource tree, its data folder and SQLite store on disk.</summary>
internal static class BenchGame
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Fernhollow.sln was not found above the benchmark's folder.");
    }

    /// <summary>Starts the game on a data folder and steps it into the main scene.</summary>
    public static HeadlessHost Start(string dataFolder)
    {
        var host = new HeadlessHost(new FernhollowGame(), new HeadlessHostOptions
        {
            ResourceFiles = new FolderResourceFiles(Path.Combine(RepositoryRoot(), "Resources")),
            ImageCodec = new SkiaImageCodec(),
            PngTextChunks = new PngTextChunks(),
            UseSqliteStore = true,
            DataFolderPath = dataFolder,
            WindowWidth = 1280,
            WindowHeight = 720,
        });
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 2000);
        host.Step();
        return host;
    }
}

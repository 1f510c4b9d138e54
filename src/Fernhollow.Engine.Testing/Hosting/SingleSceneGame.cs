using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Testing.Hosting;

/// <summary>A game of one scene built by a test, so a test scene runs through the same loading path as the game's.</summary>
public sealed class SingleSceneGame : GameDefinition
{
    /// <summary>A game whose one scene is built by <paramref name="build"/>.</summary>
    public SingleSceneGame(string name, Action<SceneBuildContext> build, IReadOnlyList<string>? residentPaths = null)
    {
        Scenes = [new BuiltScene(name, build, residentPaths ?? [])];
        FirstScene = name;
    }

    /// <inheritdoc />
    public override IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <inheritdoc />
    public override string FirstScene { get; }

    private sealed class BuiltScene(string name, Action<SceneBuildContext> build, IReadOnlyList<string> residentPaths) : SceneDefinition
    {
        public override string Name => name;

        public override IReadOnlyList<string> ResidentPaths => residentPaths;

        public override void Build(SceneBuildContext context) => build(context);
    }
}

using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Tests.Scenes;

/// <summary>A game of scenes built by lambdas, for tests of loading and activation.</summary>
internal sealed class TestGame(string first, params SceneDefinition[] scenes) : GameDefinition
{
    public override IReadOnlyList<SceneDefinition> Scenes => scenes;

    public override string FirstScene => first;
}

internal sealed class LambdaScene(string name, Action<SceneBuildContext> build, params string[] residentPaths) : SceneDefinition
{
    public override string Name => name;

    public override IReadOnlyList<string> ResidentPaths => residentPaths;

    public override void Build(SceneBuildContext context) => build(context);
}

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Scenes.Loading;
using Fernhollow.Game.Scenes.Main;

namespace Fernhollow.Game.Scenes;

/// <summary>The game: it starts in the loading scene, which loads the main scene.</summary>
public sealed class FernhollowGame : GameDefinition
{
    /// <inheritdoc />
    public override string FirstScene => LoadingSceneDefinition.SceneName;

    /// <inheritdoc />
    public override IReadOnlyList<string> SortingLayers => MainSceneConfig.SortingLayers;

    /// <inheritdoc />
    public override IReadOnlyList<SceneDefinition> Scenes { get; } = [new LoadingSceneDefinition(), new MainSceneDefinition()];
}

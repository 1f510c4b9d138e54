using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.SaveService;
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

    /// <inheritdoc />
    public override AtlasPageGroup PageGroupOf(string spritePath) => GamePageGroups.Of(spritePath);

    /// <inheritdoc />
    /// <remarks>The loading scene reads the saved document: its serializer's first run is done here.</remarks>
    public override void WarmUp() => _ = SavedDataJson.Deserialize(SavedDataJson.Serialize(new SavedData()));
}
